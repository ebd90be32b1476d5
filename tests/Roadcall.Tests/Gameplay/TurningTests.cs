using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Platform.Input;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The vehicles take an ordinary turn at a crossing of two 8 m streets, from lane to lane, with the keys.</summary>
public class TurningTests
{
    private static readonly GameplayScene Content = GameplayScene.Load(ContentFiles.DefaultDirectory);
    private static readonly TownLayout Layout = Content.Layout;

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

    /// <summary>No traffic, and no stage to reach: these drives go past the pick-up and drop points many times.</summary>
    private static void Quiet(TownDrive d)
    {
        foreach (var t in d.Run.Scene.FindAllWithTag("Traffic")) t.SetActive(false);
        foreach (var name in new[] { "Pick-up Point", "Drop Point" }) d.Run.Scene.FindAny(name)?.SetActive(false);
    }

    /// <summary>
    /// A newcomer's turn: up to the crossing at a steady speed on the throttle key alone, the turn key pressed
    /// when the nose is <paramref name="late"/> metres past the crossing's near kerb and held until the nose has
    /// come round <paramref name="released"/> degrees (70: within 20 degrees of the new street) and
    /// <paramref name="heldOn"/> seconds more, then let go with no steering after (the vehicle straightens
    /// itself). Returns what went wrong 25 m into the new street, or null when it ended without a hit, its centre
    /// on the road and along the new street.
    /// </summary>
    private static string? Turn(TownDrive d, int[] prev, int[] here, bool right, float late, float kmh, float released = 70, float heldOn = 0)
    {
        var dir = Layout.Direction(prev, here);
        var side = TownLayout.Right(dir);
        var outDir = right ? side : -side;
        int[] next = [here[0] + (int)MathF.Round(outDir.X), here[1] + (int)MathF.Round(outDir.Z)];
        var width = Layout.Width(here, next);
        var node = Layout.Node(here);
        var start = node - dir * 30 + side * (Layout.Width(prev, here) / 4);
        d.Counter.colval = 0;
        d.Run.Controller.timecounter = 999; // many turns in one level: the countdown must not run out
        d.Place(start.X, start.Z, dir);
        d.Launch(kmh);
        var half = d.Driver.Settings.HalfExtents;
        var key = right ? Key.D : Key.A;
        var turning = false;
        var letGo = false;
        for (var i = 0; i < 60 * 10 && !(letGo && Vector3.Dot(d.Car.WorldPosition - node, outDir) > 25); i++)
        {
            var nose = Vector3.Normalize(d.Car.Forward with { Y = 0 });
            var noseAlong = Vector3.Dot(d.Car.WorldPosition - node, dir) + half.Z;
            var turned = MathF.Atan2(Vector3.Dot(nose, outDir), Vector3.Dot(nose, dir)) * 180 / MathF.PI;
            if (!turning && noseAlong >= -width / 2 + late) { turning = true; d.Hands.Keys.Add(key); }
            if (turning && !letGo && turned >= released && (heldOn -= 1f / 60) <= 0) { letGo = true; d.Hands.Keys.Remove(key); }
            if (d.Driver.Speed < kmh / 3.6f) d.Hands.Keys.Add(Key.W); else d.Hands.Keys.Remove(Key.W);
            d.Run.Step();
        }
        d.Hands.Keys.Clear();
        var lateral = Vector3.Dot(d.Car.WorldPosition - node, TownLayout.Right(outDir));
        var along = Vector3.Dot(Vector3.Normalize(d.Car.Forward with { Y = 0 }), outDir);
        var what = $"({here[0]},{here[1]}) {(right ? "right" : "left")} at {kmh} km/h, {late} m in, let go at {released} degrees";
        if (!letGo) return $"{what}: never came round that far";
        if (d.Counter.colval > 0) return $"{what}: {d.Counter.colval} hit(s)";
        // the pavement is drivable: a wheel over the kerb is no fault, the vehicle's centre beyond it is
        if (MathF.Abs(lateral) > width / 2) return $"{what}: off the road, {lateral:F1} m from its centre";
        if (along < 0.985f) return $"{what}: heading {MathF.Acos(along) * 180 / MathF.PI:F0} degrees off the street";
        return null;
    }

    // Every crossing of level 0's way, from the way's own direction: a right turn taken from entering the
    // crossing to 2 m in, a left one from 1 m to 3 m in, at 25 and 30 km/h, keys held fully, no braking.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_right_and_a_left_turn_with_the_keys_held_fit_every_crossing_of_the_first_level(int vehicle) =>
        AtEveryCrossingOfLevel0(vehicle, (d, prev, here, faults) =>
        {
            foreach (var kmh in new[] { 25f, 30f })
            {
                foreach (var late in new[] { 0f, 2f })
                    if (Turn(d, prev, here, true, late, kmh) is { } f) faults.Add(f);
                foreach (var late in new[] { 1f, 3f })
                    if (Turn(d, prev, here, false, late, kmh) is { } f) faults.Add(f);
            }
        });

