using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The way to the current destination along the roads, for the guide arrow and the mini-map: the stage's
/// authored route while the vehicle keeps to it, else the shortest way on the road grid from where the
/// vehicle is. Tracks how far along the vehicle is, so the distance left never grows while it follows the
/// way, and which turn comes next. Remembers the vehicle while a cut-scene has put it away.
/// </summary>
public sealed class RouteGuide : Behaviour
{
    /// <summary>Further than this from the way (a wrong turn, another street), the way is planned again.</summary>
    public const float OffRoute = 10f;
    /// <summary>
    /// Past the end of the way by less than this the vehicle is at the destination (a zone about a vehicle
    /// and a half long): it is not sent round the block while it waits there.
    /// </summary>
    public const float ArrivedRadius = 14f;
    /// <summary>Nearer than this along the way, the vehicle is in the destination's zone.</summary>
    public const float ArrivedDistance = 8f;
    /// <summary>Drifting back by less than this (a wobble at a corner) keeps the progress made.</summary>
    public const float BackSlack = 5f;
    /// <summary>A direction change of the way sharper than this (as a sine) is a turn.</summary>
    private const float TurnSine = 0.5f;

    public RoadGrid? Grid;
    /// <summary>The stage destinations in stage order; the first live one is the current destination.</summary>
    public List<MapMarker> Markers = [];
    /// <summary>The authored lane points to each destination (same order as the markers); empty: plan on the grid.</summary>
    public List<Vector3[]> Routes = [];

    private readonly Vector3[] _points = new Vector3[64];
    private readonly float[] _along = new float[64];
    private int _stage = -1;

    /// <summary>Points of the way, from its start to the destination.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Count);
    public int Count { get; private set; }
    /// <summary>Changes whenever the way is replaced (a new stage or a new plan).</summary>
    public int Version { get; private set; }
    /// <summary>There is a destination and a known vehicle to guide.</summary>
    public bool HasRoute => Count >= 2 && VehicleKnown;
    /// <summary>Metres along the way the vehicle has come.</summary>
    public float Progress { get; private set; }
    /// <summary>Metres along the way to the destination (past its end: metres back to it).</summary>
    public float Remaining => Count < 2 ? 0 : MathF.Max(0, _along[Count - 1] - Progress) + Overshoot;
    /// <summary>How far past the destination the vehicle has gone (0 before it).</summary>
    public float Overshoot { get; private set; }
    /// <summary>Index of the point where the stretch the vehicle is on begins.</summary>
    public int Segment { get; private set; }
    /// <summary>Index of the next point where the way turns (the last point when no turn is left).</summary>
    public int NextTurn { get; private set; }
    /// <summary>
    /// The vehicle is at the destination: inside its zone, which counts a vehicle whose body reaches into it
    /// (5.5 m either side of the marker, plus half a vehicle).
    /// </summary>
    public bool Arrived => Count >= 2 && Remaining < ArrivedDistance;
    /// <summary>Metres along the way to <see cref="NextTurn"/>.</summary>
    public float ToNextTurn => Count < 2 ? 0 : MathF.Max(0, _along[NextTurn] - Progress);
    /// <summary>+1 when the next turn goes right, -1 left, 0 when the next point is the destination.</summary>
    public int TurnSide { get; private set; }
    /// <summary>Direction of the way where the vehicle is (flat, unit).</summary>
    public Vector3 WayHere => Count < 2 ? VehicleHeading : Direction(Segment, Segment + 1);
    /// <summary>Direction of the way after the next turn (flat, unit).</summary>
    public Vector3 AfterTurn { get; private set; }
    /// <summary>Where the vehicle is, or was when a cut-scene put it away.</summary>
    public Vector3 VehiclePosition { get; private set; }
    /// <summary>Flat unit heading of the vehicle.</summary>
    public Vector3 VehicleHeading { get; private set; } = -Vector3.UnitZ;
    public bool VehicleKnown { get; private set; }
    /// <summary>The destination being guided to, or null.</summary>
    public MapMarker? Destination { get; private set; }

