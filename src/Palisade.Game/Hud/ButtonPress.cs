using Palisade.Game.Sound;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>Works a button from the keyboard, as a click on it would: only while it is on screen and interactable.</summary>
public static class ButtonPress
{
    public static bool CanPress(UiButton? button) => button != null && button.IsEnabledInScene && button.Interactable;

    /// <summary>
    /// Presses the button for a key only where a click could reach it too: it can be pressed, and no panel lies over
    /// it (<paramref name="ui"/> is null where there is no UI to be covered by).
    /// </summary>
    public static bool PressFromKey(UiButton? button, UiSystem? ui) =>
        CanPress(button) && (ui is null || ui.IsReachable(button!)) && Press(button);

    /// <summary>Runs the button's handlers in order; false, and nothing runs, when the button cannot be pressed now.</summary>
    public static bool Press(UiButton? button)
    {
        if (!CanPress(button))
            return false;
        InterfaceSounds.PressedByKey(button!);
        // A copy: a handler may change the list (a panel that rebinds its buttons).
        foreach (var handler in button!.OnClick.ToArray())
            handler();
        return true;
    }
}
