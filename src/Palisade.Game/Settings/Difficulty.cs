namespace Palisade.Game.Settings;

/// <summary>How hard the battles are; stored by number, so the order is fixed.</summary>
public enum Difficulty
{
    Casual,
    Normal,
    Veteran,
}
