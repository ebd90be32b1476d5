using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Services;

/// <summary>Offers the player a rewarded video and records whether it was watched to the end.</summary>
public sealed class RewardedVideo : Behaviour
{
    public static RewardedVideo? instance;

    /// <summary>Shows a rewarded video when one is ready.</summary>
    public void Watch() { }
}
