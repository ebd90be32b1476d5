using Roadcall.Game.Play;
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
}
