using System.Globalization;
using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>
/// Chooses what the level scene plays: before its first frame it activates the stored level's content object and
/// places the player at that level's spawn point; a stored level outside the levels plays the nearest one. The number
/// of levels of the game is the length of <see cref="Levels"/>.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>One content object per level, index level − 1, all inactive in the scene.</summary>
    public SceneObject[] Levels = [];
    public SceneObject? Player;
    public bool respawnPlayer;
    /// <summary>One spawn point per level, index level − 1.</summary>
    [PerLevel]
    public SceneObject[] playerSpawns = [];
    private int curLevel;
    /// <summary>Plays <see cref="testLevelNum"/> instead of the stored level, and stores it.</summary>
    public bool testLevel;
    public int testLevelNum = 1;

    protected override void OnFirstFrame()
    {
        var prefs = Preferences.Instance;
        if (testLevel)
        {
            curLevel = testLevelNum;
            prefs.Level = testLevelNum;
        }
        else
        {
            curLevel = prefs.Level;
        }

        curLevel = NearestLevel(curLevel, prefs);
        if (Player != null && respawnPlayer)
        {
            var spawn = playerSpawns[curLevel - 1].Transform;
            Player!.Transform.Position = spawn.Position;
            Player.Transform.Rotation = spawn.Rotation;
        }
        Levels[curLevel - 1].SetActive(true);
        Engine.Log.Info("level " + prefs.Level.ToString(CultureInfo.InvariantCulture));
    }

    // A damaged or hand-edited store can hold any number. The scene then plays the nearest level there is and stores
    // it, so the briefing, the waves and the reward, which read the stored level, agree with what is played.
    private int NearestLevel(int level, Preferences prefs)
    {
        if (Levels.Length == 0 || (level >= 1 && level <= Levels.Length))
            return level;
        int nearest = Math.Clamp(level, 1, Levels.Length);
        Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Stored level {level} is outside the levels 1 to {Levels.Length}; playing level {nearest}"));
        prefs.Level = nearest;
        return nearest;
    }
}
