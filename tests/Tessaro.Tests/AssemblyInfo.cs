// The game keeps run-wide static state (the registrations, the mode, the touch lock), so the
// headless games of one test process must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
