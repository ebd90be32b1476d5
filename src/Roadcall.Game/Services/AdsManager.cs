using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Services;

/// <summary>The one place the game shows advertising; every caller reaches it through <see cref="instance"/>.</summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? instance;

    public void ShowTopLeftBanner() { }
    public void showInterstitialFirstThenShowTovix() { }
    public void showTovixFirstThenInterstitial() { }
    public void showInterstitialMediation() { }
    public void showTovixOnly() { }
}
