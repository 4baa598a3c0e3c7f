// Test classes run side by side: each builds its own world, and the game's controllers live in
// their world's services, so worlds never see each other. The few classes that change something
// process-wide are in SerialCollection, which runs on its own after the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
