/*
 * Lets the autopilot play each of the levels 0 to 29 to its end, then checks that the stopper, the
 * run status and the traffic drivers agree on one stopped car.
 */
using Roadcall.Game.Play;
using Roadcall.Game.World;
using Roadcall.Game.World.StreetLife;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

/// <summary>Each level's stopper in its real scene, with the autopilot playing the level through.</summary>
public sealed class StopperSceneTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 30)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_levels_stopper_stops_one_car_and_stays_off(int level)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        var stopper = Assert.Single(run.Scene.All<Vehiclestoper>());
        // Either ending will do: the stopper has to have done its work whether the level was
        // completed or failed.
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 600), $"level {level} did not end");

        Assert.Equal(1, stopper.Stopped);
        Assert.Equal(1, RunStatus.Stoppers(run.Runtime));
        Assert.False(stopper.Owner.ActiveSelf);
        Assert.Single(run.Scene.All<TrafficDriver>(), c => c.Halted);
    }
}
