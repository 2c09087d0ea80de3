using System.Globalization;
using Palisade.Game.Settings;
using Palisade.Platform.Services;

namespace Palisade.Game.Progress;

/// <summary>Stars earned on a won level and the difficulty they were earned on.</summary>
public readonly record struct StarResult(int Stars, Difficulty Difficulty)
{
    /// <summary>More stars, or as many on a harder difficulty.</summary>
    public bool Beats(StarResult other) =>
        Stars > other.Stars || (Stars == other.Stars && Difficulty > other.Difficulty);
}

/// <summary>
/// The best stars of every level, kept in the preference store under keys of their own, apart from progress:
/// "Stars.N" holds level N's best stars and "Stars.N.Difficulty" the difficulty they were earned on. A level never
/// won, or one whose stored values are damaged, has none. Written and flushed at once, as progress is. Main thread only.
/// </summary>
public static class StarRecord
{
    public const string KeyPrefix = "Stars.";

    public static string StarsKey(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    public static string DifficultyKey(int level) => StarsKey(level) + ".Difficulty";

    /// <summary>Level <paramref name="level"/>'s best, or null when it has none.</summary>
    public static StarResult? Best(IPreferenceStore store, int level)
    {
        int stars = store.GetInt(StarsKey(level), 0);
        int difficulty = store.GetInt(DifficultyKey(level), (int)Difficulty.Normal);
        if (stars is < 1 or > Content.StarThresholds.Most || !Enum.IsDefined((Difficulty)difficulty))
            return null;
        return new StarResult(stars, (Difficulty)difficulty);
    }

    /// <summary>Keeps <paramref name="result"/> as level <paramref name="level"/>'s best when it beats the one stored.</summary>
    /// <returns>The best after the record.</returns>
    public static StarResult Record(IPreferenceStore store, int level, StarResult result)
    {
        if (Best(store, level) is { } best && !result.Beats(best))
            return best;
        store.SetInt(StarsKey(level), result.Stars);
        store.SetInt(DifficultyKey(level), (int)result.Difficulty);
        store.Flush();
        return result;
    }
}
