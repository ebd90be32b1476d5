using System.Diagnostics.Tracing;

namespace Roadcall.Bench;

/// <summary>
/// Marks in a trace where a bench's steady phase begins and ends, so that a tool reading a dotnet-trace of
/// the run (allocations with their stacks, say) can keep to what happened in steady play.
/// </summary>
[EventSource(Name = "Roadcall-Bench")]
internal sealed class BenchMarks : EventSource
{
    public static readonly BenchMarks Log = new();

    [Event(1)]
    public void SteadyBegins(int level) => WriteEvent(1, level);

    [Event(2)]
    public void SteadyEnds(int level) => WriteEvent(2, level);
}
