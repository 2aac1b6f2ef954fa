// The game's single instances live in static fields, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
