/*
 * Holds fixed wording as compile-time constants, so nothing here runs or keeps state. Texts with
 * numbered placeholders are patterns that need formatting before display; the rest can be shown as
 * they stand. Mission briefings come from the rows of LevelTable, and the words around promotions
 * from PromoTexts.
 */
namespace Palisade.Game.Content;

/// <summary>Every sentence the screens show, in one place.</summary>
internal static class GameTexts
{
    public const string GameTitle = "PALISADE";
    public const string GameSubtitle = "Hold the wall";

    public const string ConsentTitle = "Your privacy";
    /// <summary>
    /// The pieces join into one string, so each piece but the last ends with a space to keep words
    /// apart. The text names the Continue label, so a change to that label must be made here too.
    /// </summary>
    public const string ConsentBody =
        "Palisade is free because it shows ads. Our ad partners may use an identifier of this device to choose " +
        "the ads you see and to count them. Your progress stays on this device. Press Continue to accept, " +
        "or read the full policy first.";
    public const string ConsentLink = "Read the privacy policy";
    public const string Continue = "Continue";
    public const string Quit = "Quit";

    public const string Play = "Play";
    public const string MoreGames = "More Games";
    public const string Rate = "Rate Us";
    public const string Loading = "Loading...";

    public const string ChooseLevel = "Choose a level";
    public const string Back = "Back";
    public const string LevelLabel = "Level {0}";
    /// <summary>
    /// {0} is the locked level and {1} the one that opens it: with 4 and 3 it reads "Level 4 is
    /// locked: finish level 3 to open it."
    /// </summary>
    public const string LockedNext = "Level {0} is locked: finish level {1} to open it.";
    /// <summary>
    /// Takes the same two numbers in the same order, but {1} need not be the level just before {0},
    /// as with 7 and 4; hence the closing words about each level opening the next.
    /// </summary>
    public const string LockedLater = "Level {0} is locked: finish level {1} first, and each level opens the next.";
    public const string PointTaken = "This point is taken: upgrade or sell its defender in its panel.";
    public const string LoadingTip = "Tip: defenders on the wall fire at the first enemy they see.";

    public const string Pause = "II";
    public const string Mission = "Mission";
    public const string Store = "Store";
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string MainMenu = "Main Menu";
    public const string StoreTitle = "Coin store";
    /// <summary>
    /// The 100 is plain text, repeated in WatchVideo and VideoReward; a different reward means
    /// editing all three together with the amount paid.
    /// </summary>
    public const string StoreOffer = "Watch a short video and get 100 coins.";
    public const string WatchVideo = "Watch video · +100 coins";
    public const string Close = "Close";
    public const string LevelCompleteTitle = "Level complete!";
    public const string LevelCompleteBody = "The wall held. Your reward has been added to your coins.";
    public const string FinaleTitle = "The valley is safe!";
    public const string FinaleBody = "You held the wall through every level of the campaign.";
    public const string Next = "Next Level";
    public const string Replay = "Replay";
    public const string GameOverTitle = "The wall has fallen";
    public const string GameOverBody = "The enemy broke through. Try again with more defenders.";
    public const string PleaseWait = "Please wait...";
    public const string NoVideo = "No video right now. Please try again later.";
    public const string VideoReward = "+100 coins! Thanks for watching.";
    /// <summary>
    /// Only the heading; the briefing itself is LevelRow.MissionText, with the enemy count already
    /// filled in.
    /// </summary>
    public const string MissionTitle = "Mission briefing";
    public const string CoinsLabel = "Coins";
}
