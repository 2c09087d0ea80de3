/*
 * Runs the tool whose command is the first argument and exits with its code; otherwise
 * BenchmarkDotNet gets all the arguments.
 */
using BenchmarkDotNet.Running;
using Palisade.Benchmarks.Battle;
using Palisade.Benchmarks.Services;

if (args.Length > 0 && args[0] == BattleSummary.Command)
    return BattleSummary.Run(args[1..]);
if (args.Length > 0 && args[0] == ThreadReplay.Command)
    return ThreadReplay.Run(args[1..]);
// This branch also serves the child process, which Run starts with the same command.
if (args.Length > 0 && args[0] == FeedServerMemory.Command)
    return await FeedServerMemory.Run(args[1..]);
if (args.Length > 0 && args[0] == AllocationSampler.Command)
    return AllocationSampler.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(BattleSummary).Assembly).Run(args);
return 0;
