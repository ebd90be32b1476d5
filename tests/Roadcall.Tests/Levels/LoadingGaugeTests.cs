/*
 * Tests the loading point shared in form by LevelManager3, LevelManager6 and LevelManager9: a
 * truck enters a zone, a gauge fills, and the level asks for completion at once or after a delay.
 * Start builds the chosen member's level with the same three props and returns them as a
 * LoadingPoint, whose properties read the live level. The tests then report contacts by hand and
 * step the clock, so measured times are game time from the moment of entry.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

public class LoadingGaugeTests
{
    private sealed record LoadingPoint(TestGame Game, FamilyLevel L, SceneObject Zone, SceneObject Truck, SceneObject Loaded)
    {
        public UiImage Gauge => L.Gauge;
        public bool GaugeShown => Gauge.Owner.ActiveSelf;
        public int Requests => L.CompletionRequests(Game);
    }

    /// <summary>
    /// A loading-point level of member 3, 6 or 9 on <paramref name="level"/>: the truck, its loaded version
    /// and the loading point's one-shot trigger; play has begun.
    /// </summary>
    private static LoadingPoint Start(string member, int level, bool swapsLoad = false)
    {
        var game = new TestGame();
        SceneObject zone = null!, truck = null!, loaded = null!;
        // Each builder below must call this first, since it creates the zone and trucks that the
        // next lines use.
        void Common(FamilyLevel b)
        {
            truck = b.Prop("Truck", tag: "Player");
            loaded = b.Prop("Loaded truck", false, "Player");
            zone = b.Prop("Loading point");
        }
        // Any member other than "3" or "6" gets LevelManager9, and swapsLoad reaches only member
        // 3.
        FamilyLevel l = member switch
        {
            "3" => FamilyLevel.Start<LevelManager3>(game, level, (b, lm) =>
            {
                Common(b);
                zone.Add(new TriggerScript3());
                (lm.Loading, lm.LevelTrucks, lm.SwapsLoad) = (b.Gauge, [truck, loaded], swapsLoad);
            }).L,
            "6" => FamilyLevel.Start<LevelManager6>(game, level, (b, lm) =>
            {
                Common(b);
                zone.Add(new TriggerScript6());
                (lm.Loading, lm.LevelTrucks) = (b.Gauge, [truck, loaded]);
            }).L,
            _ => FamilyLevel.Start<LevelManager9>(game, level, (b, lm) =>
            {
                Common(b);
                zone.Add(new TriggerScript9());
                (lm.Loading, lm.LevelTrucks) = (b.Gauge, [truck, loaded]);
            }).L,
        };
        // Switched on by hand so that finding the controls off later shows that the full gauge hid
        // them.
        l.Controller.Controls[ControlSlots.Driving]!.SetActive(true);
        return new LoadingPoint(game, l, zone, truck, loaded);
    }

    [Fact]
    public void The_gauge_fills_in_four_and_a_half_seconds_of_play_and_holds_still_while_paused()
    {
        var p = Start("6", 4);
        var game = p.Game;
        p.L.Contacts.Enter(p.Zone, p.Truck);

        game.StepSeconds(2);
        Assert.True(p.GaugeShown);
        var fill = p.Gauge.FillAmount;
        Assert.InRange(fill, 0.38f, 0.42f);

        // At time scale 0 three more seconds must add nothing, so the fill is compared exactly and
        // not by range.
        game.Runtime.Clock.TimeScale = 0;
        game.StepSeconds(3);
        Assert.Equal(fill, p.Gauge.FillAmount);

        game.Runtime.Clock.TimeScale = 1;
        var rest = GameplayFixture.StepUntil(game, () => p.Requests > 0, 4);
        // Only the 2 s before the pause and the time after it count; with the paused 3 s included
        // the sum would be about 7.5 s.
        Assert.InRange(2 + rest, 4.45f, 4.55f);
        Assert.False(LevelManager6._inst!.Truckreached);
        Assert.False(p.GaugeShown);
        Assert.False(p.L.Controller.Controls[ControlSlots.Driving]!.ActiveSelf);
    }

    // member 3 completes at once, or swaps in the loaded truck and completes 3 s later, as its level's content says
    [Theory]
    [InlineData("3", false, 0f, true, false)]
    [InlineData("3", true, 3f, false, true)]
    [InlineData("9", false, 3f, false, true)]
    public void A_full_gauge_completes_the_level_after_the_levels_delay(string member, bool swapsLoad, float delay, bool truckAfter, bool loadedAfter)
    {
        // Member 9 swaps in the loaded truck and waits 3 s although its row passes false, because
        // the flag is not used for it.
        var p = Start(member, 15, swapsLoad);
        var game = p.Game;
        p.L.Contacts.Enter(p.Zone, p.Truck);
        // A hidden gauge that still has some fill marks the finish; the second condition keeps a
        // hidden, empty gauge from ending the wait.
        var full = GameplayFixture.StepUntil(game, () => !p.GaugeShown && p.Gauge.FillAmount > 0, 5);
        Assert.InRange(full, 4.45f, 4.55f);
        Assert.Equal(truckAfter, p.Truck.ActiveSelf);
        Assert.Equal(loadedAfter, p.Loaded.ActiveSelf);
        Assert.False(p.L.Controller.Controls[ControlSlots.Driving]!.ActiveSelf);

        // This wait starts when the gauge finishes, so it measures the delay alone: about 0 s for
        // the first row and 3 s for the others.
        var wait = GameplayFixture.StepUntil(game, () => p.Requests > 0, 4);
        Assert.InRange(wait, delay - 0.01f, delay + 0.05f);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("6")]
    [InlineData("9")]
    public void The_loading_point_reports_only_the_first_arrival(string member)
    {
        var p = Start(member, 2);
        var other = p.L.Scene.Create("Box", tag: "Crate");
        // A crate is not tagged "Player", so it must leave the zone in place for the truck.
        p.L.Contacts.Enter(p.Zone, other);
        p.Game.Step();
        Assert.True(p.Zone.ActiveInScene);

        p.L.Contacts.Enter(p.Zone, p.Truck);
        p.Game.Step();
        Assert.True(p.Zone.IsRemoved);
        Assert.Equal(1, p.Game.Log.Count("reached"));

        GameplayFixture.StepUntil(p.Game, () => !p.GaugeShown, 5);
        // The loaded truck is tagged "Player" too, so its silence here is due to the removed zone
        // and not to its tag.
        p.L.Contacts.Enter(p.Zone, p.Loaded);
        p.Game.StepSeconds(1);
        Assert.Equal(1, p.Game.Log.Count("reached"));
        // The arrival flag must be down again once the gauge has finished, and the late contact
        // must not raise it.
        Assert.False(member switch
        {
            "3" => LevelManager3._inst!.Truckreached,
            "6" => LevelManager6._inst!.Truckreached,
            _ => LevelManager9._inst!.Truckreached,
        });
    }
}
