using Palisade.Platform.Scene;

namespace Palisade.Platform.Animation;

/// <summary>When a <see cref="PoseRule"/> plays its motion.</summary>
public enum PoseCondition
{
    /// <summary>Always playing (idle breathing).</summary>
    Always,
    /// <summary>While the bool parameter equals <see cref="PoseRule.BoolValue"/>.</summary>
    Bool,
    /// <summary>While the integer parameter equals <see cref="PoseRule.IntegerValue"/>.</summary>
    Integer,
    /// <summary>Once each time the trigger is set; the animator consumes the trigger. A Die motion then stays down.</summary>
    Trigger,
}

/// <summary>
/// "While this parameter says so, play this motion on these parts": one line of a <see cref="PoseAnimator"/>'s content.
/// Parts are indexes into the animator's <see cref="PoseAnimator.Parts"/>, in the order the motion gives them roles.
/// </summary>
public sealed class PoseRule : ICopiedWithTemplate
{
    public PoseCondition Condition;
    public string Parameter = "";
    public bool BoolValue = true;
    public int IntegerValue;
    public PoseMotion Motion;
    public int[] Parts = [];
    /// <summary>Scales the motion's offsets; a negative amount mirrors it (fall the other way).</summary>
    public float Amount = 1f;
    /// <summary>Scales the motion's tempo.</summary>
    public float Speed = 1f;
    /// <summary>While this rule plays, the other rules that share a part with it let go (a dying body stops walking).</summary>
    public bool Exclusive;

    public PoseRule WithAmount(float amount)
    {
        Amount = amount;
        return this;
    }

    public PoseRule WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public PoseRule AsExclusive()
    {
        Exclusive = true;
        return this;
    }

    public object CopyForTemplate()
    {
        var copy = (PoseRule)MemberwiseClone();
        copy.Parts = (int[])Parts.Clone();
        return copy;
    }
}
