using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// Where a level asks the player to stop, nothing solid stands within a vehicle's width of the ring: a
/// newcomer pulling in anywhere round it, pavement included, meets no wall, fence, post or tree.
/// </summary>
public class StopClearanceTests
{
    private static readonly GameplayScene Content = GameplayScene.Load(ContentFiles.DefaultDirectory);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Content.Levels.Levels.Length; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void The_clearance_is_the_widest_vehicles_width() =>
        Assert.Equal(TownBuilder.StopClearance, Enumerable.Range(0, GameplayVehicles.Count).Max(v => GameplayVehicles.SizeOf(v).X));

    /// <summary>A box's extent on the ground, as min x, min z, max x, max z, for a box turned about any axis.</summary>
    private static Vector4 Footprint(Vector3 centre, Vector3 half, Quaternion turn)
    {
        var ex = 0f;
        var ez = 0f;
        foreach (var axis in new[] { Vector3.UnitX * half.X, Vector3.UnitY * half.Y, Vector3.UnitZ * half.Z })
        {
            var a = Vector3.Transform(axis, turn);
            ex += MathF.Abs(a.X);
            ez += MathF.Abs(a.Z);
        }
        return new Vector4(centre.X - ex, centre.Z - ez, centre.X + ex, centre.Z + ez);
    }

    private static readonly HashSet<string> Scenery = ["Building", "Lamp Post", "Fence", "Hedge", "Wall", "Tree"];

    private static float Gap(Vector4 a, Vector4 b)
    {
        var dx = MathF.Max(0, MathF.Max(a.X - b.Z, b.X - a.Z));
        var dz = MathF.Max(0, MathF.Max(a.Y - b.W, b.Y - a.W));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_solid_stands_within_a_vehicles_width_of_a_stop_ring(int level)
    {
        var run = new GameplayRun(level, 0);
        run.Step(2);
        // the stops' rings, where the level's markers are drawn
        var data = Content.Levels.Levels[level];
        var rings = data.Stops.Where(s => !ReferenceEquals(s, data.Start)).Select((s, i) => ($"stop {i + 1}", Content.Layout.StopRing(s))).ToList();

        var faults = new List<string>();
        foreach (var body in run.Scene.All<Body>())
        {
            // the town's scenery; a level's own set pieces (the log truck at its stand) are placed there on purpose
            if (body.Kind != BodyKind.Static || body.IsGround || !body.Owner.ActiveInScene || !Scenery.Contains(body.Owner.Name)) continue;
            var turn = body.Owner.WorldRotation;
            var solid = Footprint(body.Owner.WorldPosition + Vector3.Transform(body.Offset, turn), body.HalfExtents, turn);
            foreach (var (name, area) in rings)
                if (Gap(area, solid) < TownBuilder.StopClearance)
                    faults.Add($"{body.Owner.Name} at {body.Owner.WorldPosition} is {Gap(area, solid):F1} m from the {name}");
        }
        Assert.Empty(faults);
    }
}
