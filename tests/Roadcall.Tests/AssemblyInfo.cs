// Each game keeps its roles' running instances and requests in the level session of its own runtime, reached
// from the thread that runs it, so test classes run side by side (the tests of one class one after another).
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
