// Game state is class-level by design (it survives scene reloads), so runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
