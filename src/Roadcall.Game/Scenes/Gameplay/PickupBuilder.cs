using System.Numerics;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Coins;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// Spinning coins along the lane of each stage's route, one every <see cref="Spacing"/> metres, and a
/// diamond at every turn, so the pickups trace the way the player drives. At the end of each stage (the
/// pick-up and the drop, where the gauge and the cut-scene take the screen) an unseen "reachtop" marker
/// cancels a coin flight that has not started yet.
/// </summary>
public static class PickupBuilder
{
    public const float Spacing = 25f;
    /// <summary>No coins this close to a stage's start and end (the vehicle stands or stops there).</summary>
    public const float EndClearance = 12f;
    /// <summary>No coins this close to a turn: the diamond marks it.</summary>
    public const float TurnClearance = 8f;
    public const float Height = 1.1f;
    /// <summary>Pickups farther than this from the vehicle are switched off (a coin is a few pixels there).</summary>
    public const float VisibleRadius = 110f;
    /// <summary>A pickup's trigger volume works only this near the vehicle (the nearby switch turns it on).</summary>
    public const float TriggerRadius = 30f;
    /// <summary>A stop's marker covers the stretch of lane where the vehicle pulls up.</summary>
    public static readonly Vector3 MarkerHalfExtents = new(2.2f, 2f, 6f);

    public static readonly Rgba CoinGold = new(255, 200, 30);
    public static readonly Rgba DiamondCyan = new(70, 230, 255);
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    private static readonly Quaternion PointDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    /// <summary>Builds the pickups of both stages under one group; returns every pickup made.</summary>
    public static List<SceneObject?> Build(SceneObject root, Vector3[] toPickup, Vector3[] toDrop)
    {
        var group = Solids.Child(root, "Pickups", Vector3.Zero);
        var made = new List<SceneObject?>();
        Stage(group, toPickup, made);
        Stage(group, toDrop, made);
        Marker(group, toPickup, made);
        Marker(group, toDrop, made);
        group.Add(new NearbyActivator { Objects = [.. made], Radius = VisibleRadius, TriggerRadius = TriggerRadius });
        return made;
    }

    private static void Stage(SceneObject group, Vector3[] route, List<SceneObject?> made)
    {
        if (route.Length < 2) return;
        var turns = new List<Vector3>();
        for (var i = 1; i < route.Length - 1; i++)
        {
            var a = Vector3.Normalize(route[i] - route[i - 1]);
            var b = Vector3.Normalize(route[i + 1] - route[i]);
            if (Vector3.Dot(a, b) < 0.5f) turns.Add(route[i]);
        }
        foreach (var t in turns) made.Add(Diamond(group, t));

        var total = 0f;
        for (var i = 1; i < route.Length; i++) total += Vector3.Distance(route[i - 1], route[i]);
        var segment = 0;
        var segmentStart = 0f;
        for (var at = EndClearance; at <= total - EndClearance; at += Spacing)
        {
            while (segment < route.Length - 2 && at > segmentStart + Vector3.Distance(route[segment], route[segment + 1]))
            {
                segmentStart += Vector3.Distance(route[segment], route[segment + 1]);
                segment++;
            }
            var length = Vector3.Distance(route[segment], route[segment + 1]);
            var p = Vector3.Lerp(route[segment], route[segment + 1], length > 0 ? (at - segmentStart) / length : 0);
            if (NearAny(p, turns)) continue;
            made.Add(Coin(group, p));
        }
    }

    /// <summary>The "reachtop" marker over a stage's last stretch of lane, where the vehicle stops.</summary>
    private static void Marker(SceneObject group, Vector3[] route, List<SceneObject?> made)
    {
        if (route.Length < 2) return;
        var end = route[^1];
        var marker = Solids.Child(group, "Reach Top Marker", end, "reachtop");
        marker.LocalRotation = TownLayout.Facing(Vector3.Normalize(new Vector3(end.X - route[^2].X, 0, end.Z - route[^2].Z)));
        marker.Add(new TriggerZone { HalfExtents = MarkerHalfExtents, Offset = new Vector3(0, MarkerHalfExtents.Y, 0), Enabled = false });
        marker.Add(new coinstrigger());
        made.Add(marker);
    }

    private static bool NearAny(Vector3 p, List<Vector3> points)
    {
        foreach (var q in points)
            if (Vector3.DistanceSquared(p, q) < TurnClearance * TurnClearance) return true;
        return false;
    }

    /// <summary>A gold disc standing on edge with a raised centre, spinning about the vertical.</summary>
    private static SceneObject Coin(SceneObject group, Vector3 at)
    {
        var coin = Solids.Child(group, "Coin", at + new Vector3(0, Height, 0), "coin");
        Solids.Add(coin, ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.3f, 0.18f, 1.3f), CoinGold).Turn = Upright;
        Solids.Add(coin, ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.24f, 0.8f), new Rgba(255, 236, 120), glow: true).Turn = Upright;
        Equip(coin);
        return coin;
    }

    /// <summary>A cyan gem of two cones, base to base, a little above the coins.</summary>
    private static SceneObject Diamond(SceneObject group, Vector3 at)
    {
        var gem = Solids.Child(group, "Diamond", at + new Vector3(0, Height + 0.3f, 0), "diamond");
        Solids.Add(gem, ShapeKind.Cone, new Vector3(0, 0.2f, 0), new Vector3(1.3f, 0.4f, 1.3f), DiamondCyan, glow: true);
        Solids.Add(gem, ShapeKind.Cone, new Vector3(0, -0.45f, 0), new Vector3(1.3f, 0.9f, 1.3f), DiamondCyan.Darker(0.2f)).Turn = PointDown;
        Equip(gem);
        return gem;
    }

    private static void Equip(SceneObject pickup)
    {
        pickup.Add(new coinrotation());
        // Reaches down to the road so any vehicle driving through the pickup touches it; off until the
        // vehicle comes near.
        pickup.Add(new TriggerZone { HalfExtents = new Vector3(1.3f, 1.2f, 1.3f), Offset = new Vector3(0, -0.1f, 0), Enabled = false });
        pickup.Add(new coinstrigger());
    }
}
