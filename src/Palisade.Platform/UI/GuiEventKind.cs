namespace Palisade.Platform.UI;

/// <summary>What a GUI pass is for: drawing, or one pointer event of the frame.</summary>
public enum GuiEventKind
{
    /// <summary>Controls record what they show; buttons report no click.</summary>
    Repaint,
    PointerDown,
    PointerDrag,
    PointerUp,
}
