using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// The stars under each level of level selection: as many gold stars as the level's best win earned, the rest empty.
/// A level never won shows three empty ones. Read from the store as the screen opens.
/// </summary>
public sealed class LevelStarBoard : Component
{
    /// <summary>Each level's stars, left to right, index level − 1.</summary>
    [PerLevel]
    public UiImage[][] Rows = [];
    public Picture EarnedStar = null!;
    public Picture EmptyStar = null!;

    protected override void OnFirstFrame()
    {
        for (int level = 1; level <= Rows.Length; level++)
        {
            int stars = StarRecord.Best(Preferences.Store, level)?.Stars ?? 0;
            var row = Rows[level - 1];
            for (int i = 0; i < row.Length; i++)
                row[i].Picture = i < stars ? EarnedStar : EmptyStar;
        }
    }

    /// <summary>The stars level <paramref name="level"/> shows now.</summary>
    public int Shown(int level) => Rows[level - 1].Count(star => star.Picture == EarnedStar);
}
