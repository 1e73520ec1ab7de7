// The game keeps a few run-wide statics (the game mode, the enemy registry); tests that load scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
