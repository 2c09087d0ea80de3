using Palisade.Game.Battle.Pooling;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Hitpoints;

/// <summary>
/// Fades a hit-point label: every physics step the opacity moves toward 0 by <see cref="FadeSpeed"/> × step (at most
/// all the way), is written into the "HPLabel" text colour, and the label goes (back to the spawn pool, when it came
/// from one) once it is below 0.005.
/// </summary>
public sealed class HPParticleScript : Component
{
    private const float GoneBelow = 0.005f;

    public float Alpha = 1f;
    /// <summary>How fast the opacity falls; the tuning panel writes it on the template.</summary>
    public float FadeSpeed = 1f;
    private SceneObject? HPLabel;
    // Looked up once: hundreds of labels fade at every physics step of a busy battle.
    private TextLabel3D? _text;
    private float _startAlpha;
    private readonly SpawnPoolLink _pool = new();

    protected override void OnCreated() => _startAlpha = Alpha;

    /// <summary>Taken again from the spawn pool, the label starts as opaque as it was made.</summary>
    protected override void OnReused() => Alpha = _startAlpha;

    protected override void OnFirstFrame()
    {
        HPLabel = Object.FindChild(HPScript.LabelChildName);
        _text = HPLabel?.GetComponent<TextLabel3D>();
    }

    protected override void OnPhysicsStep()
    {
        float weight = Math.Clamp(FadeSpeed * Clock.DeltaTime, 0f, 1f);
        Alpha += (0f - Alpha) * weight;
        if (_text)
            _text!.Color = _text.Color.WithAlpha(Alpha);
        if (Alpha < GoneBelow)
            _pool.Release(this, Object);
    }
}
