/*
 * Plays one snow level twice with the same seed and the beginner autopilot, each time in a fresh
 * run, and requires the same piece positions partway through and the same final frame count.
 */
using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Missions.Snow;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Missions;

public class SnowDeterminismTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_beginner_runs_of_the_snow_plough_level_with_the_same_seed_end_on_the_same_frame()
    {
        var (frames1, pieces1) = Play();
        var (frames2, pieces2) = Play();
        output.WriteLine($"{frames1} and {frames2} frames");
        // Positions must match exactly, with no tolerance.
        Assert.Equal(pieces1, pieces2);
        Assert.Equal(frames1, frames2);
    }

    /// <summary>Level 19 with the beginner: the frame it ends on, and where the snow lies a little after the plough first meets it.</summary>
    private static (long Frames, Vector3[] Pieces) Play()
    {
        var run = new GameplayRun(19, 0, seed: 1);
        var pilot = LevelPilot.NewBeginner();
        pilot.PressResults = false;
        run.Runtime.InputSource = new AutopilotInput(run.Runtime, [pilot]);
        var pile = Assert.Single(run.Scene.All<SnowPile>());
        run.Step(1400);
        // ToArray reads the positions now; a lazy query would read them after the pieces had moved
        // on.
        var pieces = pile.Pieces.Select(p => p.WorldPosition).ToArray();
        // Winning or losing both count as an end.
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 200));
        return (run.Runtime.Clock.FrameCount, pieces);
    }
}
