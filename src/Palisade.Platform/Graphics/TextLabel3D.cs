using System.Numerics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Graphics;

/// <summary>Where a 3D label's text sits relative to its object's position, along the reading direction.</summary>
public enum LabelAlignment
{
    /// <summary>The text starts at the position.</summary>
    Left,
    Center,
    /// <summary>The text ends at the position.</summary>
    Right,
}

/// <summary>
/// A line of text placed in the 3D scene, drawn by the renderer while its object is active and <see cref="Visible"/>
/// is set. It lies in its object's local XY plane and is readable from the side its forward axis (+Z) points to, so
/// a label turned to face the camera reads correctly: seen from there the text runs along the object's -X axis and
/// up along +Y. Turning toward the camera is the job of a game component, not of the label. Main thread only.
/// </summary>
public sealed class TextLabel3D : Component, IFadable
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Height of a line in world units at scale 1; the object's scale multiplies it.</summary>
    public float FontSize = 0.5f;
    public LabelAlignment Alignment = LabelAlignment.Center;
    public bool Visible = true;
    /// <summary>
    /// Drawn square to the camera and upright on the screen whatever its object's rotation, as a label meant to be
    /// read at a glance is; otherwise it lies in its object's plane.
    /// </summary>
    public bool FacesCamera;
    /// <summary>
    /// Multiplies the drawn height after the renderer has kept the label to its least readable size, so that a size
    /// chosen by the player shows at every distance (the font size alone would vanish under that least size).
    /// </summary>
    public float SizeFactor = 1f;

    private float _alpha = 1f;

    // What the label was made with, put back each time a spawn pool hands it out again.
    [NotCopied]
    private (string Text, Color Color, float FontSize, LabelAlignment Alignment, bool Visible, bool FacesCamera, float SizeFactor, float Alpha) _asCreated;

    /// <summary>Opacity in [0, 1] that multiplies the colour's own alpha; tweens fade it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The colour to draw with: <see cref="Color"/> with its alpha multiplied by <see cref="Alpha"/>.</summary>
    public Color DrawColor => Color.WithAlpha(Color.Alpha * _alpha);

    protected internal override void OnCreated() => _asCreated = (Text, Color, FontSize, Alignment, Visible, FacesCamera, SizeFactor, _alpha);

    protected internal override void OnReused() => (Text, Color, FontSize, Alignment, Visible, FacesCamera, SizeFactor, _alpha) = _asCreated;

    /// <summary>The world direction in which the text reads, for a viewer on the label's front side.</summary>
    public Vector3 ReadingDirection => -Transform.Right;
}
