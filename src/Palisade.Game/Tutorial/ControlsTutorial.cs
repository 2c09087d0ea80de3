using Palisade.Game.Content;
using Palisade.Platform.Animation;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tutorial;

/// <summary>
/// The hands-off introduction of the level scene: with the tutorial camera on and the mission button away, the one
/// message line fades through four messages, then seven explanation panels grow, hold and shrink one after another,
/// a closing message fades in and out, and the view goes back to the player. Every step starts the next from a tween's
/// completion, so the whole chain runs on game time and stands still while the game is paused. It stores nothing
/// itself (<see cref="FirstVisitOnly"/> decides whether it starts); the help overlay may replay it.
/// </summary>
public sealed class ControlsTutorial : Component
{
    public const string Message1 = "You have to defend this wall against enemies";
    public const string Message2 = "You can place your player by clicking on glowing circles on the wall";
    public const string Message3 = "Let me introduce you about controls";
    public const string Message4 = "Let's begin the war";

    private const float PanelFullScale = 1f;
    private const float PanelGoneScale = 0.1f;

    public UiText WelcomeText = null!;
    public SceneObject AboutCoins = null!;
    public SceneObject AboutWallHealth = null!;
    public SceneObject AboutCallEnemy = null!;
    public SceneObject AboutZoomOut = null!;
    public SceneObject AboutZoomIn = null!;
    public SceneObject AboutRotateScreen = null!;
    public SceneObject AboutSwipeScreen = null!;
    public float DelayOut;
    public float DelayIn;
    public float DelayStay;
    public SceneObject PlayerCam = null!;
    public SceneObject TutorialCam = null!;
    public SceneObject MissionBtn = null!;

    private bool _begun;

    protected override void OnFirstFrame()
    {
        if (!_begun)
            Begin();
    }

    private void Begin()
    {
        _begun = true;
        MissionBtn.SetActive(false);
        PlayerCam.SetActive(false);
        TutorialCam.SetActive(true);
        Welcome();
    }

    /// <summary>
    /// Plays the tutorial again from its start: a chain still running behind a skip is stopped first, so only the new
    /// one moves the line and the cards.
    /// </summary>
    public void Replay()
    {
        var tweens = Tweens.Of(Engine);
        tweens.KillTweensOf(WelcomeText);
        WelcomeText.Alpha = 0f;
        WelcomeText.Text = TutorialTexts.Opening;
        WelcomeText.Object.SetActive(true);
        foreach (var panel in (SceneObject[])[AboutCoins, AboutWallHealth, AboutCallEnemy, AboutZoomOut, AboutZoomIn, AboutRotateScreen, AboutSwipeScreen])
        {
            tweens.KillTweensOf(panel.Transform);
            panel.Transform.LocalScale = new System.Numerics.Vector3(PanelGoneScale);
            panel.SetActive(false);
        }
        Object.SetActive(true);
        Begin();
    }

    /// <summary>Hands the view back to the player at once; the chain of tweens runs on behind the hidden tutorial.</summary>
    public void SkipTutorial()
    {
        PlayerCam.SetActive(true);
        TutorialCam.SetActive(false);
        MissionBtn.SetActive(true);
        Object.SetActive(false);
    }

    // The welcome sequence: the opening message in and out, then messages 1 to 3, each faded in, held and faded out.
    private void Welcome() => Fade(1f, 3f, () =>
        Fade(1f, 1f, () =>
        Fade(0f, 2f, () =>
        Say(Message1, 3f, 2f, 2f, () =>
        Say(Message2, 3f, 2f, 2f, () =>
        Say(Message3, 2f, 1f, 1f, () =>
        {
            WelcomeText.Object.SetActive(false);
            ShowCoinsTut();
        }))))));

    private void ShowCoinsTut() => ShowPanel(AboutCoins, ShowWallHealthTut);

    private void ShowWallHealthTut() => ShowPanel(AboutWallHealth, ShowCallEnemyTut);

    private void ShowCallEnemyTut() => ShowPanel(AboutCallEnemy, ShowZoomOutTut);

    private void ShowZoomOutTut() => ShowPanel(AboutZoomOut, ShowZoomInTut);

    private void ShowZoomInTut() => ShowPanel(AboutZoomIn, ShowRotateScreenTut);

    private void ShowRotateScreenTut() => ShowPanel(AboutRotateScreen, ShowSwipeScreenTut);

    private void ShowSwipeScreenTut() => ShowPanel(AboutSwipeScreen, startWar);

    private void startWar()
    {
        WelcomeText.Text = Message4;
        WelcomeText.Object.SetActive(true);
        Fade(1f, 3f, () =>
            Fade(1f, 1f, () =>
            Fade(0f, 2f, () =>
            {
                WelcomeText.Object.SetActive(false);
                PlayerCam.SetActive(true);
                TutorialCam.SetActive(false);
                MissionBtn.SetActive(true);
                Object.SetActive(false);
            })));
    }

    /// <summary>Sets the line's text, then fades it in, holds it and fades it out over the three durations.</summary>
    private void Say(string message, float fadeIn, float hold, float fadeOut, Action then)
    {
        WelcomeText.Text = message;
        Fade(1f, fadeIn, () => Fade(1f, hold, () => Fade(0f, fadeOut, then)));
    }

    /// <summary>A panel grows in, holds at full size (a tween to the scale it has, so a pure wait) and shrinks away.</summary>
    private void ShowPanel(SceneObject panel, Action next)
    {
        panel.SetActive(true);
        panel.TweenScale(PanelFullScale, DelayOut).OnComplete(() =>
            panel.TweenScale(PanelFullScale, DelayStay).OnComplete(() =>
            panel.TweenScale(PanelGoneScale, DelayIn).OnComplete(() =>
            {
                panel.SetActive(false);
                next();
            })));
    }

    private void Fade(float alpha, float seconds, Action then) => WelcomeText.TweenAlpha(alpha, seconds).OnComplete(then);
}
