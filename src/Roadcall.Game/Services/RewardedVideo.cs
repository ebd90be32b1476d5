using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>Offers the player a rewarded video and records whether it was watched to the end.</summary>
public sealed class RewardedVideo : Behaviour
{
    public static RewardedVideo? instance { get => LevelSession.Current.Video; set => LevelSession.Current.Video = value; }

    private Action<ShowResult>? _onResult;

    public override void SetUp()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        _onResult = Record;
    }

    public override void Removed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a rewarded video when one is ready.</summary>
    public void Watch()
    {
        if (!IsSetUp || Owner.IsRemoved) return;
        var video = Game.Services.Videos;
        if (video == null || !video.IsReady())
        {
            Game.Log.Write("Rewarded video not ready");
            HouseAdOverlay.Notice(Game, "No video right now. Try again in a moment.");
            return;
        }
        video.Show(_onResult, rewarded: true);
        AdsManager.instance?.NoteFullScreen();
    }

    // The menu's reward polling pays for a 1 and clears a 2.
    private void Record(ShowResult result) => Game.Saved.SetInt(SavedKeys.Rewardvdo, result == ShowResult.Finished ? 1 : 2);
}
