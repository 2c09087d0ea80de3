using System.Globalization;
using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Runtime;
using Palisade.Game.Content;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.Bench;

/// <summary>
/// <c>--bench-scenes</c>: goes through the screens a player passes (the main menu, level selection, a battle, the
/// menu again and a second battle) in the window, a few seconds each, and for every scene load prints the worst frame
/// among the load's frame and the second after it, where a scene's music starts. With <c>--record-audio</c> the
/// software mix runs on the main thread (as without a sound device), the most the music can cost a frame.
/// </summary>
internal sealed class SceneLoadBench(Engine engine) : IFramePlayer
{
    /// <summary>Frames measured from each load on: the load, the track's start and a second of its crossfade.</summary>
    private const int AfterLoad = 60;
    private const int FramesPerScene = 180;
    private static readonly string[] s_tour = [GameScenes.LevelSelection, GameScenes.GamePlay, GameScenes.MainMenu, GameScenes.GamePlay];

    private readonly List<(string Scene, int Frame)> _loads = [];
    private readonly Dictionary<int, FrameTiming> _frames = [];
    private int _seenLoads = -1;
    private int _last;

    public bool SteadySteps => true;

    public bool Finished => _last >= FramesPerScene * (s_tour.Length + 1);

    public IReadOnlyList<ScriptCommand> TakeFrame(int frame)
    {
        if (frame % FramesPerScene == 0 && frame / FramesPerScene - 1 < s_tour.Length)
            engine.Scenes.Load(s_tour[frame / FramesPerScene - 1]);
        return [];
    }

    public void FrameShown(FrameTiming timing)
    {
        _last = timing.Frame;
        _frames[timing.Frame] = timing;
        if (engine.Scenes.LoadCount == _seenLoads)
            return;
        _seenLoads = engine.Scenes.LoadCount;
        _loads.Add((engine.Scenes.CurrentName ?? "?", timing.Frame));
    }

    /// <summary>One line per load: its scene, the worst frame interval and the worst frame's own work.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (scene, at) in _loads)
        {
            var around = Enumerable.Range(at, AfterLoad).Where(_frames.ContainsKey).Select(f => _frames[f]).ToList();
            if (around.Count == 0)
                continue;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"load {scene} frame={at} worst_ms={around.Max(t => t.IntervalMs):0.0} work_worst_ms={around.Max(t => t.WorkMs):0.0} "
                + $"work_median_ms={Median(around.Select(t => t.WorkMs)):0.0}");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
