// The game keeps process-wide state, so its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
