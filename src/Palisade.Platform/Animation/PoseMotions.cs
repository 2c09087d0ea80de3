using System.Numerics;

namespace Palisade.Platform.Animation;

/// <summary>An offset from a part's rest pose: position and Euler angles in the part's axes, scale as a fraction.</summary>
internal struct PoseOffset
{
    public Vector3 Position;
    public Vector3 EulerDegrees;
    public Vector3 Scale;

    public void Add(in PoseOffset other, float weight)
    {
        Position += other.Position * weight;
        EulerDegrees += other.EulerDegrees * weight;
        Scale += other.Scale * weight;
    }
}

/// <summary>The shapes of the <see cref="PoseMotion"/>s over time; pure functions of time and the part's place in its rule.</summary>
internal static class PoseMotions
{
    private const float BreathPeriod = 3f;
    private const float StridePeriod = 0.8f;
    private const float SwingPeriod = 0.9f;
    private const float FallTime = 0.6f;
    private const float RecoilTime = 0.25f;

    /// <summary>Seconds of one cycle: looping motions repeat it, one-shot motions end after it.</summary>
    public static float Length(PoseMotion motion) => motion switch
    {
        PoseMotion.Idle => BreathPeriod,
        PoseMotion.Walk => StridePeriod,
        PoseMotion.Attack => SwingPeriod,
        PoseMotion.Die => FallTime,
        _ => RecoilTime,
    };

    /// <summary>Whether the motion holds its last pose after one cycle instead of ending.</summary>
    public static bool HoldsEnd(PoseMotion motion) => motion == PoseMotion.Die;

    /// <summary>
    /// The one number a motion's offsets at <paramref name="time"/> come from (a breath, the sine of a stride, a swing
    /// angle, a fall, a kick): worked out once per rule and frame, since every part of the rule shares it.
    /// </summary>
    public static float Phase(PoseMotion motion, float time)
    {
        switch (motion)
        {
            case PoseMotion.Idle:
                return MathF.Sin(MathF.Tau * time / BreathPeriod);
            case PoseMotion.Walk:
                return MathF.Sin(MathF.Tau * time / StridePeriod);
            case PoseMotion.Attack:
                return Swing(time % SwingPeriod / SwingPeriod);
            case PoseMotion.Die:
            {
                float t = Math.Clamp(time / FallTime, 0f, 1f);
                return t * t;
            }
            case PoseMotion.Fire:
            {
                float t = Math.Clamp(time / RecoilTime, 0f, 1f);
                // A sharp kick in the first fifth, then an easy return.
                return t < 0.2f ? t / 0.2f : 1f - Ease01((t - 0.2f) / 0.8f);
            }
            default:
                return 0f;
        }
    }

    /// <summary>The offset of the rule's part number <paramref name="partInRule"/> at a <see cref="Phase"/> of the motion.</summary>
    public static PoseOffset Sample(PoseMotion motion, float phase, int partInRule)
    {
        var offset = new PoseOffset();
        switch (motion)
        {
            case PoseMotion.Idle:
                offset.Position.Y = 0.015f * phase;
                offset.Scale.Y = 0.03f * phase;
                break;
            case PoseMotion.Walk:
                // The body bobs twice per stride; the limbs swing with the stride, alternating.
                if (partInRule == 0)
                    offset.Position.Y = 0.06f * phase * phase;
                else
                    offset.EulerDegrees.X = (partInRule % 2 == 1 ? 30f : -30f) * phase;
                break;
            case PoseMotion.Attack:
                offset.EulerDegrees.X = phase;
                break;
            case PoseMotion.Die:
                offset.EulerDegrees.Z = 90f * phase;
                offset.Position.Y = -0.1f * phase;
                break;
            case PoseMotion.Fire:
                offset.Position.Z = -0.15f * phase;
                break;
        }
        return offset;
    }

    /// <summary>Wind back to -50 degrees, strike through to +40, come back to rest; <paramref name="t"/> in [0, 1).</summary>
    private static float Swing(float t)
    {
        if (t < 0.4f)
            return -50f * Ease01(t / 0.4f);
        if (t < 0.6f)
            return -50f + 90f * Ease01((t - 0.4f) / 0.2f);
        return 40f * (1f - Ease01((t - 0.6f) / 0.4f));
    }

    private static float Ease01(float t) => t * t * (3f - 2f * t);
}
