namespace Palisade.Platform.Animation;

/// <summary>How a tween's progress maps to its value between start and target.</summary>
public enum Ease
{
    /// <summary>Fast start, gentle arrival: 1 - (1 - t)^2. The default of every tween.</summary>
    OutQuad,
    Linear,
    /// <summary>Gentle start, fast arrival: t^2.</summary>
    InQuad,
    /// <summary>Gentle at both ends.</summary>
    InOutQuad,
}

public static class Easing
{
    /// <summary>The eased fraction for progress <paramref name="t"/>, which is limited to [0, 1]; 0 and 1 map to themselves.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            _ => t * (2f - t),
        };
    }
}
