namespace Roadcall.Platform.Services;

/// <summary>Reachability set by the command line (--offline) or a test.</summary>
public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; set; } = reachable;
}
