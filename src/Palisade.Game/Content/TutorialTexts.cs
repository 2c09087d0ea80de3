/*
 * Holds the controls tutorial's wording as compile-time constants, a title and a body for each
 * panel, with no logic or state; amounts, key names and on-screen captions are typed into the
 * sentences, so changing one of those in the game leaves the words here stale until they are
 * edited too.
 */
namespace Palisade.Game.Content;

/// <summary>The words of the controls tutorial's opening line, its skip button and its seven panels.</summary>
internal static class TutorialTexts
{
    public const string Opening = "Welcome to Palisade, defender!";
    public const string Skip = "Skip tutorial";

    public const string CoinsTitle = "Coins";
    /// <summary>
    /// The 50 is plain text, not read from the reward that is paid, so the two have to be changed
    /// together.
    /// </summary>
    public const string CoinsBody =
        "Your coins are shown at the top left. Spend them on defenders for the wall and on cutter sweeps. " +
        "Every enemy you defeat pays 50 coins, and a won level pays more.";

    public const string WallTitle = "The wall's health";
    public const string WallBody =
        "The WALL bar at the top shows how much of the wall still stands. Enemies that reach it wear it down; " +
        "at 0 % the level is lost.";

    public const string CallTitle = "Call the enemy";
    /// <summary>
    /// The quoted caption repeats CallTitle as a separate literal, so rewording one does not reword
    /// the other.
    /// </summary>
    public const string CallBody =
        "When your defenders are in place, press \"Call the enemy\" on the right. The enemies then come one at a time.";

    public const string ZoomOutTitle = "Zoom out";
    public const string ZoomOutBody = "Roll the mouse wheel toward you, or hold the - key, to see more of the field.";

    public const string ZoomInTitle = "Zoom in";
    public const string ZoomInBody = "Roll the mouse wheel away from you, or hold the + key, to come closer to the fight.";

    public const string RotateTitle = "Rotate the view";
    public const string RotateBody =
        "Hold the right mouse button and drag, or hold Q or E, to turn the view around the field.";

    public const string SwipeTitle = "Move the view";
    /// <summary>
    /// The + adds nothing between the pieces, so the space ending the first one keeps "WASD." and
    /// "A double click" apart.
    /// </summary>
    public const string SwipeBody =
        "Drag with the left button on open ground (or with the middle button), or use the arrow keys or WASD. " +
        "A double click or the Home key brings the view back.";
}
