using Xunit;

namespace Roadcall.Tests.Support;

/// <summary>
/// Tests that count the bytes a frame allocates run on their own, after the others: the physics library rents its
/// scratch arrays from the shared pool, and a game on another thread can empty the pool's share this thread would
/// have been given, so a frame here has to make one. One game at a time is how the program runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
