using Palisade.Game.Hud;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// Gives the Escape key to the screen's buttons: a press clicks the first listed button that is on screen,
/// interactable and not under another panel, as a click could reach it (pause in a level, resume on the pause panel,
/// back on a menu, the close button of a full-screen promotion). One press clicks one button, so a
/// button that opens the panel of the next one does not chain into it.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>In order of precedence: panels on top first.</summary>
    public UiButton[] buttons = [];

    private InputState? _input;
    private UiSystem? _ui;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        if (_input is null || !_input.GetKeyDown(Key.Escape))
            return;
        foreach (var button in buttons)
        {
            if (ButtonPress.PressFromKey(button, _ui))
                return;
        }
    }
}
