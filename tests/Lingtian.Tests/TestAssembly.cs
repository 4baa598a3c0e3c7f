// The game's controllers are singletons reached through static fields, as the game is built;
// test classes that build scenes at the same time would see each other's controllers.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
