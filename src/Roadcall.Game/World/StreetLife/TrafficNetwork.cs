using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>
/// What the town's traffic shares: its vehicles, the walkers that cross the roads, and the crossings where
/// drivers give way. Drivers and the autopilot ask it what stands ahead of them. Where everyone is gets
/// read once a frame, before the drivers (the network's object comes before its vehicles in scene order):
/// a world position walks up the hierarchy, and every driver asking about every other one adds up.
/// </summary>
public sealed class TrafficNetwork : Behaviour
{
    /// <summary>Tag of every traffic vehicle, so hit rules and the autopilot can tell a vehicle.</summary>
    public const string Tag = "Traffic";

    /// <summary>Traffic vehicles (cars, vans, police cars), active or not.</summary>
    public List<SceneObject?> Vehicles = [];
    /// <summary>Walkers whose paths cross the roads.</summary>
    public List<SceneObject?> Walkers = [];
    /// <summary>The crossings' extent east-west, one per north-south road: min x, max x.</summary>
    public List<Vector2> ColumnSpans = [];
    /// <summary>The crossings' extent north-south, one per east-west road: min z, max z.</summary>
    public List<Vector2> RowSpans = [];

    private Vector3[] _vehicleAt = [];
    private bool[] _vehicleLive = [];
    private Vector3[] _walkerAt = [];
    private bool[] _walkerLive = [];
    private SceneObject? _player;
    private Vector3 _playerAt;
    private Vector3 _playerForward;

    /// <summary>
    /// Half the length and half the width of the player's vehicle as traffic looks out for it (m): its bumpers
    /// and corners count, not only its middle, so a player turning across a lane or standing askew in it is seen.
    /// </summary>
    public Vector2 PlayerHalfSize = new(2.5f, 1.1f);

    public override void SetUp() => Refresh();

    public override void Frame() => Refresh();

    /// <summary>Reads where every vehicle, walker and the player's vehicle is now.</summary>
    public void Refresh()
    {
        if (_vehicleAt.Length != Vehicles.Count) (_vehicleAt, _vehicleLive) = (new Vector3[Vehicles.Count], new bool[Vehicles.Count]);
        if (_walkerAt.Length != Walkers.Count) (_walkerAt, _walkerLive) = (new Vector3[Walkers.Count], new bool[Walkers.Count]);
        for (var i = 0; i < Vehicles.Count; i++)
        {
            var v = Vehicles[i];
            _vehicleLive[i] = v is { IsRemoved: false, ActiveInScene: true };
            if (_vehicleLive[i]) _vehicleAt[i] = v!.WorldPosition;
        }
        for (var i = 0; i < Walkers.Count; i++)
        {
            var w = Walkers[i];
            _walkerLive[i] = w is { IsRemoved: false, ActiveInScene: true };
            if (_walkerLive[i]) _walkerAt[i] = w!.WorldPosition;
        }
        _player = GameController._instance?.Presentvahicle;
        // a controller left over from another scene drives nothing here
        if (_player != null && _player.Scene != Owner.Scene) _player = null;
        if (_player == null) return;
        _playerAt = _player.WorldPosition;
        _playerForward = _player.Forward;
        _playerForward.Y = 0;
        _playerForward = _playerForward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(_playerForward);
    }

    /// <summary>
    /// Distance to the nearest vehicle or walker ahead of <paramref name="self"/> within
    /// <paramref name="range"/> and <paramref name="halfWidth"/> of its line, or null.
    /// </summary>
    public float? Ahead(SceneObject self, Vector3 position, Vector3 forward, float range, float halfWidth)
    {
        float? best = PlayerAhead(self, position, forward, range, halfWidth);
        for (var i = 0; i < _vehicleAt.Length; i++)
            if (_vehicleLive[i] && Vehicles[i] != self) Consider(_vehicleAt[i], position, forward, range, halfWidth, ref best);
        for (var i = 0; i < _walkerAt.Length; i++)
            if (_walkerLive[i]) Consider(_walkerAt[i], position, forward, range, halfWidth, ref best);
        return best;
    }

    /// <summary>The crossing box that holds a ground position (min x, min z, max x, max z), or null.</summary>
    public Vector4? CrossingAt(Vector3 p)
    {
        foreach (var x in ColumnSpans)
        {
            if (p.X < x.X || p.X > x.Y) continue;
            foreach (var z in RowSpans)
                if (p.Z >= z.X && p.Z <= z.Y) return new Vector4(x.X, z.X, x.Y, z.Y);
            return null;
        }
        return null;
    }

    /// <summary>True when a vehicle other than <paramref name="self"/> stands inside the crossing box.</summary>
    public bool Occupied(Vector4 crossing, SceneObject self)
    {
        if (_player != null && _player != self && Inside(crossing, _playerAt, 1.5f)) return true;
        for (var i = 0; i < _vehicleAt.Length; i++)
            if (_vehicleLive[i] && Vehicles[i] != self && Inside(crossing, _vehicleAt[i], 0)) return true;
        return false;
    }

    /// <summary>Distance to the nearest part of the player's vehicle ahead within range and half-width, or null.</summary>
    public float? PlayerAhead(SceneObject self, Vector3 position, Vector3 forward, float range, float halfWidth)
    {
        float? best = null;
        if (_player != null && _player != self) ConsiderPlayer(position, forward, range, halfWidth, ref best);
        return best;
    }

    /// <summary>The player's vehicle as its middle, bumpers and corners: the nearest of them in the band counts.</summary>
    private void ConsiderPlayer(Vector3 position, Vector3 forward, float range, float halfWidth, ref float? best)
    {
        var along = _playerForward * PlayerHalfSize.X;
        var side = new Vector3(-_playerForward.Z, 0, _playerForward.X) * PlayerHalfSize.Y;
        for (var a = -1; a <= 1; a++)
            for (var s = -1; s <= 1; s++)
                Consider(_playerAt + along * a + side * s, position, forward, range, halfWidth, ref best);
    }

    private static bool Inside(Vector4 c, Vector3 p, float margin) =>
        p.X >= c.X - margin && p.X <= c.Z + margin && p.Z >= c.Y - margin && p.Z <= c.W + margin;

    private static void Consider(Vector3 other, Vector3 position, Vector3 forward, float range, float halfWidth, ref float? best)
    {
        var d = other - position;
        d.Y = 0;
        var along = Vector3.Dot(d, forward);
        if (along <= 0 || along > range) return;
        var side = MathF.Abs(d.X * -forward.Z + d.Z * forward.X);
        if (side > halfWidth) return;
        if (best == null || along < best) best = along;
    }
}
