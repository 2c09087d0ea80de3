using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Content.Battle;

/// <summary>
/// Loads the level scene in a throwaway engine and plays its opening as a player does: the briefing closed, a point
/// tapped, an archer bought there and the wave called. The scene's build, the levels' first-frame set-ups (the wall's
/// wear, the points, the tutorial), the pointer's hover over the field, the deployment panel and the wave's start
/// then run once, so that the runtime has compiled them before a player's first level; otherwise the first load
/// spends most of its frame compiling, and so do the first tap on a point and the call. The engine has services of
/// its own (a preference store in memory, scripted input, silent audio) and its own random source, so nothing of the
/// real game is touched. Only its warnings and errors are kept: they are what would say the warm-up went wrong.
/// </summary>
internal static class LevelSceneWarmUp
{
    private const string BriefingClose = "Mission close button";
    private const string CallWave = "Call enemy button";
    private const int Archer = 0;
    private static readonly Vector2 s_screen = new(1920f, 1080f);

    /// <summary>What the warm-up came to: whether the briefing opened, an archer was placed and the wave called, and the log's complaints.</summary>
    public readonly record struct Outcome(bool BriefingShown, bool Placed, bool Called, IReadOnlyList<string> Complaints);

    public static Outcome Run()
    {
        var log = new ComplaintLog();
        var host = new HeadlessHost(new EngineOptions { Seed = 1, Log = log });
        using var engine = host.Engine;
        engine.SetService<IPreferenceStore>(new MemoryPreferenceStore());
        GameScenes.Register(engine);
        host.LoadScene(GameScenes.GamePlay);
        bool briefing = host.RunUntil(() => engine.FindByName(BriefingClose) is { IsActiveInTree: true }, 60);
        if (briefing)
            Press(host, engine.FindByName(BriefingClose)!);
        var shop = engine.FindFirst<DeployDefender>();
        int coins = Preferences.Of(engine).Coins;
        var points = new List<SceneObject>();
        engine.FindAllTagged(DeployDefender.PositionTag, points);
        if (shop is not null && points.Count > 0 && Camera.Active(engine) is { } camera)
        {
            var at = camera.ProjectToScreen(points[0].Transform.Position, s_screen);
            host.MovePointer(at.X, at.Y);
            host.RunFrames(2);
            host.Click(at.X, at.Y);
            host.RunSeconds(0.3f);
            if (shop.PlayerDeployPanel.IsActiveSelf && shop.PlayersBtn.Length > Archer)
                Press(host, shop.PlayersBtn[Archer].Object);
        }
        bool placed = Preferences.Of(engine).Coins < coins;
        var call = engine.FindByName(CallWave);
        if (call is { IsActiveInTree: true })
            Press(host, call);
        host.RunSeconds(1f);
        bool called = engine.FindFirst<EnemyGenerator>() is { WaveCalled: true };
        return new Outcome(briefing, placed, called, log.Lines);
    }

    private static void Press(HeadlessHost host, SceneObject widget)
    {
        host.ClickWidget(widget);
        host.RunFrames(2);
    }

    /// <summary>Keeps warnings and errors; a level's load says much in passing that is no complaint.</summary>
    private sealed class ComplaintLog : ILog
    {
        private readonly List<string> _lines = [];

        public IReadOnlyList<string> Lines => _lines;

        public void Info(string line)
        {
        }

        public void Warning(string line) => _lines.Add(line);

        public void Error(string line) => _lines.Add(line);
    }
}
