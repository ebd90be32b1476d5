using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Play;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Input;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Gameplay;

public class AutopilotEndToEndTests(ITestOutputHelper output)
{
    // A coarse frame keeps the run short; physics still steps at its fixed 0.02 s.
    private const float FrameTime = 1f / 30f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Autopilot_completes_every_passenger_level_inside_the_countdown(int vehicle)
    {
        var failures = new List<string>();
        for (var level = 0; level <= GameController.LastPassengerLevel; level++)
        {
            var run = new GameplayRun(level, vehicle, autopilot: true);
            float? started = null;
            var ended = run.StepUntil(() =>
            {
                if (started == null && GameController.timestart) started = (float)run.Runtime.Clock.Time;
                return run.Completed || run.Failed;
            }, 600, FrameTime);
            var countdown = run.Controller.Leveltime[level];
            var left = run.Controller.timecounter;
            var used = countdown - left;
            var hits = run.Collisions();
            output.WriteLine($"level {level} vehicle {vehicle}: {(run.Completed ? "completed" : run.Failed ? "failed" : "stuck")} in {used:F1} s of {countdown} s (x{countdown / Math.Max(used, 1):F2}), {hits} collisions");
            // A person drives slower than the autopilot: the countdown must leave them a good margin.
            if (!ended || !run.Completed || hits >= 3 || used <= 0 || countdown < 1.6f * used)
                failures.Add($"level {level}: completed={run.Completed} hits={hits} used={used:F1} of {countdown}");
        }
        Assert.Empty(failures);
    }

    /// <summary>Passes the pilot's input on and keeps what it did, frame by frame.</summary>
    private sealed class Watched : IInputSource
    {
        public IInputSource? Inner;
        public GameplayRun? Run;
        public int Space, Pad, Arrows;
        public double? Started, FirstThrottle;
        /// <summary>The shortest press of any arrow key that was let go again (s).</summary>
        public double ShortestPress = double.MaxValue;
        private readonly double?[] _downSince = new double?[(int)Key.Count];

        public void Fill(InputFrame frame)
        {
            Inner!.Fill(frame);
            var now = Run!.Runtime.Clock.RealTime;
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                if (frame.Held[(int)k]) _downSince[(int)k] ??= now;
                else if (_downSince[(int)k] is { } since)
                {
                    ShortestPress = Math.Min(ShortestPress, now - since);
                    _downSince[(int)k] = null;
                }
            }
            if (GameController._instance is not { } gc || gc.Controls[ControlSlots.Driving] is not { ActiveInScene: true }) return;
            // the beginner goes by the guide: it sets off once the guide shows the way
            if (Run!.Runtime.Scene.All<RouteGuide>() is [{ HasRoute: true }, ..]) Started ??= Run!.Runtime.Clock.Time;
            if (frame.Held[(int)Key.Space]) Space++;
            if (frame.PadSteer != 0 || frame.PadThrottle != 0 || frame.PadBrake != 0) Pad++;
            if (frame.Held[(int)Key.Left] || frame.Held[(int)Key.Right]) Arrows++;
            if (FirstThrottle == null && frame.Held[(int)Key.Up]) FirstThrottle = Run!.Runtime.Clock.Time;
        }
    }

    [Fact]
    public void The_beginner_pilot_wins_level_0_by_the_hud_on_whole_key_presses_three_tenths_of_a_second_late()
    {
        var watch = new Watched();
        var run = new GameplayRun(0, 0, seed: 3, input: watch);
        // The level's own route points lead nowhere: the beginner goes by the HUD and the road (the guide keeps its way).
        var route = Assert.Single(run.Scene.All<LevelRoute>());
        route.ToPickup = [new Vector3(-900, 0, -900), new Vector3(900, 0, -900)];
        route.ToDrop = [new Vector3(900, 0, 900), new Vector3(-900, 0, 900)];
        var pilot = LevelPilot.NewBeginner();
        pilot.PressResults = false;
        watch.Inner = new AutopilotInput(run.Runtime, [pilot]);
        watch.Run = run;
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 300, FrameTime));
        output.WriteLine($"beginner: {(run.Completed ? "completed" : "failed")}, {run.Collisions()} hits, {run.Controller.timecounter:F0} s to spare");
        Assert.True(run.Completed);
        Assert.True(run.Collisions() < 3);
        Assert.Equal(0, watch.Space);
        Assert.Equal(0, watch.Pad);
        Assert.True(watch.Arrows > 0);
        Assert.True(watch.ShortestPress >= PersonHands.MinHoldSeconds - 1e-6, $"an arrow key held only {watch.ShortestPress:F3} s");
        // the guide showed the way, and the foot went down when the hands had seen it and acted
        Assert.InRange(watch.FirstThrottle!.Value - watch.Started!.Value, PersonHands.LatencySeconds - 1e-6,
            PersonHands.LatencySeconds + PersonHands.DecisionSeconds + 2 * FrameTime);
    }

    [Fact]
    public void The_beginner_pilot_in_the_van_stops_at_a_pick_up_round_a_corner_it_takes_in_its_lane()
    {
        // Level 3's last turn before the pick-up: the van rounds it in its lane, never passing the corner
        // point along the road before; the pilot must still count the turn and stop inside the zone.
        var watch = new Watched();
        var run = new GameplayRun(3, 1, seed: 1, input: watch);
        var pilot = LevelPilot.NewBeginner();
        pilot.PressResults = false;
        watch.Inner = new AutopilotInput(run.Runtime, [pilot]);
        watch.Run = run;
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 200));
        Assert.True(run.Completed, $"{run.Controller.Outcome} with {run.Controller.timecounter:F0} s left");
    }
}
