// Worlds are per thread, but the clock-driven tests read better one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
