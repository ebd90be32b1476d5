/*
 * Reduces load, show and hide requests to one visible-or-hidden state of a screen slot. LoadAd
 * draws the odds and sets a due time in real time; Poll, run by the service and at the end of each
 * request, marks the ad as arrived and calls the screen only when visibility changes.
 */
namespace Roadcall.Platform.Services;

/// <summary>One house banner slot: loads after the set latency, shows once both loaded and asked to show.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseBannerAds _service;
    private readonly int _slot;
    private double _arrivesAt = double.MaxValue;
    private bool _fills;
    private bool _drawn;

    internal HouseBannerView(HouseBannerAds service, string adUnitId, AdSize size, AdPosition position, int slot)
    {
        _service = service;
        _slot = slot;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsShown { get; private set; }
    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        // A reload gives up the ad already there, so a banner on screen is hidden until the new
        // one arrives, and stays hidden if this load does not fill.
        IsLoaded = false;
        _fills = HouseOdds.Chance(_service.Random, _service.Settings.Fill);
        _arrivesAt = _service.Clock.RealTime + _service.Settings.LoadSeconds;
        Poll();
    }

    public void Show()
    {
        IsShown = true;
        Poll();
    }

    public void Hide()
    {
        IsShown = false;
        Poll();
    }

    internal void Poll()
    {
        if (!IsLoaded && _fills && _service.Clock.RealTime >= _arrivesAt - 1e-9) IsLoaded = true;
        var draw = IsShown && IsLoaded;
        if (draw == _drawn) return;
        _drawn = draw;
        _service.Screen.SetBannerVisible(_slot, draw);
    }
}
