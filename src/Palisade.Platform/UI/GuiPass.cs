using System.Numerics;

namespace Palisade.Platform.UI;

/// <summary>The state of the pass that is running: its event, whether a control used it, and the control identities.</summary>
internal sealed class GuiPass
{
    private readonly Dictionary<int, int> _seen = [];

    public GuiSystem System = null!;
    public GuiEventKind Kind;
    public Vector2 Pointer;
    public bool PointerHeld;
    public bool Used;
    public int Width;
    public int Height;

    public void Begin(GuiSystem system, GuiEventKind kind, Vector2 pointer, bool held, int width, int height)
    {
        System = system;
        Kind = kind;
        Pointer = pointer;
        PointerHeld = held;
        Used = false;
        Width = width;
        Height = height;
        _seen.Clear();
    }

    /// <summary>
    /// A control is known by its kind and rectangle (and, for twins, by which of them it is), so a held slider keeps
    /// its hold across frames even when controls before it appear or vanish.
    /// </summary>
    public int IdOf(GuiCommandKind kind, Rect rect)
    {
        int key = HashCode.Combine(kind, rect);
        _seen.TryGetValue(key, out int count);
        _seen[key] = count + 1;
        int id = HashCode.Combine(key, count);
        return id == 0 ? 1 : id;
    }
}
