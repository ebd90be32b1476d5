namespace Roadcall.Platform.Services;

/// <summary>Whether any network can be reached (the game only asks yes or no).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
