using Palisade.Game.Tutorial;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Tutorial;

/// <summary>
/// A bare scene holding the controls tutorial with its message line and panels under its own object, two cameras
/// and a mission button, run at 60 frames per second; the panel delays add up to 3 seconds by default. Loading runs
/// the scene's first frame, in which the tutorial starts, so frame counts from there are the tutorial's own.
/// </summary>
internal sealed class TutorialScene
{
    public const int FramesPerSecond = 60;
    public const string Opening = "Hello";

    public TutorialScene(float delayOut = 0.5f, float delayStay = 2f, float delayIn = 0.5f)
    {
        Host = new HeadlessHost();
        Host.WithScene("Tutorial", e => Build(e, delayOut, delayStay, delayIn));
        Host.LoadScene("Tutorial");
    }

    public HeadlessHost Host { get; }

    public ControlsTutorial Tutorial { get; private set; } = null!;

    public SceneObject[] Panels =>
    [
        Tutorial.AboutCoins, Tutorial.AboutWallHealth, Tutorial.AboutCallEnemy, Tutorial.AboutZoomOut,
        Tutorial.AboutZoomIn, Tutorial.AboutRotateScreen, Tutorial.AboutSwipeScreen,
    ];

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Which panel shows now (-1 for none), and everything else a player could see of the tutorial.</summary>
    public Snapshot Look()
    {
        int shown = Array.FindIndex(Panels, p => p.IsActiveInTree);
        return new Snapshot(Tutorial.Object.IsActiveSelf, Tutorial.TutorialCam.IsActiveSelf, Tutorial.PlayerCam.IsActiveSelf,
            Tutorial.MissionBtn.IsActiveSelf, Tutorial.WelcomeText.Object.IsActiveSelf, Tutorial.WelcomeText.Text,
            Tutorial.WelcomeText.Alpha, shown, shown < 0 ? 0f : Panels[shown].Transform.LocalScale.X);
    }

    public readonly record struct Snapshot(bool Running, bool TutorialCam, bool PlayerCam, bool MissionButton, bool LineShown,
        string Line, float LineAlpha, int Panel, float PanelScale);

    private void Build(Engine e, float delayOut, float delayStay, float delayIn)
    {
        var player = e.CreateObject("Player camera");
        player.AddComponent<Camera>();
        var mission = e.CreateObject("Mission button");
        var root = e.CreateObject("ControlsTutorial");
        var tutorialCam = root.CreateChild("Tutorial camera");
        tutorialCam.AddComponent<Camera>();
        tutorialCam.SetActive(false);
        var line = root.CreateChild("WelcomeText").AddComponent<UiText>(t =>
        {
            t.Text = Opening;
            t.Alpha = 0f;
        });
        SceneObject Panel(string name)
        {
            var panel = root.CreateChild(name);
            panel.Transform.UniformScale = 0.1f;
            panel.SetActive(false);
            return panel;
        }
        Tutorial = root.AddComponent<ControlsTutorial>(t =>
        {
            t.WelcomeText = line;
            t.AboutCoins = Panel("AboutCoins");
            t.AboutWallHealth = Panel("AboutWallHealth");
            t.AboutCallEnemy = Panel("AboutCallEnemy");
            t.AboutZoomOut = Panel("AboutZoomOut");
            t.AboutZoomIn = Panel("AboutZoomIn");
            t.AboutRotateScreen = Panel("AboutRotateScreen");
            t.AboutSwipeScreen = Panel("AboutSwipeScreen");
            t.DelayOut = delayOut;
            t.DelayStay = delayStay;
            t.DelayIn = delayIn;
            t.PlayerCam = player;
            t.TutorialCam = tutorialCam;
            t.MissionBtn = mission;
        });
    }
}
