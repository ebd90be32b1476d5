using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>The autopilot's hands on a house ad: closes an interstitial once it can, skips a video.</summary>
public sealed class HouseAdPilot : IPilot
{
    public bool Plays(Runtime runtime) => HouseAdOverlay.Covering(runtime);

    public void Fill(Runtime runtime, InputFrame frame, PilotHands hands)
    {
        switch (HouseAdOverlay.Of(runtime)?.FullScreen)
        {
            case HouseInterstitialAd ad when ad.CanClose:
                hands.Click(ad.CloseButton);
                break;
            case HouseVideoAd video:
                hands.Click(video.SkipButton);
                break;
        }
    }
}
