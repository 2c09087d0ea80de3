using Palisade.Platform.Input;
using Palisade.Platform.Loop;

namespace Palisade.Platform.UI;

/// <summary>
/// Runs the immediate-mode GUI passes in frame step 6: one pass per pointer event of button 0 this frame (press,
/// drag while a control holds the pointer, release, in that order), then the drawing pass that records
/// <see cref="Commands"/> for the renderer. Main thread only.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    private readonly GuiPass _pass = new();
    private readonly List<GuiCommand> _commands = [];
    private InputState? _input;

    /// <summary>What the last drawing pass recorded, in call order (later on top), in screen pixels.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>How many passes the last frame ran.</summary>
    public int PassesLastFrame { get; private set; }

    /// <summary>The control holding the pointer (pressed and not yet released), 0 for none.</summary>
    internal int ActiveControl { get; set; }

    internal void Record(GuiCommand command) => _commands.Add(command);

    /// <summary>A box, button or slider drawn last frame lies under this screen point (labels let presses through).</summary>
    public bool BlocksAt(System.Numerics.Vector2 screen)
    {
        foreach (var command in _commands)
        {
            if (command.Kind != GuiCommandKind.Label && command.Rect.Contains(screen))
                return true;
        }
        return false;
    }

    protected internal override bool OnGuiPasses()
    {
        _input ??= Engine.GetSystem<InputState>();
        PassesLastFrame = 0;
        if (_input is { PointerPresent: true } input)
        {
            input.EnsureSampled();
            if (input.GetPointerDown(0))
                RunPass(GuiEventKind.PointerDown);
            else if (ActiveControl != 0 && input.GetPointer(0) && input.PointerDelta != System.Numerics.Vector2.Zero)
                RunPass(GuiEventKind.PointerDrag);
            if (input.GetPointerUp(0))
            {
                RunPass(GuiEventKind.PointerUp);
                // A release ends any hold, even one whose control is no longer drawn.
                ActiveControl = 0;
            }
        }
        _commands.Clear();
        RunPass(GuiEventKind.Repaint);
        return true;
    }

    protected internal override void OnSceneUnloaded()
    {
        ActiveControl = 0;
        _commands.Clear();
    }

    private void RunPass(GuiEventKind kind)
    {
        var input = _input;
        var pointer = input is { PointerPresent: true } ? input.PointerPosition : new System.Numerics.Vector2(float.NaN);
        _pass.Begin(this, kind, pointer, input?.GetPointer(0) ?? false, Engine.ScreenWidth, Engine.ScreenHeight);
        PassesLastFrame++;
        Gui.Enter(_pass);
        try
        {
            Engine.RunGuiCallbacks();
        }
        finally
        {
            Gui.Leave();
        }
    }
}
