using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// Fades and gates the widgets of its object and everything beneath it: the alpha a widget is drawn with is its own
/// times the <see cref="Alpha"/> of every group above it. Alpha alone does not stop presses; clear
/// <see cref="BlocksPointer"/> for that.
/// </summary>
public sealed class CanvasGroup : Component, IFadable
{
    private float _alpha = 1f;

    /// <summary>In [0, 1]; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When clear, the buttons beneath take presses but do not click, and show their disabled look.</summary>
    public bool Interactable = true;

    /// <summary>When clear, nothing beneath takes or stops presses: they pass to what lies under the group.</summary>
    public bool BlocksPointer = true;
}
