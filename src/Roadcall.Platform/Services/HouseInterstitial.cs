/*
 * Runs a one-shot full-screen ad as a small state machine on the real-time clock. LoadAd draws the
 * odds and sets a due time, and Poll turns a due load into Loaded or Failed and raises the
 * matching event. Show takes a loaded ad to Used before handing it to the screen, whose callback
 * raises OnAdClosed.
 */
namespace Roadcall.Platform.Services;

/// <summary>One house interstitial: loaded the set latency after its load (when it fills), used up when shown.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private enum State { Idle, Loading, Loaded, Failed, Used, Destroyed }

    private readonly HouseBannerAds _service;
    private State _state = State.Idle;
    private double _dueAt;
    private bool _fills;

    internal HouseInterstitial(HouseBannerAds service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsDestroyed => _state == State.Destroyed;
    /// <summary>
    /// In these states the service's Poll drops the ad from its list.
    /// </summary>
    internal bool IsFinished => _state is State.Destroyed or State.Used or State.Failed;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
#pragma warning disable CS0067 // house ads never send the player out of the game
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void LoadAd(AdRequest request)
    {
        // A used or destroyed ad cannot be loaded again, while a call during Loading or Loaded
        // starts over with a new draw and due time.
        if (_state is State.Destroyed or State.Used) return;
        _state = State.Loading;
        _fills = HouseOdds.Chance(_service.Random, _service.Settings.Fill);
        _dueAt = _service.Clock.RealTime + _service.Settings.LoadSeconds;
    }

    public bool IsLoaded()
    {
        // Polling here lets a due ad arrive between service polls, so the load events can be
        // raised inside this call.
        Poll();
        return _state == State.Loaded;
    }

    public void Show()
    {
        // Only a loaded ad can be shown, and only when nothing else covers the screen.
        if (!IsLoaded() || _service.Screen.FullScreenShown) return;
        // Set before the event, so a handler that calls Show again finds no loaded ad and returns.
        _state = State.Used;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        _service.Screen.ShowInterstitial(_service.IsTestId(AdUnitId), () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    public void Destroy() => _state = State.Destroyed;

    internal void Poll()
    {
        if (_state != State.Loading || _service.Clock.RealTime < _dueAt - 1e-9) return;
        if (_fills)
        {
            // The state changes before the event, so a handler may call Show straight away.
            _state = State.Loaded;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            _state = State.Failed;
            OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs("No fill"));
        }
    }
}
