using Roadcall.Platform.Services;

namespace Roadcall.Tests.Services;

/// <summary>A video service whose readiness the test sets; shows are recorded and end at once with <see cref="Result"/>.</summary>
public sealed class FakeVideoAds : IVideoAdService
{
    public readonly List<(string GameId, bool TestMode)> Initialised = [];
    public readonly List<bool> ShowsWithCallback = [];
    public bool Ready = true;
    public ShowResult Result = ShowResult.Finished;

    public void Initialise(string gameId, bool testMode) => Initialised.Add((gameId, testMode));
    public bool IsReady() => Ready;

    public void Show(Action<ShowResult>? onResult = null, bool rewarded = false)
    {
        ShowsWithCallback.Add(onResult != null);
        onResult?.Invoke(Result);
    }
}
