namespace Palisade.Balance.Strategies;

/// <summary>Calls the wave and buys nothing: the floor every level must stand above.</summary>
public sealed class IdleStrategy : Strategy
{
    public override string Name => "idle";
}
