using System.Numerics;
using Palisade.Desktop.CommandLine;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Desktop.Bench;

/// <summary>
/// Plays a loaded level the way a player does, through clicks of the window's own input: it closes the briefing (and
/// skips the tutorial where there is one), taps each deployment point where the camera shows it and picks the
/// defender in the panel that opens, then presses the call-the-enemy button. Each click waits until its widget is
/// laid out and has had a moment to open, so the run does not depend on the frame rate. Window thread only.
/// </summary>
internal sealed class BattlePlaythrough(Engine engine, IReadOnlyList<int> defenders)
{
    // The names the battle screen gives its widgets.
    private const string BriefingClose = "Mission close button";
    private const string SkipTutorial = "Skip tutorial button";
    private const string CallWave = "Call enemy button";

    /// <summary>Frames a panel is given to open before its button is pressed (its tweens take 0.3 s).</summary>
    private const int SettleFrames = 24;
    /// <summary>Frames to wait for a tutorial before going on without one.</summary>
    private const int TutorialWait = 60;
    /// <summary>Frames a tapped point is given to open the deploy panel.</summary>
    private const int PanelWait = 90;
    /// <summary>Frames after which a widget that never came counts as a failure.</summary>
    private const int GiveUpFrames = 1800;

    private enum Stage
    {
        Briefing,
        Tutorial,
        TapPoint,
        PickDefender,
        Call,
        Called,
        Failed,
    }

    private Stage _stage;
    private int _stageFrames;
    private int _placement;
    private int _coinsBeforePick;

    /// <summary>The frame in which the wave was called; null before.</summary>
    public int? CalledAt { get; private set; }

    /// <summary>Why the playthrough stopped short of calling the wave; null while it goes on or once the wave is called.</summary>
    public string? Failure { get; private set; }

    /// <summary>Defenders placed before the call.</summary>
    public int Placed { get; private set; }

    /// <summary>The clicks of <paramref name="frame"/>, in reference pixels of the 1920x1080 layout.</summary>
    public IReadOnlyList<ScriptCommand> TakeFrame(int frame)
    {
        _stageFrames++;
        var click = Next(frame);
        return click is { } at ? [new ScriptCommand.Click(frame, at.X, at.Y)] : [];
    }

    private Vector2? Next(int frame)
    {
        switch (_stage)
        {
            case Stage.Briefing:
                return Ready(BriefingClose) is { } close ? Go(Stage.Tutorial, close) : WaitOrFail("the briefing did not open");
            case Stage.Tutorial:
                if (Ready(SkipTutorial) is { } skip)
                    return Go(Stage.TapPoint, skip);
                if (_stageFrames >= TutorialWait)
                    Go(Stage.TapPoint, null);
                return null;
            case Stage.TapPoint:
                return TapPoint();
            case Stage.PickDefender:
                return PickDefender();
            case Stage.Call:
                if (Ready(CallWave) is not { } call)
                    return WaitOrFail("the call-the-enemy button did not show");
                CalledAt = frame;
                return Go(Stage.Called, call);
            default:
                return null;
        }
    }

    private Vector2? TapPoint()
    {
        if (_placement >= defenders.Count)
            return Go(Stage.Call, null);
        if (_stageFrames < SettleFrames)
            return null;
        var shop = engine.FindFirst<DeployDefender>();
        var point = engine.FindByName("Point " + (_placement + 1));
        if (shop is null || point is null || Preferences.Instance.Coins < shop.Prices[defenders[_placement]])
        {
            _placement++;
            return Go(Stage.TapPoint, null);
        }

        _coinsBeforePick = Preferences.Instance.Coins;
        return Go(Stage.PickDefender, OnScreen(point.Transform.Position));
    }

    private Vector2? PickDefender()
    {
        var shop = engine.FindFirst<DeployDefender>();
        if (shop is null)
        {
            Failure = "the level has no deployment shop";
            return Go(Stage.Failed, null);
        }

        if (Preferences.Instance.Coins < _coinsBeforePick)
        {
            Placed++;
            _placement++;
            return Go(Stage.TapPoint, null);
        }

        if (_stageFrames >= PanelWait)
        {
            // The tap opened nothing (something lay over the point) or the pick did not take: on to the next point.
            _placement++;
            return Go(Stage.TapPoint, null);
        }

        bool open = shop.PlayerDeployPanel.IsActiveInTree;
        if (!open || _stageFrames < SettleFrames || _stageFrames % SettleFrames != 0)
            return null;
        return Reference(shop.PlayersBtn[defenders[_placement]].Object);
    }

    /// <summary>The centre of a widget that is shown, has been shown for a moment and is laid out; null until then.</summary>
    private Vector2? Ready(string name) =>
        _stageFrames >= SettleFrames && engine.FindByName(name) is { IsActiveInTree: true } widget ? Reference(widget) : null;

    private Vector2? Reference(SceneObject widget) => engine.GetSystem<UiSystem>()?.GetReferenceRect(widget)?.Center;

    /// <summary>Where the level's camera shows a world point, in reference pixels.</summary>
    private Vector2? OnScreen(Vector3 world)
    {
        var camera = Camera.Active(engine);
        var ui = engine.GetSystem<UiSystem>();
        if (camera is null || ui is null)
            return null;
        var screen = camera.ProjectToScreen(world, new Vector2(engine.ScreenWidth, engine.ScreenHeight));
        return screen.Z <= 0f ? null : ui.Scale.ScreenToReference(new Vector2(screen.X, screen.Y));
    }

    private Vector2? Go(Stage next, Vector2? click)
    {
        _stage = next;
        _stageFrames = 0;
        return click;
    }

    private Vector2? WaitOrFail(string why)
    {
        if (_stageFrames < GiveUpFrames)
            return null;
        Failure = why;
        return Go(Stage.Failed, null);
    }
}
