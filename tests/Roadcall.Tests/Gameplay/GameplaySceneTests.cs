/*
 * Builds whole gameplay runs and checks that the lists the controller and level scripts address by
 * slot number hold the right objects, then follows a run from the briefing into play. Each test
 * makes its own GameplayRun, so no scene state passes between tests; a loaded level count is the
 * one thing they share. The wiring tests read the controller straight after the build. The play
 * tests must first step the run until the objective panel is up and press the start button, and
 * only then look at the HUD, the vehicle or the countdown.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Missions;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The built gameplay scene gives the controller and the level scripts what they address by index.</summary>
public class GameplaySceneTests
{
    /// <summary>
    /// Counted from the loaded content rather than written as a number, so the list sizes and the
    /// clamped level below follow the content.
    /// </summary>
    private static readonly int LevelCount = Roadcall.Game.Scenes.Gameplay.GameplayScene.Load(Roadcall.Game.Content.ContentFiles.DefaultDirectory).Levels.Levels.Length;

    [Fact]
    public void Controller_lists_are_filled_at_their_indices()
    {
        // Neither index is 0, so a lookup that ignored the level or the vehicle would land on a
        // different slot from the ones asserted.
        var run = new GameplayRun(level: 9, vehicle: 1);
        var gc = run.Controller;
        Assert.Equal(7, gc.Controls.Count);
        Assert.All(gc.Controls, c => Assert.NotNull(c));
        Assert.Equal(6, gc.Panels.Count);
        Assert.Equal(new[] { "HUD", "Complete Panel", "Failed Panel", "Pause Panel", "Objective Panel", "Help Panel" }, gc.Panels.Select(p => p!.Name));
        // A lower bound: the list holds at least the seven controls and four more entries, and may
        // grow without breaking this.
        Assert.True(gc.Loadedpanels.Count >= gc.Controls.Count + 4);
        Assert.Equal(LevelCount, gc.Levels.Count);
        Assert.Equal(LevelCount, gc.Leveltime.Count);
        Assert.All(gc.Objectivelevels, t => Assert.EndsWith(".", t));
        Assert.Equal(3, gc.PoliceLight.Count);
        Assert.Equal(2, gc.Cashtext.Count);
        // entries 2L and 2L+1 are the nozzle parts of that vehicle in level L (only the level played is built)
        foreach (var list in new[] { gc.truckControl, gc.truckControl2, gc.truckControl3 }) Assert.Equal(30, list.Count);
        // Climbing from the turret has to end at level 9's own root, which shows the part belongs
        // to the level played. By the rule above its entries are 18 and 19.
        Assert.Same(gc.Levels[9], Root(gc.truckControl3[NozzleSlots.TurretOf(9)]!));
        Assert.Equal("Turret", gc.truckControl3[NozzleSlots.TurretOf(9)]!.Name);
        Assert.Equal("Barrel", gc.truckControl3[NozzleSlots.BarrelOf(9)]!.Name);
        Assert.Equal("Rescue Van", gc.truckControl2[NozzleSlots.TurretOf(9)]!.Parent!.Name);
        // Single fails for no active level as well as for two, so with the next line it pins the
        // active one to level 9.
        Assert.Single(gc.Levels, l => l!.ActiveSelf);
        Assert.True(gc.Levels[9]!.ActiveSelf);
    }

    [Fact]
    public void Each_level_root_carries_its_vehicles_points_and_script()
    {
        for (var level = 0; level < 15; level++)
        {
            // A new run for each level, because a level's contents exist only when it is the one
            // played.
            var run = new GameplayRun(level, vehicle: 0);
            var root = run.Controller.Levels[level]!;
            var script = root.Get<LevelManager1>()!;
            var trucks = script.LevelTrucks;
            Assert.Equal(LevelTruckSlots.Count, trucks.Count);
            Assert.Equal(2, trucks[LevelTruckSlots.Rig]!.ChildCount);
            // From the first loaded slot to the last, a vehicle must carry the tag, the driver and
            // the collision part itself, not on a child.
            for (var i = LevelTruckSlots.FirstLoaded; i < LevelTruckSlots.Count; i++)
            {
                Assert.Equal("Player", trucks[i]!.Tag);
                Assert.NotNull(trucks[i]!.Get<VehicleDriver>());
                Assert.NotNull(trucks[i]!.Get<VehicleCollision>());
            }
            // each vehicle drives alike empty and loaded, and the van is the heavy, slow one
            for (var v = 0; v < 3; v++) Assert.Equal(trucks[LevelTruckSlots.Driven(v)]!.Get<VehicleDriver>()!.Settings, trucks[LevelTruckSlots.Loaded(v)]!.Get<VehicleDriver>()!.Settings);
            // Vehicle 0 is the yardstick and vehicle 1 the van; the three comparisons must hold
            // together in each level.
            var car = trucks[LevelTruckSlots.Driven(0)]!.Get<VehicleDriver>()!.Settings;
            var van = trucks[LevelTruckSlots.Driven(1)]!.Get<VehicleDriver>()!.Settings;
            Assert.True(van.Mass > car.Mass && van.MaxForwardSpeed < car.MaxForwardSpeed && van.Acceleration < car.Acceleration);
            // Find looks at direct children only, so the passenger has to hang straight under the
            // loaded vehicle.
            Assert.All(new[] { 0, 1, 2 }, v => Assert.NotNull(Find(trucks[LevelTruckSlots.Loaded(v)]!, "Passenger")));
            Assert.Equal(3, script.Waterfall.Count);
            Assert.Equal("Briefing", root.Child(1).Name);
            if (root.Get<LevelMission>()!.Kind == MissionKinds.Water) continue; // what a water level holds: WaterLevelSceneTests
            Assert.All(script.Reachpos, p => Assert.NotNull(p!.Get<MapMarker>()));
            Assert.All(script.Reachpos, p => Assert.NotNull(p!.Get<TriggerScript1>()));
            Assert.Equal(2, script.Arrow.Count);
            Assert.NotNull(script.PassengerPickk!.GetInChildren<PassengerWalker>());
            var route = root.Get<LevelRoute>()!;
            // Two points are the fewest that make a leg with a direction; a shorter way could not
            // be followed or pointed along.
            Assert.True(route.ToPickup.Length >= 2 && route.ToDrop.Length >= 2);
        }
    }

    /// <summary>
    /// Covers a saved level number outside the content on both sides. The case 30 is past the end
    /// only while the content holds at most 30 levels.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(4000)]
    [InlineData(-3)]
    public void A_stored_level_with_no_level_behind_it_plays_the_nearest_one_and_says_so(int stored)
    {
        // The expected level is the stored one clamped: -3 gives 0, while 30 and 4000 both give
        // LevelCount - 1.
        var played = stored < 0 ? 0 : LevelCount - 1;
        var line = stored < 0
            ? $"\"LevelSelected\" {stored} is below the first level; playing level 0"
            : $"\"LevelSelected\" {stored} is past the last level; playing level {played}, the last one";
        var run = new GameplayRun(level: stored, vehicle: 0);
        run.Step(2);
        // a level that opens with an intro camera run shows its objective when the skip button ends it
        if (run.Scene.FindAny("Skip Button") is { ActiveInScene: true } skip)
        {
            skip.Get<Button>()!.Press();
            run.Step(1);
        }
        Assert.Equal(played, run.Controller.LevelNo);
        // The clamped number is also written back to the save, so the stored value is in range
        // from then on.
        Assert.Equal(played, run.Saved.GetInt(SavedKeys.LevelSelected));
        // Exactly one such line, although the run has been stepped several times by now: the
        // notice must not repeat every frame.
        Assert.Single(run.Log.Lines, l => l == line);
        Assert.True(run.Controller.Levels[played]!.ActiveSelf);
        // The objective panel is up with its start button, so the player has a way on.
        Assert.True(run.Controller.Panels[PanelSlots.Objective]!.ActiveInScene);
        Assert.Equal(run.Controller.Objectivelevels[played], run.Controller.Objectivetxt!.Text);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(2);
        Assert.True(run.Controller.Panels[PanelSlots.Hud]!.ActiveInScene);
    }

    [Fact]
    public void Only_the_chosen_vehicle_is_shown_when_play_begins()
    {
        var run = new GameplayRun(level: 0, vehicle: 2);
        run.Step(2);
        Assert.True(run.Controller.Panels[PanelSlots.Objective]!.ActiveSelf);
        var start = run.Scene.FindAny("Start Button")!.Get<Button>()!;
        start.Press();
        run.Step(2);
        // Read after the run is built and stepped, because the static instance has to be this
        // run's level script for the Same check below to hold.
        var trucks = LevelManager1._inst!.LevelTrucks;
        Assert.True(trucks[LevelTruckSlots.Driven(2)]!.ActiveSelf);
        Assert.False(trucks[LevelTruckSlots.Driven(0)]!.ActiveSelf);
        Assert.False(trucks[LevelTruckSlots.Driven(1)]!.ActiveSelf);
        // The same object, not merely an equal one: the controller and the level script must agree
        // on which vehicle is being driven.
        Assert.Same(trucks[LevelTruckSlots.Driven(2)], run.Controller.Presentvahicle);
        Assert.True(run.Controller.Map!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_label_shows_the_level_time_until_the_countdown_runs_and_then_counts_down()
    {
        // A first run puts up a notice that holds the countdown back, which gives the test a
        // stretch in which the label must stand still.
        var run = new GameplayRun(level: 3, vehicle: 0, firstRun: true);
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(3.5f); // the first run's notice is up from the start, the countdown not yet running
        var limit = run.Controller.Leveltime[3];
        Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Controller.TimeTxt!.Text);
        run.Controller.PanelOff();
        // After 2.1 seconds the label is 3 lower, not 2: a limit of 120 would read 117. A change
        // in when the first second is taken off shows up here.
        run.StepSeconds(2.1f);
        Assert.Equal((limit - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Controller.TimeTxt.Text);
    }

    [Fact]
    public void Every_button_of_the_scene_has_a_key()
    {
        var run = new GameplayRun(level: 0, vehicle: 0);
        // Names are gathered instead of asserted in the loop, so one failure lists all the buttons
        // that lack a key.
        var missing = new List<string>();
        foreach (var c in run.Scene.ComponentsInOrder())
        {
            if (c is not Button b) continue;
            // the hidden joystick toggles are only reached through the control switch
            if (b.Owner.Name.StartsWith("Joystick", StringComparison.Ordinal)) continue;
            // a shade, a slider's handle and a volume row's - and + stand for a row that has a key (and Left / Right);
            // the controls page's cells are chosen with Tab and Enter, as in the menu
            if (!b.Focusable || b.Owner.Name.StartsWith("Controls ", StringComparison.Ordinal) && b.Owner.Parent?.Name == "Controls Box") continue;
            if (b.HotKey == Key.None) missing.Add(b.Owner.Name);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Climbs until the parent is named "Levels" and returns the child just below it. The pattern
    /// also stops on a null parent, so an object outside "Levels" yields its topmost ancestor
    /// instead of throwing.
    /// </summary>
    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is { Name: not "Levels" }) o = o.Parent;
        return o;
    }

    /// <summary>
    /// Searches direct children only and returns the first match in child order, or null when there
    /// is none.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        for (var i = 0; i < o.ChildCount; i++)
            if (o.Child(i).Name == name) return o.Child(i);
        return null;
    }
}
