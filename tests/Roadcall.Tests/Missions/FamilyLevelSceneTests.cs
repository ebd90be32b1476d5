using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Family;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Missions;

/// <summary>The levels of the single-purpose scripts in the real gameplay scene built from content/.</summary>
public class FamilyLevelSceneTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 30f;
    private static readonly LevelData[] Levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;

    public static TheoryData<int> FamilyLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Levels.Length; i++)
            if (Levels[i].Script != ScriptKinds.Passenger) data.Add(i);
        return data;
    }

    /// <summary>The family levels that open on an intro camera run timed in play time (the crash site, the snow levels).</summary>
    public static TheoryData<int> IntroLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Levels.Length; i++)
            if (Levels[i].Script is ScriptKinds.Crane or ScriptKinds.Plough) data.Add(i);
        return data;
    }

    [Fact]
    public void The_autopilot_plays_on_through_Next_into_a_level_of_the_same_kind()
    {
        // Two log levels in a row: what the pilot learnt of the first must not steer it in the second.
        var first = Enumerable.Range(0, Levels.Length - 1).First(i => Levels[i].Script == ScriptKinds.Logs && Levels[i + 1].Script == ScriptKinds.Logs);
        var run = new GameplayRun(first, vehicle: 0, autopilot: true);
        run.Pilot!.PressResults = true;
        Assert.True(run.StepUntil(() => run.Completed, 300, FrameTime));
        Assert.True(run.StepUntil(() => run.Controller.LevelNo == first + 1 && (run.Completed || run.Failed), 300, FrameTime));
        Assert.True(run.Completed);
    }

    [Theory]
    [MemberData(nameof(IntroLevels))]
    public void Entered_through_Next_with_play_still_frozen_an_intro_runs_on_to_the_objective(int level)
    {
        var run = new GameplayRun(level, vehicle: 0);
        // the completion panel's Next loads the next level with play frozen as the panel had it
        run.Runtime.Clock.TimeScale = 0;
        run.Runtime.LoadNow(Roadcall.Game.Scenes.GameScenes.Gameplay);
        run.StepSeconds(6.5f);
        Assert.True(run.Controller.Panels[PanelSlots.Objective]!.ActiveInScene);
    }

    /// <summary>The family levels whose script waits at a loading zone ("Reach position truck") for a road vehicle alone: the snow, log and excavator levels have their own tests.</summary>
    public static TheoryData<int> ZoneLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Levels.Length; i++)
            if (Levels[i].Script is not ScriptKinds.Passenger and not ScriptKinds.Plough and not ScriptKinds.Logs
                && !Levels[i].Vehicles.Contains(VehicleKinds.Machine)) data.Add(i);
        return data;
    }

    [Fact]
    public void The_content_has_family_levels_after_the_passenger_levels()
    {
        Assert.True(Levels.Length > GameController.LastPassengerLevel + 1);
        Assert.All(Levels.Skip(GameController.LastPassengerLevel + 1), l => Assert.Contains(l.Script, ScriptKinds.Placed.Keys));
    }

    [Theory]
    [MemberData(nameof(ZoneLevels))]
    public void Each_family_level_root_carries_its_script_zone_volume_and_vehicles(int level)
    {
        var data = Levels[level];
        var run = new GameplayRun(level, vehicle: 2);
        run.Step(2);
        var gc = run.Controller;
        var root = gc.Levels[level]!;
        Assert.True(root.ActiveSelf);
        Assert.Equal(ScriptKinds.Classes[data.Script].Name, RunStatus.Script(run.Runtime));
        Assert.Equal(data.Mission, RunStatus.Mission(run.Runtime));
        var script = root.Components.Single(c => c.GetType() == ScriptKinds.Classes[data.Script]);

        // the zone the script marks on the mini-map, by the name it looks it up by, with its arrival volume
        var zone = run.Scene.Find("Reach position truck");
        Assert.NotNull(zone);
        Assert.Same(root, zone!.Parent);
        Assert.Contains(zone.Get<MapMarker>()!, run.Scene.All<MiniMap>().Single().Markers);
        Assert.Contains(zone.Get<MapMarker>()!, run.Scene.All<RouteGuide>().Single().Markers);
        var volume = Enumerable.Range(0, zone.ChildCount).Select(zone.Child).Single(c => c.Name == "Loading Zone");
        Assert.NotNull(volume.Get<TriggerZone>());
        var trigger = volume.Components.Single(c => c.GetType().Namespace == script.GetType().Namespace);
        Assert.Equal(data.Script switch
        {
            ScriptKinds.Delivery => typeof(TriggerScript3),
            ScriptKinds.Arrival => typeof(TriggerScript6),
            _ => typeof(TriggerScript9),
        }, trigger.GetType());

        // the vehicles, by the slots the script reads; each a "Player" with a driver and a hit counter
        var trucks = (List<SceneObject?>)script.GetType().GetField("LevelTrucks")!.GetValue(script)!;
        var loading = (UiImage?)script.GetType().GetField("Loading")!.GetValue(script);
        Assert.Same(gc.Loading, loading!.Owner);
        // the first slot is the vehicle driven first, in every family script
        var driven = trucks[Level3TruckSlots.Empty]!;
        Assert.Equal("Player", driven.Tag);
        Assert.True(driven.ActiveSelf);
        Assert.NotNull(driven.Get<VehicleDriver>());
        Assert.NotNull(driven.Get<VehicleCollision>());
        switch (data.Script)
        {
            case ScriptKinds.Delivery:
                Assert.Equal(2, trucks.Count);
                Assert.True(trucks[Level3TruckSlots.Loaded]!.ActiveInScene); // the load waiting at the zone
                Assert.Same(zone, trucks[Level3TruckSlots.Loaded]!.Parent);
                break;
            case ScriptKinds.Arrival:
                Assert.Single(trucks);
                break;
            case ScriptKinds.Tow:
                Assert.Equal(2, trucks.Count);
                Assert.False(trucks[Level9TruckSlots.Loaded]!.ActiveSelf);
                Assert.Equal("Player", trucks[Level9TruckSlots.Loaded]!.Tag);
                Assert.Same(driven, trucks[Level9TruckSlots.Loaded]!.Get<VehicleHandOver>()!.From);
                Assert.NotNull(trucks[Level9TruckSlots.Loaded]!.Get<VehicleCollision>());
                break;
        }
        // the garage vehicle only where the level names it
        var garage = data.Vehicles.Contains(VehicleKinds.Garage);
        Assert.Equal(garage, driven.Get<VehicleDriver>()!.Index == 2);
        // the objective is up, written from content, with the start button
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveInScene);
        Assert.Equal(data.Objective, gc.Objectivetxt!.Text);
        var vehicleName = garage ? GameplayVehicles.Names[2] : data.Vehicles[0];
        Assert.Equal(data.Done, run.Scene.FindAny("Complete Title")!.Get<Label>()!.Text);
        Assert.StartsWith($"Driving the {vehicleName}  -  {data.Time} seconds", run.Scene.FindAny("Objective Details")!.Get<Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(ZoneLevels))]
    public void The_start_button_begins_the_scripts_play_and_the_guide_leads_to_the_zone(int level)
    {
        var run = new GameplayRun(level, vehicle: 0);
        run.Step(2);
        var gc = run.Controller;
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(1);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        Assert.True(GameController.timestart);
        Assert.Equal(Levels[level].Time, gc.timecounter, 0.5f);
        Assert.Equal("Player", gc.Presentvahicle!.Tag);
        Assert.True(gc.VoskCamera!.ActiveInScene);
        Assert.True(gc.Collissionbar!.ActiveInScene);
        // the marker comes on 3 s into play; then the guide and the mini-map lead to the zone
        var route = run.Scene.All<RouteGuide>().Single();
        run.StepSeconds(2.5f);
        Assert.Null(route.Destination);
        run.StepSeconds(1f);
        Assert.Same(run.Scene.Find("Reach position truck"), route.Destination!.Owner);
        Assert.True(route.HasRoute);
    }

    /// <summary>The frame time of the first frame the gauge was shown, and of the completion being taken.</summary>
    internal static (double Gauge, double Taken) DriveToTheZone(GameplayRun run)
    {
        double? gauge = null, taken = null;
        run.StepUntil(() =>
        {
            if (gauge == null && run.Controller.Loading!.ActiveInScene) gauge = run.Runtime.Clock.Time;
            if (taken == null && run.Controller.CompletionTaken) taken = run.Runtime.Clock.Time;
            return taken != null || run.Failed;
        }, 200, FrameTime);
        Assert.NotNull(gauge);
        Assert.NotNull(taken);
        return (gauge!.Value, taken!.Value);
    }

    [Theory]
    // the gauge fills for 4.5 s in the zone; level 15's script then completes at once, level 17's 3 s later
    [InlineData(15, 0)]
    [InlineData(16, 0)]
    [InlineData(17, 3)]
    public void The_gauge_fills_in_the_zone_and_the_script_completes_by_its_rule(int level, float after)
    {
        var run = new GameplayRun(level, vehicle: 0, autopilot: true);
        run.Saved.SetInt(SavedKeys.Levelunlocked, level);
        var (gauge, taken) = DriveToTheZone(run);
        output.WriteLine($"level {level}: gauge at {gauge:F2} s, completion taken {taken - gauge:F2} s later");
        // frames of 1/30 s: the gauge passes 0.9 on the frame after 4.5 s of fill
        Assert.InRange(taken - gauge, 4.5 + after - FrameTime, 4.5 + after + 3 * FrameTime);
        Assert.False(run.Controller.Controls[ControlSlots.Driving]!.ActiveInScene);
        Assert.False(run.Controller.Loading!.ActiveInScene);
        // the gauge said what was being loaded
        Assert.Equal(Levels[level].Loading, run.Scene.FindAny("Loading Caption")!.Get<Label>()!.Text);
        var root = run.Controller.Levels[level]!;
        switch (Levels[level].Script)
        {
            case ScriptKinds.Delivery:
                var m3 = root.Get<LevelManager3>()!;
                Assert.False(m3.LevelTrucks[Level3TruckSlots.Loaded]!.ActiveSelf); // the bricks at the kerb are put away...
                run.Step(1, FrameTime);
                Assert.True(m3.LevelTrucks[Level3TruckSlots.Empty]!.Get<LoadAboard>()!.Aboard!.ActiveSelf); // ...and ride on the truck
                break;
            case ScriptKinds.Tow:
                var m9 = root.Get<LevelManager9>()!;
                Assert.False(m9.LevelTrucks[Level9TruckSlots.Empty]!.ActiveSelf);
                Assert.True(m9.LevelTrucks[Level9TruckSlots.Loaded]!.ActiveSelf); // the tow truck with the car on its bed
                // it came on where the player stopped, and it is the vehicle driven now
                Assert.True(System.Numerics.Vector3.Distance(m9.LevelTrucks[Level9TruckSlots.Empty]!.WorldPosition, m9.LevelTrucks[Level9TruckSlots.Loaded]!.WorldPosition) < 0.5f);
                run.Step(1, FrameTime);
                Assert.Same(m9.LevelTrucks[Level9TruckSlots.Loaded], run.Controller.Presentvahicle);
                Assert.False(run.Scene.FindAny("Waiting Broken Car")!.ActiveSelf);
                break;
        }
        run.StepUntil(() => run.Completed, 10, FrameTime);
        Assert.True(run.Completed);
        Assert.Equal(level + 1, run.Saved.GetInt(SavedKeys.Levelunlocked, 0)); // the next level opens
    }

    [Fact]
    public void Pausing_holds_the_gauge_and_resuming_fills_it_on()
    {
        var run = new GameplayRun(16, vehicle: 0, autopilot: true);
        Assert.True(run.StepUntil(() => LevelManager6._inst is { Truckreached: true }, 120, FrameTime));
        run.StepSeconds(2, FrameTime);
        var fill = LevelManager6._inst!.Loading!.FillAmount;
        Assert.InRange(fill, 0.3f, 0.5f);
        run.Scene.FindAny("Pause Button")!.Get<Button>()!.Press();
        run.StepSeconds(3, FrameTime);
        Assert.Equal(fill, LevelManager6._inst!.Loading!.FillAmount);
        Assert.False(run.Controller.CompletionTaken);
        run.Scene.FindAny("Resume")!.Get<Button>()!.Press();
        Assert.True(run.StepUntil(() => run.Controller.CompletionTaken, 3, FrameTime));
    }

    [Fact]
    public void The_arrival_volume_reports_once_and_the_loaded_truck_coming_on_in_the_zone_sets_nothing()
    {
        var run = new GameplayRun(17, vehicle: 0, autopilot: true);
        run.StepUntil(() => LevelManager9._inst is { Truckreached: true }, 120, FrameTime);
        // the volume is gone at the first arrival
        Assert.Null(run.Scene.FindAny("Loading Zone"));
        run.StepUntil(() => run.Controller.CompletionTaken, 10, FrameTime);
        var loaded = LevelManager9._inst!.LevelTrucks[Level9TruckSlots.Loaded]!;
        Assert.True(loaded.ActiveInScene);
        // a second "Player" now stands in the zone: the flag stays clear and nothing is reported again
        run.StepSeconds(1, FrameTime);
        Assert.False(LevelManager9._inst!.Truckreached);
        Assert.Single(run.Log.Lines, l => l == "reached");
        Assert.True(run.Controller.CompletionTaken);
    }

    [Theory]
    [MemberData(nameof(FamilyLevels))]
    public void The_autopilot_completes_each_family_level_inside_its_countdown_with_each_vehicle_it_uses(int level)
    {
        var vehicles = Levels[level].Vehicles.Contains(VehicleKinds.Garage) ? new[] { 0, 1, 2 } : [0];
        foreach (var vehicle in vehicles)
        {
            var run = new GameplayRun(level, vehicle, autopilot: true);
            Assert.True(run.StepUntil(() => run.Completed || run.Failed, 300, FrameTime));
            var countdown = run.Controller.Leveltime[level];
            var used = countdown - run.Controller.timecounter;
            output.WriteLine($"level {level} vehicle {vehicle}: {(run.Completed ? "completed" : "failed")} in {used:F1} s of {countdown} s, {run.Collisions()} hits");
            Assert.True(run.Completed);
            Assert.True(run.Collisions() < 3);
            // a person drives slower than the autopilot: the countdown leaves a good margin
            Assert.True(countdown >= 1.6f * used, $"{used:F1} s of {countdown} s");
            // what the run report names
            Assert.Equal(ScriptKinds.Classes[Levels[level].Script].Name, RunStatus.Script(run.Runtime));
            Assert.Equal(Levels[level].Mission, RunStatus.Mission(run.Runtime));
        }
    }
}
