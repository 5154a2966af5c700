// The game keeps the profile in static state (SaveSystem.saveData), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
