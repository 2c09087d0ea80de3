/*
 * Runs the battle summary or allocation sampler if the first argument names it, otherwise the
 * BenchmarkDotNet switcher.
 */
using BenchmarkDotNet.Running;
using Palisade.Benchmarks.Battle;

if (args.Length > 0 && args[0] == BattleSummary.Command)
    return BattleSummary.Run(args[1..]);
if (args.Length > 0 && args[0] == AllocationSampler.Command)
    return AllocationSampler.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
