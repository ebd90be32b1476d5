using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Platform.Input;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The vehicles take an ordinary turn at a crossing of two 8 m streets, from lane to lane, with the keys.</summary>
public class TurningTests
{
    private static readonly TownLayout Layout = GameplayScene.Load(ContentFiles.DefaultDirectory).Layout;

    /// <summary>True when any corner of the vehicle's footprint is over a block (its kerb or pavement).</summary>
    private static bool OverAKerb(TownDrive d, Vector3 half)
    {
        var p = d.Car.WorldPosition;
        var f = Vector3.Normalize(d.Car.Forward with { Y = 0 });
        var r = TownLayout.Right(f);
        foreach (var (sf, sr) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var c = p + f * (sf * half.Z) + r * (sr * half.X);
            for (var col = 0; col < Layout.Columns - 1; col++)
                for (var row = 0; row < Layout.Rows - 1; row++)
                {
                    var b = Layout.Block(col, row);
                    if (c.X > b.X && c.X < b.Z && c.Z > b.Y && c.Z < b.W) return true;
                }
        }
        return false;
    }

    // Heading east in the lane of street Z1 (z = 57) towards crossing (2,1) at x = 110, z = 55; both streets are 8 m wide.
    [Theory]
    [InlineData(0, Key.D, 103.0f)]
    [InlineData(0, Key.A, 106.2f)]
    [InlineData(1, Key.D, 102.0f)]
    [InlineData(1, Key.A, 105.4f)]
    [InlineData(2, Key.D, 102.9f)]
    [InlineData(2, Key.A, 106.0f)]
    public void A_right_or_left_turn_at_turning_speed_stays_on_the_road(int vehicle, Key turn, float startTurningAt)
    {
        var d = new TownDrive(vehicle: vehicle);
        var half = d.Driver.Settings.HalfExtents;
        const float turningSpeed = 20 / 3.6f;
        d.Place(80, 57, Vector3.UnitX);
        var wanted = turn == Key.D ? Vector3.UnitZ : -Vector3.UnitZ;
        var kerb = false;
        var where = "";
        var turning = false;
        var straightening = false;
        for (var i = 0; i < 60 * 12 && d.Car.WorldPosition.X < 120 && MathF.Abs(d.Car.WorldPosition.Z - 55) < 14; i++)
        {
            // a player's foot holding about 20 km/h, and the turn key held from the chosen point until the nose is round
            d.Hands.Keys.Clear();
            if (d.Driver.Speed < turningSpeed) d.Hands.Keys.Add(Key.W);
            var nose = Vector3.Normalize(d.Car.Forward with { Y = 0 });
            if (!turning && d.Car.WorldPosition.X >= startTurningAt) turning = true;
            if (turning && !straightening && Vector3.Dot(nose, wanted) > 0.9f) straightening = true;
            if (straightening)
            {
                // then small touches of the keys to keep the nose along the street
                var off = Vector3.Dot(wanted, TownLayout.Right(nose));
                if (MathF.Abs(off) > 0.04f) d.Hands.Keys.Add(off > 0 ? Key.D : Key.A);
            }
            else if (turning) d.Hands.Keys.Add(turn);
            d.Run.Step();
            if (!kerb && OverAKerb(d, half)) where = $"{d.Car.WorldPosition} heading {d.Car.Forward}";
            kerb |= OverAKerb(d, half);
        }
        d.Hands.Keys.Clear();
        var lane = turn == Key.D ? (106f, 110f) : (110f, 114f);
        Assert.False(kerb, $"touched a kerb at {where}");
        Assert.Equal(0, d.Counter.colval);
        Assert.InRange(d.Car.WorldPosition.X, lane.Item1 + half.X, lane.Item2 - half.X);
        Assert.True(Vector3.Dot(Vector3.Normalize(d.Car.Forward with { Y = 0 }), wanted) > 0.95f, "heading along the new street");
    }
}
