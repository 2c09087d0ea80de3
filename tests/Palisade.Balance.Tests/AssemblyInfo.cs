// The game keeps its progress and level controller process-wide, so battles played in this process go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
