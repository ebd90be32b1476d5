using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Play;
using Roadcall.Tests.Missions;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// The rules a level takes from content/levels.json (the briefing's steps, what a delivery does once loaded,
/// the loads that complete a level, a water level's fill), each changed in a copy of the content and played
/// in the real scene.
/// </summary>
public class LevelRulesSceneTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 30f;

    private static string Content(params string[] edits)
    {
        var dir = GameplayContentTests.CopyContent();
        foreach (var e in edits) GameplayContentTests.Edit(Path.Combine(dir, "levels.json"), e);
        return dir;
    }

    [Theory]
    [InlineData("false", 1, 1)]
    [InlineData("true", 1, 2)]  // the controller's skip briefs once more as the level sets up
    [InlineData("true", 2, 4)]
    [InlineData("false", 0, 0)] // the vehicle starts where it was built
    public void The_briefing_places_the_vehicle_as_often_as_the_level_says_and_shows_the_objective_once(string skip, int placements, int lines)
    {
        var run = new GameplayRun(1, vehicle: 0, content: Content($"$.levels[1].skipIntro = {skip}", $"$.levels[1].startPlacements = {placements}"));
        run.Step();
        Assert.Equal(lines, run.Log.Lines.Count(l => l == "000"));
        Assert.Equal(1, run.Log.Lines.Count(l => l == "000Time"));
        Assert.True(run.Controller.Panels[PanelSlots.Objective]!.ActiveSelf);
    }

    [Theory]
    [InlineData("complete", false, 0)]
    [InlineData("swap", true, 3)]
    public void A_delivery_completes_once_loaded_as_its_level_says(string afterLoading, bool swaps, float after)
    {
        var run = new GameplayRun(15, vehicle: 0, autopilot: true, content: Content($"$.levels[15].afterLoading = \"{afterLoading}\""));
        var (gauge, taken) = FamilyLevelSceneTests.DriveToTheZone(run);
        Assert.InRange(taken - gauge, 4.5 + after - FrameTime, 4.5 + after + 3 * FrameTime);
        var m3 = run.Controller.Levels[15]!.Get<LevelManager3>()!;
        Assert.Equal(swaps, m3.SwapsLoad);
        Assert.Equal(!swaps, m3.LevelTrucks[Level3TruckSlots.Empty]!.ActiveSelf);
        Assert.Equal(swaps, m3.LevelTrucks[Level3TruckSlots.Loaded]!.ActiveSelf);
        Assert.True(run.StepUntil(() => run.Completed, 10, FrameTime));
    }

    [Theory]
    [InlineData(16, null, 4.5)]                               // left out: 0.2 a second, full at 0.9
    [InlineData(16, "{\"rate\": 0.5, \"full\": 0.9}", 1.8)]
    [InlineData(17, "{\"rate\": 0.2, \"full\": 0.5}", 2.5 + 3)] // the tow level completes 3 s after its gauge
    public void The_gauge_fills_at_the_levels_rate_up_to_its_full_mark(int level, string? gauge, double seconds)
    {
        var run = new GameplayRun(level, vehicle: 0, autopilot: true, content: gauge == null ? null : Content($"$.levels[{level}].gauge = {gauge}"));
        double? shown = null, taken = null;
        run.StepUntil(() =>
        {
            if (shown == null && run.Controller.Loading!.ActiveInScene) shown = run.Runtime.Clock.Time;
            if (taken == null && run.Controller.CompletionTaken) taken = run.Runtime.Clock.Time;
            return taken != null || run.Failed;
        }, 200, FrameTime);
        Assert.NotNull(taken);
        Assert.InRange(taken!.Value - shown!.Value, seconds - FrameTime, seconds + 3 * FrameTime);
    }

    [Theory]
    [InlineData(25, 2)] // logs on the truck
    [InlineData(25, 1)]
    [InlineData(22, 2)] // bucketfuls in the skip
    public void A_load_level_completes_on_the_loads_its_level_names(int level, int loads)
    {
        var run = new GameplayRun(level, vehicle: 0, autopilot: true, content: Content($"$.levels[{level}].loads = {loads}"));
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 300, FrameTime));
        Assert.True(run.Completed);
        var counted = level == 25
            ? run.Scene.All<TriggerScript5>().Sum(t => t.woodval)
            : (int)run.Scene.All<TriggerScript2>().Sum(t => t.v);
        output.WriteLine($"level {level}: {counted} of {loads} loads");
        Assert.Equal(loads, counted);
        Assert.Equal(1f, run.Controller.Progressbar!.Value, 3);
    }

    [Fact]
    public void A_water_level_fills_by_its_levels_step_up_to_its_full_mark()
    {
        var run = new GameplayRun(4, vehicle: 0, autopilot: true,
            content: Content("$.levels[4].waterFill = {\"start\": 0, \"step\": 0.0001, \"full\": 0.01}"));
        Assert.True(run.StepUntil(() => run.Controller.CompletionTaken || run.Failed, 300, FrameTime));
        var fire = run.Scene.All<TriggerScript1>().Single(t => t.FillStep == 0.0001f);
        var stays = run.Log.Lines.Count(l => l == "Water stay");
        output.WriteLine($"fill {fire.v} after {stays} stay steps");
        // a hundred stay steps fill it (the shipped fill takes five hundred); the controller takes the request within a frame
        Assert.InRange(stays, 100, 110);
        Assert.InRange(fire.v, 0.01f, 0.011f);
        Assert.True(run.StepUntil(() => run.Completed, 10, FrameTime));
    }
}
