/*
 * Compile-time constants, read without an instance or any set-up; `HoverInfo` puts the
 * deployment-point pair on its card.
 */
namespace Palisade.Game.Hud;

/// <summary>The words of the battle screen's extra controls, the help overlay and the settings screen.</summary>
public static class HudTexts
{
    public const string WaveCaption = "WAVE";
    public const string Restart = "Restart";
    public const string Settings = "Settings";
    public const string LeaveQuestion = "Leave this battle? Your coins and unlocked levels are already saved; only this battle is lost.";
    public const string LeaveYes = "Leave";
    public const string RestartQuestion = "Restart this battle? Your coins and unlocked levels are already saved; only this battle is lost.";
    public const string LeaveNo = "Stay";
    public const string HelpTitle = "Controls";
    public const string VideoSkipped = "The video pays only when watched to the end.";
    public const string ReplayTutorial = "Replay tutorial";
    /// <summary>
    /// `HoverInfo` tests the card's title against this by reference to skip rewriting it, which
    /// relies on a constant being one interned string.
    /// </summary>
    public const string PointTitle = "Deployment point";
    /// <summary>
    /// "Lit" refers to the coverage picture `HoverInfo` activates while a point is hovered, so keep
    /// both in step.
    /// </summary>
    public const string PointCoverage = "A defender here watches the whole field (lit) and fires at the first enemy it finds.";
}
