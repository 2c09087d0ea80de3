using System.Globalization;
using Palisade.Game.Battle.Wall;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Content;
using Palisade.Game.Settings;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// Scores a won level in the frame its complete panel opens: one to three stars by the wall left, against the level's
/// thresholds. It keeps them as the level's best when they beat it, and shows on the panel the stars earned, the
/// difficulty they were earned on and the best so far. The game-over panel names the difficulty the battle was lost on.
/// </summary>
internal sealed class StarsReport : Component
{
    public SceneObject CompletePanel = null!;
    public SceneObject OverPanel = null!;
    /// <summary>The complete panel's stars, left to right.</summary>
    public UiImage[] Stars = [];
    public Picture EarnedStar = null!;
    public Picture EmptyStar = null!;
    public UiText CompleteLine = null!;
    public UiText OverLine = null!;
    /// <summary>Each level's star thresholds, index level − 1.</summary>
    [PerLevel]
    public StarThresholds[] Thresholds = [];

    private bool _written;

    /// <summary>What the won battle earned; null until a complete panel has been scored.</summary>
    public StarResult? Earned { get; private set; }

    protected override void OnAfterFrame()
    {
        if (_written)
            return;
        if (CompletePanel.IsActiveInTree)
            ScoreWin();
        else if (OverPanel.IsActiveInTree)
        {
            _written = true;
            OverLine.Text = LostLine(Played());
        }
    }

    private void ScoreWin()
    {
        _written = true;
        int level = Preferences.Instance.Level;
        var thresholds = (uint)(level - 1) < (uint)Thresholds.Length ? Thresholds[level - 1] : StarThresholds.Start;
        float wall = MathF.Max(0f, FindFirst<WallHealth>()?.health ?? 0f);
        var earned = new StarResult(thresholds.For(wall), Played());
        Earned = earned;
        var best = StarRecord.Record(Preferences.Store, level, earned);
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].Picture = i < earned.Stars ? EarnedStar : EmptyStar;
        CompleteLine.Text = WonLine(earned, best);
    }

    private Difficulty Played() => FindFirst<DifficultyInPlay>()?.Current ?? Difficulty.Normal;

    /// <summary>"2 stars on Normal  ·  Best 3 stars on Veteran", or "· A new best" when this win is the best.</summary>
    internal static string WonLine(StarResult earned, StarResult best) =>
        StarsOn(earned) + "  ·  " + (best == earned ? "A new best" : "Best " + StarsOn(best));

    internal static string LostLine(Difficulty difficulty) => "Played on " + difficulty;

    private static string StarsOn(StarResult result) =>
        result.Stars.ToString(CultureInfo.InvariantCulture) + (result.Stars == 1 ? " star" : " stars") + " on " + result.Difficulty;
}