    /// <summary>Drives <paramref name="turns"/> at every crossing of level 0's way, in a quiet town; none may go wrong.</summary>
    private static void AtEveryCrossingOfLevel0(int vehicle, Action<TownDrive, int[], int[], List<string>> turns)
    {
        var level = Content.Levels.Levels[0];
        int[][] way = [level.Start.From, .. level.ToPickup!, .. level.ToDrop!];
        var d = new TownDrive(vehicle: vehicle);
        Quiet(d);
        var faults = new List<string>();
        for (var i = 1; i < way.Length; i++) turns(d, way[i - 1], way[i], faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A person lets go of the turn key anywhere from well short of the new street to well past it: with no key
    // held the vehicle settles along the street it has come round into, on every crossing of level 0's way.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_turn_let_go_early_or_late_settles_along_the_new_street(int vehicle) =>
        AtEveryCrossingOfLevel0(vehicle, (d, prev, here, faults) =>
        {
            foreach (var kmh in new[] { 20f, 30f })
                foreach (var right in new[] { true, false })
                {
                    foreach (var released in new[] { 50f, 65f, 100f, 115f })
                        if (Turn(d, prev, here, right, right ? 1 : 2, kmh, released) is { } f) faults.Add(f);
                    // the key held on well after the nose came round
                    foreach (var heldOn in new[] { 0.3f, 0.6f })
                        if (Turn(d, prev, here, right, right ? 1 : 2, kmh, 85, heldOn) is { } f) faults.Add($"{f}, held on {heldOn} s");
                }
        });

    // A tap of the steering key on a straight street at 30 km/h (a lane change): once let go the vehicle comes back
    // along the street, but slowly enough at a small angle that the tap's way across is not taken back.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_of_the_steering_key_moves_the_vehicle_across_and_it_straightens_along_the_street(int vehicle)
    {
        var d = new TownDrive(vehicle: vehicle);
        Quiet(d);
        d.Place(30, 57, Vector3.UnitX);
        d.Launch(30);
        d.Cruise(30, 0.5f);
        var z0 = d.Car.WorldPosition.Z;
        d.Cruise(30, 0.25f, null, Key.A);
        d.Hands.Keys.Remove(Key.A);
        d.Cruise(30, 2.5f);
        var across = z0 - d.Car.WorldPosition.Z;
        var along = Vector3.Dot(Vector3.Normalize(d.Car.Forward with { Y = 0 }), Vector3.UnitX);
        Assert.True(across > 1.9f, $"moved only {across:F2} m across");
        Assert.True(along > 0.996f, $"heading {MathF.Acos(along) * 180 / MathF.PI:F1} degrees off the street");
        Assert.Equal(0, d.Counter.colval);
    }

    /// <summary>The corners of the vehicle's footprint, seen along <paramref name="axis"/>: the lowest and highest.</summary>
    private static (float Low, float High) Footprint(TownDrive d, Vector3 axis)
    {
        var half = d.Driver.Settings.HalfExtents;
        var p = d.Car.WorldPosition;
        var f = Vector3.Normalize(d.Car.Forward with { Y = 0 });
        var r = TownLayout.Right(f);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var (sf, sr) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var u = Vector3.Dot(p + f * (sf * half.Z) + r * (sr * half.X), axis);
            low = MathF.Min(low, u);
            high = MathF.Max(high, u);
        }
        return (low, high);
    }

    // Two of the narrowest streets of the first map (8 m between the kerbs, a 3 m pavement each side), from
    // the right lane: across to the buildings or fence on the far side (what lies "left" of the lane, as a
    // distance along the left), back to the near side's, and round. Hospital street: buildings of block
    // (1,0) at z = 46.8, the hospital's fence at z = 62; road X2: the fence at x = 103, buildings at x = 118.2.
    [Theory]
    [InlineData(0, 80f, 57f, 1f, 0f, -46.8f, -62f)]
    [InlineData(1, 80f, 57f, 1f, 0f, -46.8f, -62f)]
    [InlineData(2, 80f, 57f, 1f, 0f, -46.8f, -62f)]
    [InlineData(0, 108f, 70f, 0f, 1f, 118.2f, 103f)]
    [InlineData(1, 108f, 70f, 0f, 1f, 118.2f, 103f)]
    [InlineData(2, 108f, 70f, 0f, 1f, 118.2f, 103f)]
    public void A_u_turn_takes_three_moves_in_a_narrow_street_without_touching_anything(int vehicle, float x, float z, float dx, float dz, float far, float near)
    {
        var d = new TownDrive(vehicle: vehicle);
        Quiet(d);
        var dir = new Vector3(dx, 0, dz);
        var left = -TownLayout.Right(dir);
        d.Place(x, z, dir);
        var grazed = false;
        var moves = 0;
        void Move(Key pedal, Key steer, float kmh, Func<bool> done)
        {
            if (Turned() > 165) return; // already round
            moves++;
            d.Hands.Keys.Clear();
            d.Hands.Keys.Add(steer);
            for (var i = 0; i < 60 * 8 && !done(); i++)
            {
                if (MathF.Abs(d.Driver.Speed) < kmh / 3.6f) d.Hands.Keys.Add(pedal); else d.Hands.Keys.Remove(pedal);
                d.Run.Step();
                grazed |= d.Run.Scene.FindAny("Graze Notice") is { ActiveSelf: true };
            }
            // a stop before the next move, on the other pedal
            d.Hands.Keys.Clear();
            d.Hands.Keys.Add(pedal == Key.W ? Key.S : Key.W);
            for (var i = 0; i < 60 && MathF.Abs(d.Driver.Speed) > 0.2f; i++) d.Run.Step();
            d.Hands.Keys.Clear();
        }
        float Turned() => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(d.Car.Forward with { Y = 0 }), dir), -1, 1)) * 180 / MathF.PI;

        // forward on full left lock until the nose nears the far side, back on full right lock until the tail
        // nears the near side, forward on full left lock until the nose points back down the street
        Move(Key.W, Key.A, 8, () => Footprint(d, left).High > far - 0.7f || Turned() > 172);
        Move(Key.S, Key.D, 8, () => Footprint(d, left).Low < near + 0.7f || Turned() > 172);
        Move(Key.W, Key.A, 8, () => Turned() > 172);
        d.Run.StepSeconds(0.5f);

        Assert.True(Turned() > 165, $"turned {Turned():F0} degrees in {moves} moves");
        Assert.Equal(0, d.Counter.colval);
        Assert.False(grazed, "touched nothing on the way round");
    }
}