    public override void Frame()
    {
        var vehicle = PresentVehicle.Of(Owner.Scene);
        if (vehicle != null)
        {
            VehiclePosition = vehicle.WorldPosition;
            var f = vehicle.Forward;
            f.Y = 0;
            if (f.LengthSquared() > 1e-6f) VehicleHeading = Vector3.Normalize(f);
            VehicleKnown = true;
        }
        var stage = -1;
        for (var i = 0; i < Markers.Count && stage < 0; i++)
            if (Markers[i].IsLive) stage = i;
        Destination = stage >= 0 ? Markers[stage] : null;
        if (stage < 0 || !VehicleKnown)
        {
            _stage = stage;
            Count = 0;
            Overshoot = 0;
            return;
        }
        if (stage != _stage)
        {
            _stage = stage;
            if (stage < Routes.Count && Routes[stage].Length >= 2) Take(Routes[stage]);
            else Plan();
        }
        // While the vehicle is put away (a cut-scene) the way stays as it was.
        if (vehicle != null) Follow();
    }

    private void Follow()
    {
        if (Count < 2) Plan();
        if (Count < 2) return;
        var (s, off) = Nearest(VehiclePosition);
        var atEnd = s >= _along[Count - 1] - 0.5f && off < ArrivedRadius;
        if (off > OffRoute && !atEnd)
        {
            Plan();
            if (Count < 2) return;
            (s, off) = Nearest(VehiclePosition);
            Progress = s;
            atEnd = false;
        }
        else if (s > Progress || s < Progress - BackSlack) Progress = s;
        Overshoot = atEnd ? off : 0;
        FindNextTurn();
    }

    private void Take(Vector3[] route)
    {
        var n = Math.Min(route.Length, _points.Length);
        Array.Copy(route, _points, n);
        Measure(n);
        Progress = Nearest(VehiclePosition).Along;
        // the turn ahead belongs to the new way even on a frame with no vehicle to follow
        if (Count >= 2) FindNextTurn();
    }

    private void Plan()
    {
        if (Grid == null || Destination == null)
        {
            Measure(0);
            return;
        }
        var spot = _stage < Routes.Count && Routes[_stage].Length > 0 ? Routes[_stage][^1] : Destination.Owner.WorldPosition;
        Measure(Grid.Route(VehiclePosition, VehicleHeading, spot, _points));
        Progress = 0;
    }

    private void Measure(int count)
    {
        Count = count;
        Version++;
        if (count == 0) return;
        _along[0] = 0;
        for (var i = 1; i < count; i++) _along[i] = _along[i - 1] + Ground(_points[i] - _points[i - 1]).Length();
    }

    /// <summary>Metres along the way of the point of the way nearest to <paramref name="p"/>, and how far off it is.</summary>
    private (float Along, float Off) Nearest(Vector3 p)
    {
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 0; i + 1 < Count; i++)
        {
            var a = Ground(_points[i]);
            var d = Ground(_points[i + 1]) - a;
            var len2 = d.LengthSquared();
            var t = len2 < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(Ground(p) - a, d) / len2, 0, 1);
            var dist = Vector3.Distance(Ground(p), a + d * t);
            if (dist < best - 1e-3f)
            {
                best = dist;
                along = _along[i] + t * MathF.Sqrt(len2);
            }
        }
        return (along, best);
    }

    private void FindNextTurn()
    {
        var i = 1;
        while (i < Count - 1 && _along[i] <= Progress) i++;
        Segment = i - 1;
        for (; i < Count - 1; i++)
        {
            var inDir = Direction(i - 1, i);
            var outDir = Direction(i, i + 1);
            var side = inDir.X * outDir.Z - inDir.Z * outDir.X;
            if (MathF.Abs(side) > TurnSine)
            {
                NextTurn = i;
                TurnSide = side > 0 ? 1 : -1;
                AfterTurn = outDir;
                return;
            }
        }
        NextTurn = Count - 1;
        TurnSide = 0;
        AfterTurn = Direction(Count - 2, Count - 1);
    }

    private Vector3 Direction(int a, int b)
    {
        var d = Ground(_points[b] - _points[a]);
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : VehicleHeading;
    }
}
