using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// Keyboard focus for a screen's buttons. The buttons come in groups, top-most panel first; the first group with a
/// button on screen that a click could reach (not under another panel) is the one the keys work in. Tab, Down and Right move the focus to the next pressable button,
/// Shift+Tab, Up and Left to the one before, and Enter presses the focused one (the first, before any move). The focus
/// ring shows from the first move on, so a player who only uses the mouse never sees it.
/// </summary>
public sealed class MenuFocus : Component
{
    public UiButton[][] Groups = [];
    /// <summary>The frame drawn around the focused button; moved over it each frame.</summary>
    public UiRect Ring = null!;

    private InputState? _input;
    private UiSystem? _ui;
    private UiButton[]? _group;
    private int _index;
    private bool _shown;

    /// <summary>The button Enter would press now, if any.</summary>
    public UiButton? Focused { get; private set; }

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        var group = ActiveGroup();
        if (!ReferenceEquals(group, _group))
        {
            _group = group;
            _index = 0;
        }
        if (group is null || _input is not { } input)
        {
            Focused = null;
            ShowRing();
            return;
        }

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int step = 0;
        if (input.GetKeyDown(Key.Tab))
            step = shift ? -1 : 1;
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right))
            step = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left))
            step = -1;

        if (step != 0 && !_shown)
            _shown = true; // The first key only shows where the focus is.
        else if (step != 0)
            _index = Next(group, _index, step);
        if (!ButtonPress.CanPress(At(group, _index)))
            _index = Next(group, _index, 1);
        Focused = ButtonPress.CanPress(At(group, _index)) ? group[_index] : null;
        ShowRing();

        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)))
            ButtonPress.Press(Focused);
    }

    private UiButton[]? ActiveGroup()
    {
        foreach (var group in Groups)
        {
            foreach (var button in group)
            {
                if (button != null && button.IsEnabledInScene && _ui?.IsReachable(button) != false)
                    return group;
            }
        }
        return null;
    }

    private static UiButton? At(UiButton[] group, int index) => (uint)index < (uint)group.Length ? group[index] : null;

    /// <summary>The next pressable button from <paramref name="from"/> in the direction of <paramref name="step"/>, wrapping round.</summary>
    private static int Next(UiButton[] group, int from, int step)
    {
        int n = group.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = (((from + step * k) % n) + n) % n;
            if (ButtonPress.CanPress(group[i]))
                return i;
        }
        return Math.Clamp(from, 0, n - 1);
    }

    private void ShowRing()
    {
        if (Ring == null)
            return;
        var rect = _shown && Focused is not null ? _ui?.GetReferenceRect(Focused.Object) : null;
        bool show = rect is not null;
        if (Ring.Object.IsActiveSelf != show)
            Ring.Object.SetActive(show);
        if (rect is not { } r)
            return;
        Ring.Position = new System.Numerics.Vector2(r.X - 8f, r.Y - 8f);
        Ring.Size = new System.Numerics.Vector2(r.Width + 16f, r.Height + 16f);
    }
}
