/*
 * Polls for a pointer press each frame, finds the non-interactable level button under it and
 * passes the text from Message to the toast.
 */
using System.Globalization;
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>A click on a locked level button, which does nothing else, says which level to finish first.</summary>
internal sealed class LockedLevelHint : Component
{
    /// <summary>
    /// In level order, since the index plus 1 is taken as the level number.
    /// </summary>
    public UiButton[] Levels = [];
    public Toast Toast = null!;

    private InputState? _input;
    private UiSystem? _ui;

    protected override void OnFirstFrame()
    {
        _input = Engine.GetSystem<InputState>();
        _ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        if (_input is null || _ui is null || !_input.GetPointerDown(0))
            return;
        var at = _input.PointerReference;
        for (int i = 0; i < Levels.Length; i++)
        {
            // Interactable is read at the press, so buttons disabled after this component's first
            // frame count too; one without a rectangle is skipped.
            if (Levels[i].Interactable || _ui.GetReferenceRect(Levels[i].Object) is not { } rect || !rect.Contains(at))
                continue;
            Toast.Show(Message(i + 1, Preferences.Instance.LevelUnlock));
            return;
        }
    }

    internal static string Message(int level, int highestUnlocked)
    {
        var c = CultureInfo.InvariantCulture;
        // With 3 as the highest unlocked, level 4 gets LockedNext and level 6 LockedLater.
        return level == highestUnlocked + 1
            ? string.Format(c, GameTexts.LockedNext, level, highestUnlocked)
            : string.Format(c, GameTexts.LockedLater, level, highestUnlocked);
    }
}
