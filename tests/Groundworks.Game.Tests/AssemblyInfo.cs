// The game keeps its run-wide state in static singletons, as a single-player game does; tests that use
// them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
