namespace Roadcall.Platform.Services;

/// <summary>One banner at a fixed spot: loaded once, then shown and hidden without reloading.</summary>
public interface IBannerView
{
    AdSize Size { get; }
    AdPosition Position { get; }

    /// <summary>True once an ad has arrived for this view.</summary>
    bool IsLoaded { get; }

    /// <summary>True while the view is meant to be on screen (it appears once loaded).</summary>
    bool IsShown { get; }

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
}
