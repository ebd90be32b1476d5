// The game's roles share static running instances and request flags, as the game design has them;
// tests that build scenes must therefore not run at the same time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
