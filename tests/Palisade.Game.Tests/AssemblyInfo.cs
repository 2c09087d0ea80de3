// The game's static access points serve the engine that ran last in the process, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
