/*
 * Builds a small crash-site level around LevelManager4 and plays it by stepping the game clock and
 * reporting zone contacts by hand. Start makes the props, Driving goes on past the intro, and
 * ArriveWithTruck goes on to the point where the machine takes over, so each test begins at the
 * stage it needs. The Site object carries the props and the level between these helpers. Both
 * stages share one gauge, and the tests check timing by how far it has filled and when "Done" is
 * logged.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Audio;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

/// <summary>The crash-site level: intro, truck at the site, machine taking over, machine at the site.</summary>
public class CrashSiteTests
{
    private sealed class Site
    {
        public TestGame Game = new();
        public FamilyLevel L = null!;
        public LevelManager4 Lm = null!;
        public SceneObject Truck = null!, Machine = null!, Marker = null!, TruckZone = null!, MachineZone = null!;
        public pedistriansmovementscript[] Walkers = [];
        public CameraRig MachineCamera = null!;
        /// <summary>
        /// Counted afresh at each read, so a test can compare it before and after stepping.
        /// </summary>
        public int Requests => L.CompletionRequests(Game);
    }

    private static Site Start()
    {
        // The props are stored while the level is being built, but s.L and s.Lm get their values
        // only when the call returns, so the builder must work through b and lm.
        var s = new Site();
        (s.L, s.Lm) = FamilyLevel.Start<LevelManager4>(s.Game, 6, (b, lm) =>
        {
            var walkers = b.Prop("Pedestrians");
            s.Walkers = [.. Enumerable.Range(0, 2).Select(i => b.Prop("Walker " + i, parent: walkers).Add(new pedistriansmovementscript { speed = 1.5f }))];
            b.Prop("Briefing", false);
            lm.StartCameras = b.Prop("Intro cameras", false, "Startcamera");
            s.Truck = b.Prop("Truck", tag: "Player");
            s.Truck.Add(new Body { Kind = BodyKind.Dynamic });
            s.Machine = b.Prop("Machine", false, "Exavator");
            b.Prop("Arm", parent: s.Machine);
            s.MachineCamera = b.Prop("Machine camera", parent: s.Machine).Add(new CameraRig());
            // Off at first, so that finding it enabled later proves the handover switched it on.
            s.MachineCamera.Enabled = false;
            s.Marker = b.Prop("Machine marker");
            // Placed away from the origin so that a machine moved to the marker can be told from
            // one left where it was built.
            s.Marker.LocalPosition = new(12, 0, 4);
            lm.LevelTrucks.AddRange([s.Truck, s.Machine, s.Marker]);
            lm.Cones = b.Prop("Cones", false);
            for (var i = 0; i < 3; i++) b.Prop("Cone " + i, parent: lm.Cones).Add(new MapMarker());
            lm.Loading = b.Gauge;
            s.TruckZone = b.Prop("Site");
            s.TruckZone.Add(new TriggerScript4());
            // Inactive until the truck's stage is done; the handover test checks that it comes on.
            s.MachineZone = b.Prop("Machine site", false);
            s.MachineZone.Add(new TriggerScript4());
            lm.Reachpos.AddRange([s.TruckZone, s.MachineZone]);
            lm.ExaCamera = b.Prop("ExaCamera", false);
            lm.Cranes.AddRange([b.Prop("Crane up"), b.Prop("Crane down", false)]);
            lm.audiosource = b.Root.Add(new AudioSource());
            lm.Crash = new SoundClip("Crash", SoundKind.Crash);
        });
        return s;
    }

    /// <summary>The intro ends by itself at 6 s and the player starts driving.</summary>
    private static Site Driving()
    {
        var s = Start();
        // The extra 0.05 s carries the clock just past the intro's own end at 6 s.
        s.Game.StepSeconds(6.05f);
        s.Lm.StartGame();
        s.L.F.BeginDriving(s.Game);
        return s;
    }

    /// <summary>
    /// Takes the level to the machine stage: the truck enters its zone and the game steps until
    /// "Done" is logged, about 4.5 s later and at most 5 s.
    /// </summary>
    private static void ArriveWithTruck(Site s)
    {
        s.L.Contacts.Enter(s.TruckZone, s.Truck);
        GameplayFixture.StepUntil(s.Game, () => s.Game.Log.Contains("Done"), 5);
    }

    [Fact]
    public void The_intro_ends_once_whether_skipped_or_run_out_and_the_walkers_stop_at_three_seconds()
    {
        var s = Start();
        var gc = s.L.Controller;
        Assert.True(s.Lm.StartCameras!.ActiveSelf && gc.Skipbtn!.ActiveSelf);
        // Crane up was built active and Crane down inactive, so the reverse seen here comes from
        // the level's start.
        Assert.False(s.Lm.Cranes[Level4CraneSlots.Standing]!.ActiveSelf);
        Assert.True(s.Lm.Cranes[Level4CraneSlots.Fallen]!.ActiveSelf);
        Assert.Equal(1, s.Game.Runtime.Audio.PlayCounts["Crash"]);

        s.Game.StepSeconds(2);
        Assert.All(s.Walkers, w => Assert.Equal(1.5f, w.speed));
        // Skips the intro at 2 s, while the walkers still move; the level then waits at time scale
        // 0 with the objective shown.
        s.Lm.startwait();
        Assert.False(gc.Skipbtn.ActiveSelf || s.Lm.StartCameras.ActiveSelf);
        // The briefing is found by position, as the second prop built after Pedestrians, so the
        // order of props in Start matters.
        Assert.True(s.L.Root.Child(1).ActiveSelf);
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.Equal("Objective 6", gc.Objectivetxt!.Text);
        Assert.Equal(0, s.Game.Runtime.Clock.TimeScale);

        s.Lm.StartGame();
        s.L.F.BeginDriving(s.Game);
        // With the 2 s before the skip this makes 6.5 s of play, past both the walkers' stop at 3
        // s and the intro's end at 6 s.
        s.Game.StepSeconds(4.5f);
        Assert.All(s.Walkers, w => Assert.Equal(0, w.speed));
        // The intro's own call at 6 s came due and changed nothing.
        Assert.Equal(1, s.Game.Runtime.Clock.TimeScale);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.True(s.Lm.Cones!.ActiveSelf);
        Assert.True(s.Lm.Cones.Child(2).Get<MapMarker>()!.Enabled);
        Assert.False(s.Lm.Cones.Child(0).Get<MapMarker>()!.Enabled);
    }

    [Fact]
    public void Leaving_the_site_empties_the_gauge_and_a_full_gauge_hands_over_to_the_machine_beside_the_truck()
    {
        var s = Driving();
        var gc = s.L.Controller;
        var gauge = s.L.Gauge;
        s.L.Contacts.Enter(s.TruckZone, s.Truck);
        s.Game.StepSeconds(2);
        Assert.InRange(gauge.FillAmount, 0.35f, 0.42f);

        s.L.Contacts.Leave(s.TruckZone, s.Truck);
        // One second is enough to bring a fill of about 0.4 back to exactly 0.
        s.Game.StepSeconds(1);
        Assert.False(s.Lm.Truckreached);
        Assert.Equal(0f, gauge.FillAmount);

        s.L.Contacts.Enter(s.TruckZone, s.Truck);
        var t = GameplayFixture.StepUntil(s.Game, () => s.Game.Log.Contains("Done"), 5);
        // The second visit takes the full time of about 4.5 s again; a fill kept from the first
        // visit would have ended it about 2 s sooner.
        Assert.InRange(t, 4.45f, 4.6f);
        Assert.True(s.Truck.Get<Body>()!.IsKinematic);
        Assert.True(s.Machine.ActiveSelf && s.MachineCamera.Enabled && s.Lm.ExaCamera!.ActiveSelf);
        Assert.Equal(s.Marker.WorldPosition, s.Machine.WorldPosition);
        Assert.Same(s.Machine, gc.Presentvahicle);
        Assert.False(gc.VoskCamera!.ActiveSelf || gc.Controls[ControlSlots.Driving]!.ActiveSelf || s.TruckZone.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveSelf && s.MachineZone.ActiveSelf);
        Assert.False(gauge.Owner.ActiveSelf);
        Assert.Equal(0f, gauge.FillAmount);
        // A full gauge in the truck's stage only hands over; completion is asked for in the
        // machine's stage.
        Assert.Equal(0, s.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_machine_stage_fills_only_while_the_truck_is_still_reported(bool truckReported)
    {
        var s = Driving();
        ArriveWithTruck(s);
        // The site's volume went off with the truck inside, so the truck stays reported.
        Assert.True(s.Lm.Truckreached);
        // Cleared by hand to get the other case, because the truck's arrival leaves it set.
        if (!truckReported) s.Lm.Truckreached = false;

        s.L.Contacts.Enter(s.MachineZone, s.Machine);
        // Just over the 4.5 s a fill takes, so a running gauge has finished and asked for
        // completion once, while a stopped one has asked for nothing.
        s.Game.StepSeconds(4.6f);
        Assert.False(s.MachineZone.ActiveSelf);
        Assert.Equal(truckReported ? 1 : 0, s.Requests);
        // The request comes before the outcome, so the controller gets more time to reach
        // Completed.
        s.Game.StepSeconds(4);
        Assert.Equal(truckReported, s.L.Controller.Outcome == LevelOutcome.Completed);
        // The machine's arrival flag is cleared on completion and stays set when the gauge never
        // fills.
        Assert.Equal(truckReported, !s.Lm.Exareached);
        if (!truckReported) Assert.True(s.L.Gauge.FillAmount < 0.01f);
    }
}
