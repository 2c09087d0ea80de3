using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

public sealed partial class UiSystem
{
    private InputState? _input;
    private GuiSystem? _gui;
    private UiButton? _pressed;
    private UiButton? _hovered;

    /// <summary>
    /// This frame's press of button 0 (or touch start) that no widget and no immediate-mode control took, for the
    /// game's own taps (ray casts into the scene); null in every other frame.
    /// </summary>
    public PointerPress? UnclaimedPress { get; private set; }

    /// <summary>
    /// This frame's release of button 0 that ends an unclaimed press which never became a drag: a tap on the scene,
    /// at the point of release. A press that moves past <see cref="InputState.DragThreshold"/> is a gesture (the
    /// camera's), and its release is no tap.
    /// </summary>
    public PointerPress? UnclaimedTap { get; private set; }

    private bool _pressUnclaimed;

    /// <summary>The pointer is over a widget that takes or stops presses, or over an immediate-mode control.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The interactable button under the pointer, if any.</summary>
    public UiButton? HoveredButton => _hovered;

    /// <summary>The button that took the press now held, until the release.</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>A press landed on a button: true when the button takes it, false when it is disabled (a refused press).</summary>
    public event Action<UiButton, bool>? ButtonPressed;

    /// <summary>
    /// Frame step 1, after input sampling: the press goes to the top-most widget under the pointer that takes
    /// presses (a button, or an image or text that blocks); when that is, or lies inside, a button, the button holds
    /// the press, and releasing over the same button clicks it. Presses on the immediate-mode GUI (drawn above every
    /// canvas) stay there.
    /// </summary>
    protected internal override void OnFrameStart()
    {
        _input ??= Engine.GetSystem<InputState>();
        _gui ??= Engine.GetSystem<GuiSystem>();
        UnclaimedPress = null;
        UnclaimedTap = null;
        PointerOverUi = false;
        _hovered = null;
        if (_input is null)
            return;
        _input.EnsureSampled();
        bool down = _input.GetPointerDown(0);
        bool up = _input.GetPointerUp(0);
        if (!_input.PointerPresent)
        {
            if (up)
            {
                _pressed = null;
                _pressUnclaimed = false;
            }
            return;
        }

        var hit = Hit.None;
        bool overGui = _gui?.BlocksAt(_input.PointerPosition) ?? false;
        if (!overGui)
        {
            Layout();
            hit = HitTest(_input.PointerReference);
        }
        PointerOverUi = overGui || hit.Taken;
        _hovered = hit.Interactable ? hit.Button : null;

        if (down)
        {
            _pressed = hit.Interactable ? hit.Button : null;
            if (hit.Button is { } landed)
                ButtonPressed?.Invoke(landed, hit.Interactable);
            _pressUnclaimed = !PointerOverUi;
            if (_pressUnclaimed)
                UnclaimedPress = new PointerPress(_input.PointerPosition, _input.PointerReference, Engine.Clock.FrameCount);
        }
        // A press that has turned into a drag lets go of its button, so releasing over it does not click.
        if (_input.IsDragging(0))
            _pressed = null;
        if (up)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null && hit.Interactable && ReferenceEquals(hit.Button, pressed) && pressed.IsEnabledInScene)
                Click(pressed);
            if (_pressUnclaimed && !_input.IsDragging(0))
                UnclaimedTap = new PointerPress(_input.PointerPosition, _input.PointerReference, Engine.Clock.FrameCount);
            _pressUnclaimed = false;
        }
    }

    /// <summary>
    /// Whether a press at the middle of <paramref name="button"/> would reach it now: false when it is not drawn, or
    /// when a widget above it (a dimmed panel over the screen) takes that press. Keyboard shortcuts ask this, so a key
    /// works only the controls the pointer could reach.
    /// </summary>
    public bool IsReachable(UiButton button)
    {
        Layout();
        foreach (var node in _layout.Nodes)
        {
            if (!ReferenceEquals(node.Object, button.Object))
                continue;
            var hit = HitTest(node.Rect.Center);
            return hit.Interactable && ReferenceEquals(hit.Button, button);
        }
        return false;
    }

    private void Click(UiButton button)
    {
        if (button.OnClick.Count == 0)
            return;
        // A handler may rebind the button's handlers; this click runs the ones bound when it landed.
        foreach (var handler in button.OnClick.ToArray())
        {
            try
            {
                handler?.Invoke();
            }
            catch (Exception ex)
            {
                Engine.Invoker.Report(button, "click", ex);
            }
        }
    }

    private readonly record struct Hit(bool Taken, UiButton? Button, bool Interactable)
    {
        public static readonly Hit None = new(false, null, false);
    }

    private Hit HitTest(System.Numerics.Vector2 reference)
    {
        var nodes = _layout.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.Blocks || !node.Rect.Contains(reference) || !TakesPresses(node))
                continue;
            for (var obj = node.Object; obj is not null; obj = obj.Parent)
            {
                if (obj.GetComponent<UiButton>() is { Enabled: true } button)
                    return new Hit(true, button, button.Interactable && GroupsAllowClicks(obj, node.Canvas.Object));
                if (ReferenceEquals(obj, node.Canvas.Object))
                    break;
            }
            return new Hit(true, null, false);
        }
        return Hit.None;
    }

    private static bool TakesPresses(in UiNode node) =>
        node.Button is not null || node.Image is { BlocksPointer: true } || node.Text is { BlocksPointer: true };

    private static bool GroupsAllowClicks(SceneObject obj, SceneObject canvasRoot)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
            if (ReferenceEquals(node, canvasRoot))
                break;
        }
        return true;
    }

    private UiButtonState StateOf(in UiNode node)
    {
        if (node.Button is not { } button)
            return UiButtonState.None;
        if (!button.Interactable || !node.Interactable)
            return UiButtonState.Disabled;
        bool hovered = ReferenceEquals(_hovered, button);
        if (ReferenceEquals(_pressed, button))
            return hovered ? UiButtonState.Pressed : UiButtonState.Normal;
        return hovered && _pressed is null ? UiButtonState.Hovered : UiButtonState.Normal;
    }
}
