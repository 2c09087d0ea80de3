using System.Numerics;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Settings;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Hitpoints;

/// <summary>
/// Hit points with a floating label for every change: each <c>ChangeHP</c> with a position adds the change, copies
/// <see cref="HPParticle"/> there, writes its "HPLabel" text and colour and pushes it off with a small seeded force.
/// The value has no bounds and nothing reacts to it. The player's settings may turn the labels down or off and
/// resize them. Main thread; callable from any callback.
/// </summary>
public sealed partial class HPScript : Component
{
    public const string LabelChildName = "HPLabel";
    public const string CameraName = "Main Camera";

    public float HP;
    /// <summary>The label template: a rigid body, the fade, the turning, and a child "HPLabel" with a text label.</summary>
    public SceneObject HPParticle = null!;
    public Vector3 DefaultForce = new(0f, 1f, 0f);
    public float DefaultForceScatter = 0.5f;

    /// <summary>Under the player's "reduced" labels, the least game time between two labels of one holder.</summary>
    public const float ReducedLabelInterval = 0.5f;

    private PlayerSettings? _settings;
    private bool _settingsRead;
    private float _lastLabelTime = float.NegativeInfinity;
    private readonly SpawnPoolLink _pool = new();

    private void ShowChange(float Delta, Vector3 Position, Vector3 force, float scatter, Color color, string text)
    {
        HP += Delta;
        if (!_settingsRead)
        {
            _settings = Engine.GetService<PlayerSettings>();
            _settingsRead = true;
        }
        if (!LabelWanted())
        {
            // The push is still drawn, so a battle with fewer labels plays the same as one with all of them.
            var skipped = Engine.Random;
            skipped.Range(-scatter, scatter);
            skipped.Range(-scatter, scatter);
            skipped.Range(-scatter, scatter);
            return;
        }
        var label = _pool.Take(this, HPParticle, Position, Transform.Rotation);
        var face = label.GetComponent<AlwaysFace>();
        if (face is not null)
            face.Target = FindByName(CameraName);
        var text3D = label.FindChild(LabelChildName)?.GetComponent<TextLabel3D>();
        if (text3D is not null)
        {
            text3D.Text = text;
            text3D.Color = color;
            // Past the font size: at battle distances the renderer's least readable size would swallow it.
            if (_settings is { } sized)
                text3D.SizeFactor = sized.LabelSize / 100f;
        }
        var random = Engine.Random;
        float r1 = random.Range(-scatter, scatter);
        float r2 = random.Range(-scatter, scatter);
        float r3 = random.Range(-scatter, scatter);
        label.GetComponent<Rigidbody>()?.AddForce(force + new Vector3(r1, r2, r3), ForceSpace.World);
    }

    /// <summary>Every label shows unless the player turned them off or down to one per holder every half second.</summary>
    private bool LabelWanted()
    {
        switch (_settings?.FloatingLabels ?? LabelMode.On)
        {
            case LabelMode.Off:
                return false;
            case LabelMode.Reduced:
                if (Clock.Time - _lastLabelTime < ReducedLabelInterval)
                    return false;
                _lastLabelTime = Clock.Time;
                return true;
            default:
                return true;
        }
    }
}
