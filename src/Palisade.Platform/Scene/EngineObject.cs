namespace Palisade.Platform.Scene;

/// <summary>
/// Base of scene objects and components. Once destroyed, a reference compares equal to null everywhere
/// (<c>obj == null</c>, <c>if (obj)</c>), so "is this reference set" always means "set and not destroyed".
/// Pattern tests (<c>is null</c>) bypass this on purpose; use <c>==</c> or the bool conversion in game code.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the moment <see cref="Loop.Engine.Destroy(EngineObject, float)"/> took effect.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftEmpty = left is null || left.IsDestroyed;
        bool rightEmpty = right is null || right.IsDestroyed;
        if (leftEmpty || rightEmpty)
            return leftEmpty && rightEmpty;
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    public static implicit operator bool(EngineObject? value) => value is not null && !value.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
