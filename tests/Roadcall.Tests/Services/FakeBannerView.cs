/*
 * Counts the load, show and hide calls on one banner and tracks two independent flags: LoadAd
 * completes at once, and Show sets IsShown even when nothing has been loaded.
 */
using Roadcall.Platform.Services;

namespace Roadcall.Tests.Services;

/// <summary>A banner view that records what was done to it.</summary>
public sealed class FakeBannerView(string unitId, AdSize size, AdPosition position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    public int Loads, Shows, Hides;

    public void LoadAd(AdRequest request) { Loads++; IsLoaded = true; }
    public void Show() { Shows++; IsShown = true; }
    public void Hide() { Hides++; IsShown = false; }
}
