using System.Globalization;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Physics;

// Usage: Palisade.BattleProbe [SEED]
//   Plays the seeded level-one battle once and prints one line: its outcome, state hash, frame count and wall health.
// Usage: Palisade.BattleProbe crowd ENEMIES FRAMES one|WORKERS
//   Plays the seeded crowd battle on one thread or on that many of the physics library's worker threads and prints
//   one line per frame.
if (args.Length == 4 && args[0] == "crowd")
{
    int enemies = int.Parse(args[1], CultureInfo.InvariantCulture);
    int frames = int.Parse(args[2], CultureInfo.InvariantCulture);
    var threads = StepThreads.OneThread;
    if (args[3] != "one")
    {
        PhysicsWorkers.Count = int.Parse(args[3], CultureInfo.InvariantCulture);
        threads = StepThreads.Workers;
    }
    foreach (var frame in CrowdBattle.Play(enemies, frames, threads))
        Console.Out.WriteLine(frame);
    return;
}
int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : SeededLevelOne.Seed;
Console.Out.WriteLine(SeededLevelOne.Play(seed));
