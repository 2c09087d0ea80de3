namespace Palisade.Platform.Animation;

public enum AnimationParameterKind
{
    Bool,
    Integer,
    /// <summary>A one-shot flag: set by game code, cleared when a pose rule consumes it or by a reset.</summary>
    Trigger,
}

/// <summary>One declared parameter of an <see cref="AnimationController"/>: its name, kind and starting value.</summary>
public record struct AnimationParameter(string Name, AnimationParameterKind Kind, int Initial = 0);
