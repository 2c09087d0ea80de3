using Palisade.Game.Battle.Waves;
using Palisade.Game.Settings;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The briefing's difficulty button: it shows the difficulty the battle is to be played on and moves the player's
/// setting to the next one while the wave is still to be called; once it is called it names the difficulty fixed for
/// the battle and takes no press.
/// </summary>
public sealed class BriefingDifficulty : Component
{
    public UiButton Button = null!;
    public UiText Label = null!;

    private DifficultyInPlay? _inPlay;
    private Difficulty? _shown;
    private bool _shownFixed;

    public void Next()
    {
        InPlay?.Next();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private DifficultyInPlay? InPlay => _inPlay != null ? _inPlay : _inPlay = FindFirst<DifficultyInPlay>();

    private void Refresh()
    {
        if (InPlay is not { } inPlay)
            return;
        if (_shown == inPlay.Current && _shownFixed == inPlay.IsFixed)
            return;
        _shown = inPlay.Current;
        _shownFixed = inPlay.IsFixed;
        Label.Text = (inPlay.IsFixed ? "Played on " : "Difficulty: ") + inPlay.Current;
        Button.Interactable = !inPlay.IsFixed;
    }
}
