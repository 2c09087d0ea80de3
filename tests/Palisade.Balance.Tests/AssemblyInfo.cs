// The game's static access points serve the engine that ran last in the process, so battles played here go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
