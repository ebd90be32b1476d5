/*
 * Checks passengers at three levels: the loaded level data, figures seated in each vehicle, and
 * captions in a running gameplay scene. The first two tests work without stepping a game, while
 * the caption test has to step its run before reading a label. Bounds merges a seated figure's
 * shapes into one box, which the seating test holds against the cabin limits of the vehicle.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>The passenger is the one the objective names, sits inside the vehicle, and the captions say what is happening.</summary>
public class PassengerLookTests
{
    private static readonly LevelsData Levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels;

    [Fact]
    public void Every_passenger_level_picks_up_the_person_its_objective_names()
    {
        // LastPassengerLevel is an index, so the + 1 makes Take include that level too.
        foreach (var level in Levels.Levels.Take(GameController.LastPassengerLevel + 1).Where(l => !l.IsWater)) // a water level picks no one up
        {
            Assert.NotNull(level.Passenger);
            Assert.Contains(level.Passenger!.Role, level.Objective, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void A_seated_passenger_stays_under_the_roof_and_inside_the_sides_in_every_vehicle_whatever_they_wear()
    {
        var scene = new TestGame().Runtime.Scene;
        var parent = scene.Create("Garage");
        foreach (var look in PassengerLooks.All.Values)
        {
            for (var v = 0; v < GameplayVehicles.Count; v++)
            {
                var model = GameplayVehicles.Build(parent, "Loaded", v, true, passengerData: new PassengerData { Role = look.Role, LongHair = true });
                var seated = model.Passenger!;
                var (low, high) = Bounds(seated);
                Assert.True(high.Y < GameplayVehicles.CabinTops[v], $"the {look.Role}'s head comes through the roof of vehicle {v} ({high.Y:0.00} m)");
                // The cabin is centred on X = 0, so the side reaching further out decides: -0.5
                // and 0.4 give 0.5, which must stay below the half-width.
                Assert.True(MathF.Max(MathF.Abs(low.X), MathF.Abs(high.X)) < GameplayVehicles.CabinHalfWidths[v], $"the {look.Role} leans out of vehicle {v}");
                Assert.True(low.Y > 0.4f, $"the {look.Role} sits through the floor of vehicle {v}");
            }
        }
    }

    [Theory]
    [InlineData(0, "The nurse")]
    [InlineData(11, "The sailor")]
    public void The_gauge_caption_says_who_is_getting_in_at_the_pick_up_and_out_at_the_drop(int level, string who)
    {
        var run = new GameplayRun(level, 0);
        run.Step();
        var caption = run.Scene.FindAny("Loading Caption")!;
        // Switched on by hand, so the caption can be read without driving to the pick-up.
        caption.Parent!.SetActive(true);
        run.Step();
        Assert.Equal(who + " is getting in...", caption.Get<Label>()!.Text);
        // A saved Veh of 1 turns the same label from getting in to getting out at the next step.
        run.Saved.SetInt(SavedKeys.Veh, 1);
        run.Step();
        Assert.Equal(who + " is getting out...", caption.Get<Label>()!.Text);
        Assert.Equal(who + " has arrived!", run.Scene.FindAny("Passenger Drop")!.GetInChildren<Label>()!.Text);
    }

    // The extent of a seated passenger's solids in the vehicle's space (they all sit on the passenger's own object).
    private static (Vector3 Low, Vector3 High) Bounds(SceneObject o)
    {
        // Only the object's own components are measured below; a shape on a child would be missed
        // and the box would come out too small.
        Assert.Equal(0, o.ChildCount);
        // Starting at the opposite extremes lets the first shape set both corners. A figure with
        // no shapes keeps these values and fails the side check.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var c in o.Components)
        {
            if (c is not ShapeRenderer shape) continue;
            var centre = o.LocalPosition + shape.Offset;
            low = Vector3.Min(low, centre - shape.Size / 2);
            high = Vector3.Max(high, centre + shape.Size / 2);
        }
        return (low, high);
    }
}
