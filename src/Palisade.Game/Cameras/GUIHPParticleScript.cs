using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Pooling;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>
/// A developer panel at the left edge that tunes the floating hit-point labels: their fade speed on the label
/// template, and the label style, colour and push of the object that makes them. Every GUI pass writes the values it
/// shows, whether or not they changed; a style chosen with the arrows takes effect from the next pass. A fade speed
/// that differs from the template's empties the spawn pool of its parked labels, so only labels made afterwards fade
/// at the new speed.
/// </summary>
public sealed class GUIHPParticleScript : Component
{
    private const int StyleCount = 4;
    /// <summary>Height of the panel in screen pixels: room for the tallest style's controls.</summary>
    private const int Height = 380;

    public SceneObject HPP = null!;
    public SceneObject Player = null!;
    public int ChangeHPType;
    public string HPParticleTypeName = "Default Color & Force";
    public float CR;
    public float CG;
    public float CB;
    public Vector3 Force = new(0f, 250f, 0f);
    public float ForceScatter = 50f;
    public float FadeSpeed = 2.5f;
    /// <summary>The panel's top edge in screen pixels; whoever shows it keeps it clear of the screen's own controls.</summary>
    public int Top = 10;

    private HPParticleScript? _label;
    private PlayerCollisionScript? _maker;
    private readonly SpawnPoolLink _pool = new();

    protected override void OnFirstFrame()
    {
        CR = 0.25f;
        CG = 1f;
        CB = 0f;
        _label = HPP ? HPP.GetComponent<HPParticleScript>() : null;
        _maker = Player ? Player.GetComponent<PlayerCollisionScript>() : null;
    }

    protected override void OnGuiPass()
    {
        Gui.Box(new Rect(10, Top, 150, Math.Min(Height, Gui.ScreenHeight - 10 - Top)), "");
        Gui.Label(new Rect(20, Row(20), 200, 25), "HP Particle Settings");
        Gui.Label(new Rect(20, Row(60), 200, 25), "FadeSpeed");
        FadeSpeed = Gui.HorizontalSlider(new Rect(20, Row(80), 100, 25), FadeSpeed, 0.1f, 10f);
        if (_label is not null && _label.FadeSpeed != FadeSpeed)
        {
            _label.FadeSpeed = FadeSpeed;
            _pool.Of(this)?.Forget(HPP);
        }

        StyleBlock();

        Gui.Label(new Rect(20, Row(120), 200, 25), HPParticleTypeName);
        if (Gui.Button(new Rect(20, Row(140), 50, 25), "<--"))
            ChangeHPType = ChangeHPType == 0 ? StyleCount - 1 : ChangeHPType - 1;
        if (Gui.Button(new Rect(70, Row(140), 50, 25), "-->"))
            ChangeHPType = ChangeHPType == StyleCount - 1 ? 0 : ChangeHPType + 1;
    }

    private void StyleBlock()
    {
        switch (ChangeHPType)
        {
            case 0:
                HPParticleTypeName = "Default Color & Force";
                SetStyle(EnumChangeHPType.Normal);
                break;
            case 1:
                HPParticleTypeName = "Custom Color";
                ColourControls();
                SetStyle(EnumChangeHPType.CustomColor);
                break;
            case 2:
                HPParticleTypeName = "Custom Force";
                ForceControls(180);
                SetStyle(EnumChangeHPType.CustomForce);
                break;
            case 3:
                HPParticleTypeName = "Custom Color & Force";
                ColourControls();
                ForceControls(260);
                SetStyle(EnumChangeHPType.CustomColorandForce);
                break;
            default:
                // A style set past the known ones in the editor: nothing is drawn and nothing is written.
                break;
        }
    }

    private void ColourControls()
    {
        Gui.Label(new Rect(20, Row(180), 110, 25), "Color(RGB)");
        CR = Gui.HorizontalSlider(new Rect(20, Row(200), 100, 25), CR, 0f, 1f);
        CG = Gui.HorizontalSlider(new Rect(20, Row(220), 100, 25), CG, 0f, 1f);
        CB = Gui.HorizontalSlider(new Rect(20, Row(240), 100, 25), CB, 0f, 1f);
        if (_maker is not null)
            _maker.CustomColor = Color.FromFloats(CR, CG, CB) with { A = _maker.CustomColor.A };
    }

    /// <summary>The force label and its three sliders from <paramref name="top"/>, then the scatter label and slider.</summary>
    private void ForceControls(int top)
    {
        Gui.Label(new Rect(20, Row(top), 110, 25), "Force(xyz)");
        float x = Gui.HorizontalSlider(new Rect(20, Row(top + 20), 100, 25), Force.X, -300f, 300f);
        float y = Gui.HorizontalSlider(new Rect(20, Row(top + 40), 100, 25), Force.Y, -300f, 300f);
        float z = Gui.HorizontalSlider(new Rect(20, Row(top + 60), 100, 25), Force.Z, -300f, 300f);
        Force = new Vector3(x, y, z);
        Gui.Label(new Rect(20, Row(top + 80), 110, 25), "Force Scatter");
        ForceScatter = Gui.HorizontalSlider(new Rect(20, Row(top + 100), 100, 25), ForceScatter, 0f, 100f);
        if (_maker is null)
            return;
        _maker.CustomForce = Force;
        _maker.CustomForceScatter = ForceScatter;
    }

    /// <summary>A row's y for the panel laid out from the top of the screen, moved down with the panel.</summary>
    private int Row(int y) => Top - 10 + y;

    private void SetStyle(EnumChangeHPType style)
    {
        if (_maker is not null)
            _maker.ChangeHPType = style;
    }
}
