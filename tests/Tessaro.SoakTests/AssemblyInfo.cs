// The game keeps run-wide static state, so the in-process games of one test process must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
