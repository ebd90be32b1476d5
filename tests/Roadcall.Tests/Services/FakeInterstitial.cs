/*
 * Simulates one single-use interstitial without any timing. LoadAd only counts the request, so
 * readiness comes from the Loaded field that the test or the creating service sets. Show spends
 * that readiness and raises OnAdOpening, while the remaining events fire only through RaiseAll.
 */
using Roadcall.Platform.Services;

namespace Roadcall.Tests.Services;

/// <summary>An interstitial whose loaded state the test sets; showing or destroying it uses it up.</summary>
public sealed class FakeInterstitial(string unitId) : IInterstitialAd
{
    public string UnitId { get; } = unitId;
    public bool Loaded;
    public int Loads, Shows;
    public bool Destroyed;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>
    /// Sums the subscribers of the five events; an event without handlers is null and counts as 0,
    /// so a result of 0 means everything was unsubscribed.
    /// </summary>
    public int HandlerCount =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0) +
        (OnAdOpening?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0) +
        (OnAdLeavingApplication?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request) => Loads++;
    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        Shows++;
        Loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Raises four of the five events, since OnAdOpening comes from Show, and leaves Loaded and
    /// Destroyed untouched.
    /// </summary>
    public void RaiseAll()
    {
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
        OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs("test"));
        OnAdClosed?.Invoke(this, EventArgs.Empty);
        OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
    }
}
