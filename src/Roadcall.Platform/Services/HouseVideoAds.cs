using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Timing;

namespace Roadcall.Platform.Services;

/// <summary>
/// Our own video service: after initialising, the next video is ready the set latency later (when it
/// fills; an empty load tries again after the same wait); showing it uses it up and starts the next load.
/// </summary>
public sealed class HouseVideoAds(IHouseAdScreen screen, FrameClock clock, GameRandom random, HouseAdSettings settings) : IVideoAdService
{
    private double _dueAt = double.MaxValue;
    private bool _loading;
    private bool _ready;

    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool IsInitialised => GameId != null;
    public int InitialiseCount { get; private set; }

    /// <summary>Videos started so far (shown or failed).</summary>
    public int ShowCount { get; private set; }

    public void Initialise(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        InitialiseCount++;
        if (!_ready && !_loading) StartLoad();
    }

    public bool IsReady()
    {
        Poll();
        return _ready;
    }

    public void Show(Action<ShowResult>? onResult = null, bool rewarded = false)
    {
        if (!IsReady() || screen.FullScreenShown)
        {
            onResult?.Invoke(ShowResult.Failed);
            return;
        }
        _ready = false;
        ShowCount++;
        StartLoad();
        if (!HouseOdds.Chance(random, 1f - settings.VideoFailure))
        {
            onResult?.Invoke(ShowResult.Failed);
            return;
        }
        screen.ShowVideo(settings.VideoSeconds, rewarded, TestMode, result => onResult?.Invoke(result));
    }

    /// <summary>Lets a video load that has come due arrive; once a frame.</summary>
    public void Poll()
    {
        if (!_loading || clock.RealTime < _dueAt - 1e-9) return;
        if (HouseOdds.Chance(random, settings.VideoFill))
        {
            _loading = false;
            _ready = true;
        }
        else _dueAt = clock.RealTime + Math.Max(settings.VideoLoadSeconds, 1f);
    }

    private void StartLoad()
    {
        _loading = true;
        _dueAt = clock.RealTime + settings.VideoLoadSeconds;
    }
}
