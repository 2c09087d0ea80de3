using Palisade.Platform.Audio;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle;

/// <summary>
/// Loads the level scene in a throwaway engine and plays its first frames: the scene's build, the levels' first-frame
/// set-ups (the wall's wear, the points, the tutorial's start, the briefing) and the interface's input and layout
/// passes then run once, so that the runtime has compiled them before a player's first level loads; a first load
/// otherwise spends most of its frame, and the frame after it, compiling. The engine has services of its own (a
/// preference store in memory, silent audio, no input) and its own random source, so nothing of the real game is
/// touched. Only its warnings and errors are kept: they are what would say the warm-up went wrong.
/// </summary>
internal static class LevelSceneWarmUp
{
    private const int Frames = 30;
    private const float FrameTime = 1f / 60f;
    private const string BriefingClose = "Mission close button";

    /// <summary>What the warm-up came to: whether the level's briefing opened, and the complaints of the log.</summary>
    public readonly record struct Outcome(bool BriefingShown, IReadOnlyList<string> Complaints);

    public static Outcome Run()
    {
        var log = new ComplaintLog();
        using var engine = new Engine(new EngineOptions { Seed = 1, Log = log });
        engine.SetService<IPreferenceStore>(new MemoryPreferenceStore());
        InteractionSystems.AddTo(engine, new ScriptedInput(), new SilentAudio());
        GameScenes.Register(engine);
        engine.Scenes.Load(GameScenes.GamePlay);
        for (int frame = 0; frame < Frames; frame++)
            engine.RunFrame(FrameTime);
        return new Outcome(engine.FindByName(BriefingClose) is { IsActiveInTree: true }, log.Lines);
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
