using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Platform.UI;

/// <summary>
/// A filled rectangle (a panel) or, with a <see cref="Picture"/>, a picture tinted by <see cref="Color"/>.
/// By default it stops presses from reaching what lies beneath it.
/// </summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;

    /// <summary>Drawn stretched over the rectangle (or fitted inside it with <see cref="PreserveAspect"/>); null draws a plain panel.</summary>
    public Picture? Picture;

    public bool PreserveAspect;

    public bool BlocksPointer = true;

    /// <summary>
    /// Drawn and hit over the whole window, bands beside or above the reference layout included (dimmers, covers);
    /// its children are still laid out in its own rectangle.
    /// </summary>
    public bool CoversScreen;
}
