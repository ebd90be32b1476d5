namespace Roadcall.Platform.Services;

/// <summary>Where our own house ads are drawn: banner slots and one full-screen ad at a time.</summary>
public interface IHouseAdScreen
{
    /// <summary>Makes a banner slot (hidden) and returns its number.</summary>
    int AddBanner(AdSize size, AdPosition position, bool testMode);

    void SetBannerVisible(int banner, bool visible);

    /// <summary>True while an interstitial or a video covers the screen.</summary>
    bool FullScreenShown { get; }

    /// <summary>Covers the screen with an interstitial; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowInterstitial(bool testMode, Action closed);

    /// <summary>Plays a video of <paramref name="seconds"/> real seconds; <paramref name="ended"/> hears finished or skipped.</summary>
    void ShowVideo(float seconds, bool rewarded, bool testMode, Action<ShowResult> ended);
}
