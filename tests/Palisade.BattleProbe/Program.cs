using Palisade.Game.Tests.Battle.Content;

// Usage: Palisade.BattleProbe [SEED]
// Plays the seeded level-one battle once and prints one line: its outcome, state hash, frame count and wall health.
int seed = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : SeededLevelOne.Seed;
Console.Out.WriteLine(SeededLevelOne.Play(seed));
