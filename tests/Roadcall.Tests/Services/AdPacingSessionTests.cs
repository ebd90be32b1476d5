using Roadcall.Game.Content;
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Services;

/// <summary>
/// A player's session through the real scenes with ads always ready: every place that may show a full-screen
/// ad is reached, and the ads that come keep their distance.
/// </summary>
public class AdPacingSessionTests
{
    private sealed class Session
    {
        public readonly Runtime Runtime;
        public readonly FakeBannerAds Banners = new();
        public readonly FakeVideoAds Videos = new();
        public readonly List<double> ShownAt = [];
        private int _seen;

        public Session()
        {
            var log = new GameLog();
            Runtime = new Runtime(new SavedTable(log), log, 1);
            Runtime.Services.Reachability = new FixedReachability(false);
            Runtime.Services.Banners = Banners;
            Runtime.Services.Videos = Videos;
            Runtime.PhysicsFactory = _ => new PhysicsScene();
            GameScenes.Register(Runtime, ContentFiles.DefaultDirectory);
            Runtime.LoadNow(GameScenes.Menu);
            Step(3);
        }

        public GameController Controller => GameController._instance!;

        private int Shown => Banners.Interstitials.Sum(i => i.Shows) + Videos.ShowsWithCallback.Count;

        public void Step(int frames = 1, float frameTime = 1f / 60f)
        {
            for (var i = 0; i < frames; i++)
            {
                Runtime.RunFrame(frameTime);
                for (; _seen < Shown; _seen++) ShownAt.Add(Runtime.Clock.RealTime);
            }
        }

        /// <summary>Real time passes (on a frozen panel or in the menu) in tenth-of-a-second frames.</summary>
        public void Wait(float seconds) => Step((int)(seconds * 10), 0.1f);

        public void Press(string name)
        {
            var button = Runtime.Scene.FindAny(name)?.Get<Button>() ?? throw new InvalidOperationException("no button " + name);
            Assert.True(button.Press(), name + " could not be pressed");
            Step(2);
        }

        /// <summary>An ad shown by the step just taken, or none.</summary>
        public int Take(Action act)
        {
            var before = ShownAt.Count;
            act();
            return ShownAt.Count - before;
        }

        public void ChooseLevel(int level)
        {
            Runtime.Scene.FindOfType<MenuManager>()!.Levelselection(level);
            Step(3);
            Assert.Equal(GameScenes.Gameplay, Runtime.Scene.BuildIndex);
        }

        /// <summary>From the objective panel to driving: start, then the notice answered if it comes.</summary>
        public void Drive()
        {
            for (var i = 0; i < 1200 && Runtime.Scene.FindAny("Start Button") is not { ActiveInScene: true }; i++) Step();
            Press("Start Button");
            for (var i = 0; i < 1200 && !Controller.OverlayAllowed; i++)
            {
                if (Runtime.Scene.FindAny("Notice OK") is { ActiveInScene: true }) Press("Notice OK");
                else Step();
            }
            if (Runtime.Scene.FindAny("Notice OK") is { ActiveInScene: true }) Press("Notice OK");
            Assert.True(Controller.OverlayAllowed, "the level never reached play");
            // Long waits on paused panels must not let the countdown end the level.
            Controller.timecounter = 10_000;
        }

        public void Pause() => Press("Pause Button");

        public void Resume() => Press("Resume");

        public void Complete()
        {
            GameController.comptri = true;
            for (var i = 0; i < 600 && Controller.Outcome != LevelOutcome.Completed; i++) Step();
            Assert.Equal(LevelOutcome.Completed, Controller.Outcome);
        }

        public void Fail()
        {
            GameController.failtri = true;
            for (var i = 0; i < 600 && Controller.Outcome != LevelOutcome.Failed; i++) Step();
            Assert.Equal(LevelOutcome.Failed, Controller.Outcome);
        }
    }

    [Fact]
    public void Over_a_session_of_choices_pauses_failures_retries_and_wins_no_two_ads_come_within_three_minutes()
    {
        var s = new Session();

        // A newcomer: nothing until the first level is won and its result seen, that result included.
        Assert.Equal(0, s.Take(() => s.ChooseLevel(0)));
        s.Drive();
        Assert.Equal(0, s.Take(s.Pause));
        s.Resume();
        Assert.Equal(0, s.Take(s.Complete));
        Assert.Equal(1, s.Runtime.Saved.GetInt(SavedKeys.Levelunlocked, 0));

        // Back to the map: the first choice after a win may show one.
        s.Press("Complete Menu");
        s.Step(3);
        Assert.Equal(1, s.Take(() => s.ChooseLevel(1)));

        // A level's first pause never shows one; a later pause inside the three minutes neither.
        s.Drive();
        Assert.Equal(0, s.Take(s.Pause));
        s.Resume();
        Assert.Equal(0, s.Take(s.Pause));
        s.Wait(181);
        s.Resume();
        Assert.Equal(1, s.Take(s.Pause));
        s.Resume();

        // A failure's panel shows one once the three minutes are up; the retry from it shows no second one,
        // however long the player sits on the panel.
        s.Pause();
        s.Wait(181);
        s.Resume();
        Assert.Equal(1, s.Take(s.Fail));
        s.Wait(200);
        Assert.Equal(0, s.Take(() => s.Press("Failed Restart")));
        s.Step(3);

        // The next try is a fresh level: its completion, three minutes after the last ad, may show one.
        s.Drive();
        Assert.Equal(0, s.Take(s.Pause));
        s.Resume();
        Assert.Equal(1, s.Take(s.Complete));

        Assert.Equal(4, s.ShownAt.Count);
        for (var i = 1; i < s.ShownAt.Count; i++)
            Assert.True(s.ShownAt[i] - s.ShownAt[i - 1] >= AdPacing.GapSeconds, $"ads {i} and {i + 1} came {s.ShownAt[i] - s.ShownAt[i - 1]:0} s apart");
    }

    [Fact]
    public void The_menus_banner_is_put_away_for_a_level_and_comes_back_with_the_menu()
    {
        var s = new Session();
        var banner = AdsManager.instance!.TopLeftBanner!;
        Assert.True(banner.IsShown);
        s.ChooseLevel(0);
        s.Drive();
        Assert.False(banner.IsShown);
        s.Complete();
        s.Press("Complete Menu");
        s.Step(3);
        Assert.True(banner.IsShown);
    }

    [Fact]
    public void A_video_the_player_asks_for_counts_toward_the_three_minutes()
    {
        var s = new Session();
        s.Runtime.Saved.SetInt(SavedKeys.Levelunlocked, 3);
        RewardedVideo.instance!.Watch();
        s.Step();
        Assert.Single(s.ShownAt);
        Assert.Equal(0, s.Take(() => s.ChooseLevel(2)));
        Assert.Equal(1, s.Runtime.Log.Count("Ad held back: one in the last three minutes"));
    }
}
