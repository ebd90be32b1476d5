using System.Globalization;
using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.World.Guide;

/// <summary>
/// The way to the current destination along the roads, and the one instruction the HUD shows for it (the
/// guide's arrow, words and distance all read <see cref="Instruction"/>): the stage's authored route while the
/// vehicle keeps to it, else the shortest way on the road grid from where the vehicle is. Tracks how far along
/// the vehicle is, so the distance left never grows while it follows the way, and which turn comes next.
/// Remembers the vehicle while a cut-scene has put it away.
/// </summary>
public sealed class RouteGuide : Behaviour
{
    /// <summary>Further than this from the way (a wrong turn, another street), the vehicle has left it.</summary>
    public const float OffRoute = 10f;
    /// <summary>
    /// Off the way, it is planned again once the vehicle has driven this far forwards: a reverse of a few
    /// metres (a three-point turn, backing up to the kerb) never sends the driver another way.
    /// </summary>
    public const float RerouteAfter = 6f;
    /// <summary>Further than this from the way, it is planned again at once.</summary>
    public const float FarOff = 2 * OffRoute;
    /// <summary>
    /// Past the end of the way by less than this the vehicle is at the destination, or has overshot it: it is told
    /// to back up, never sent round the block (a newcomer who rolls a street's length past the ring backs up).
    /// </summary>
    public const float ArrivedRadius = 25f;
    /// <summary>
    /// Nearer than this along the way, the vehicle is in the destination's ring: the guide says "stop here". The
    /// boarding zone reaches further than this, so stopping wherever the guide says so always boards.
    /// </summary>
    public const float ArrivedDistance = 8f;
    /// <summary>Drifting back by less than this (a wobble at a corner) keeps the progress made.</summary>
    public const float BackSlack = 5f;
    /// <summary>
    /// A turn is announced from this many metres along the way before its turning point, which lies at most
    /// three quarters of a road's width (10.5 m) into its crossing: at least 39 m before the crossing begins.
    /// </summary>
    public const float TurnWarning = 50f;
    /// <summary>Up to this far behind the way's start, along its first stretch, the vehicle is on the way.</summary>
    private const float BeforeStart = 20f;
    /// <summary>The vehicle's place on the way is looked for this far either side of where it was.</summary>
    private const float Window = 25f;
    /// <summary>A change of the true distance larger than this is the vehicle put somewhere else: shown at once.</summary>
    private const float Jump = 15f;
    /// <summary>
    /// The way here and the vehicle's heading further apart than this (as a cosine, 50 degrees): turn now, unless
    /// a turn of the way is nearer than <see cref="TurnNow"/> (the vehicle is making it, cutting the corner).
    /// </summary>
    private const float Askew = 0.64f;
    private const float TurnNow = 15f;
    /// <summary>A direction change of the way sharper than this (as a sine) is a turn.</summary>
    private const float TurnSine = 0.5f;

    private static readonly string[] LeftWords = TurnWords("left"), RightWords = TurnWords("right");

    public RoadGrid? Grid;
    /// <summary>The stage destinations in stage order; the first live one is the current destination.</summary>
    public List<MapMarker> Markers = [];
    /// <summary>The authored lane points to each destination (same order as the markers); empty: plan on the grid.</summary>
    public List<Vector3[]> Routes = [];

    /// <summary>Below this speed (a walking pace, 5 km/h) the vehicle has stopped.</summary>
    public const float WalkingPace = 5f / 3.6f;

    /// <summary>
    /// Whether the current destination is serving the vehicle (the passenger gets in or out); null: it is once
    /// the vehicle has stopped in the ring.
    /// </summary>
    public Func<bool>? Serving;

    private readonly Vector3[] _points = new Vector3[64];
    private readonly float[] _along = new float[64];
    private int _stage = -1;
    /// <summary>Metres along the way of the vehicle's place on it, this frame (no slack).</summary>
    private float _here;
    /// <summary>Metres driven forwards since the vehicle left the way.</summary>
    private float _offDriven;
    private float _shown;
    private int _shownVersion = -1;

    /// <summary>Points of the way, from its start to the destination.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Count);
    public int Count { get; private set; }
    /// <summary>Changes whenever the way is replaced (a new stage or a new plan).</summary>
    public int Version { get; private set; }
    /// <summary>There is a destination and a known vehicle to guide.</summary>
    public bool HasRoute => Count >= 2 && VehicleKnown;
    /// <summary>Metres along the way the vehicle has come (it holds through a small drift back).</summary>
    public float Progress { get; private set; }
    /// <summary>Metres along the way to the destination (past its end: metres back to it).</summary>
    public float Remaining => Count < 2 ? 0 : MathF.Max(0, _along[Count - 1] - _here) + Overshoot;
    /// <summary>How far past the destination the vehicle has gone (0 before it).</summary>
    public float Overshoot { get; private set; }
    /// <summary>Index of the point where the stretch the vehicle is on begins.</summary>
    public int Segment { get; private set; }
    /// <summary>Index of the next point where the way turns (the last point when no turn is left).</summary>
    public int NextTurn { get; private set; }
    /// <summary>The vehicle is in the destination's ring (by the way's measure; see <see cref="ArrivedDistance"/>).</summary>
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
    /// <summary>Forward speed of the vehicle, m/s (negative in reverse).</summary>
    public float VehicleSpeed { get; private set; }
    public bool VehicleKnown { get; private set; }
    /// <summary>The destination being guided to, or null.</summary>
    public MapMarker? Destination { get; private set; }
    /// <summary>What the HUD's guide shows this frame: its arrow, words and distance, and what a driver goes by.</summary>
    public GuideInstruction Instruction { get; private set; } = GuideInstruction.Nothing;

    public override void Frame()
    {
        var vehicle = PresentVehicle.Of(Owner.Scene);
        if (vehicle != null)
        {
            VehiclePosition = vehicle.WorldPosition;
            var f = vehicle.Forward;
            f.Y = 0;
            if (f.LengthSquared() > 1e-6f) VehicleHeading = Vector3.Normalize(f);
            VehicleSpeed = vehicle.Get<VehicleDriver>()?.Speed ?? 0;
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
            Instruction = GuideInstruction.Nothing;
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
        Decide();
    }

    private void Follow()
    {
        if (Count < 2) Plan();
        if (Count < 2) return;
        var total = _along[Count - 1];
        // Near where it was: a way that comes back past itself (a U-turn, round a block) never makes it jump.
        var (s, off) = Nearest(VehiclePosition, Progress - Window, Progress + Window);
        if (off > OffRoute)
        {
            var anywhere = Nearest(VehiclePosition, 0, total);
            if (anywhere.Off < off) (s, off) = anywhere;
        }
        var atEnd = s >= total - 0.5f && off < ArrivedRadius;
        if (off > OffRoute && !atEnd)
        {
            if (VehicleSpeed > 0) _offDriven += VehicleSpeed * Game.Clock.FrameTime;
            if (off > FarOff || _offDriven > RerouteAfter)
            {
                Plan();
                if (Count < 2) return;
                (s, off) = Nearest(VehiclePosition, 0, _along[Count - 1]);
                Progress = s;
                atEnd = false;
            }
        }
        else _offDriven = 0;
        if (s > Progress || s < Progress - BackSlack) Progress = s;
        _here = s;
        Overshoot = atEnd ? off : 0;
        FindNextTurn();
    }

    /// <summary>The instruction of this frame, from the way, where the vehicle is on it and the destination.</summary>
    private void Decide()
    {
        if (!HasRoute)
        {
            Instruction = GuideInstruction.Nothing;
            return;
        }
        var metres = (int)MathF.Ceiling(ShownDistance());
        var stopped = MathF.Abs(VehicleSpeed) < WalkingPace;
        if (Serving?.Invoke() ?? (Arrived && stopped && InDestinationZone()))
        {
            Instruction = new GuideInstruction(GuideKind.There, "you are there", 0, 0);
            return;
        }
        // Where nobody boards, the stop's own zone starts the work: stopped short of it, the guide says so.
        if (Arrived && stopped && Serving == null) Instruction = new GuideInstruction(GuideKind.Ahead, "drive into the ring", metres, 0);
        else if (Arrived) Instruction = new GuideInstruction(GuideKind.StopHere, "stop here", metres, 0);
        else if (Overshoot > 0) Instruction = new GuideInstruction(GuideKind.BackUp, "back up", metres, 0);
        else if (Vector3.Dot(WayHere, VehicleHeading) < -0.3f) Instruction = new GuideInstruction(GuideKind.TurnAround, "turn around", metres, 0);
        else if (Vector3.Dot(WayHere, VehicleHeading) < Askew && !(TurnSide != 0 && ToNextTurn < TurnNow))
        {
            // the way here already goes off to one side (a way planned from a crossing, the end of a turn)
            var right = VehicleHeading.X * WayHere.Z - VehicleHeading.Z * WayHere.X > 0;
            Instruction = new GuideInstruction(right ? GuideKind.Right : GuideKind.Left, right ? RightWords[0] : LeftWords[0], metres, 0);
        }
        else if (TurnSide != 0 && ToNextTurn <= TurnWarning)
        {
            var turn = (int)MathF.Ceiling(ToNextTurn);
            var words = TurnSide > 0 ? RightWords : LeftWords;
            Instruction = new GuideInstruction(TurnSide > 0 ? GuideKind.Right : GuideKind.Left, words[WordsSlot(turn, words.Length)], metres, turn);
        }
        else Instruction = new GuideInstruction(GuideKind.Ahead, Destination?.Caption ?? "to the marker", metres, 0);
    }

    /// <summary>
    /// The distance as shown: it follows the way's measure, but at a corner (where the nearest point of the way
    /// moves on by more than the vehicle does) it runs down smoothly, and while the vehicle drives on it never
    /// creeps up by a wobble; it rises when the vehicle backs away or really goes further off.
    /// </summary>
    private float ShownDistance()
    {
        var target = Remaining;
        if (Version != _shownVersion || MathF.Abs(target - _shown) > Jump)
        {
            _shownVersion = Version;
            _shown = target;
            return _shown;
        }
        var step = MathF.Max(1f, 2 * MathF.Abs(VehicleSpeed)) * Game.Clock.FrameTime;
        if (target < _shown) _shown = MathF.Max(target, _shown - step);
        else if (VehicleSpeed < -0.3f || target > _shown + BackSlack) _shown = MathF.Min(target, _shown + step);
        return _shown;
    }

    private static int WordsSlot(int metres, int slots) => metres < 10 ? 0 : Math.Min(slots - 1, (metres + 4) / 5);

    /// <summary>Room around a stop's zone within which the vehicle's middle puts its body over the zone.</summary>
    private const float ZoneMargin = 0.8f;
    private TriggerZone? _zone;
    private MapMarker? _zoneOf;

    /// <summary>
    /// Whether the vehicle stands over the destination's own trigger zone, the one that starts what happens there
    /// (true where the destination has none: its ring is the stop).
    /// </summary>
    private bool InDestinationZone()
    {
        if (Destination == null) return true;
        if (_zoneOf != Destination)
        {
            _zoneOf = Destination;
            _zone = Destination.Owner.GetInChildren<TriggerZone>();
        }
        if (_zone is not { Enabled: true }) return true;
        var zone = _zone.Owner;
        var local = Vector3.Transform(VehiclePosition - zone.WorldPosition, Quaternion.Inverse(zone.WorldRotation)) - _zone.Offset;
        return MathF.Abs(local.X) <= _zone.HalfExtents.X + ZoneMargin && MathF.Abs(local.Z) <= _zone.HalfExtents.Z + ZoneMargin;
    }

    /// <summary>"turn left now" under 10 m, then "turn left in 10 m", "in 15 m" ... in steps of 5 m, rounded up.</summary>
    private static string[] TurnWords(string side)
    {
        var words = new string[(int)(TurnWarning / 5) + 2];
        for (var i = 0; i < words.Length; i++)
            words[i] = i < 2 ? $"turn {side} now" : string.Create(CultureInfo.InvariantCulture, $"turn {side} in {i * 5} m");
        return words;
    }

    private void Take(Vector3[] route)
    {
        var n = Math.Min(route.Length, _points.Length);
        Array.Copy(route, _points, n);
        Measure(n);
        Progress = _here = Nearest(VehiclePosition, 0, float.MaxValue).Along;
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
        Progress = _here = 0;
        _offDriven = 0;
    }

    private void Measure(int count)
    {
        Count = count;
        Version++;
        if (count == 0) return;
        _along[0] = 0;
        for (var i = 1; i < count; i++) _along[i] = _along[i - 1] + Ground(_points[i] - _points[i - 1]).Length();
    }

    /// <summary>
    /// Metres along the way of the point of the way nearest to <paramref name="p"/> between two places along it,
    /// and how far off it is.
    /// </summary>
    private (float Along, float Off) Nearest(Vector3 p, float from, float to)
    {
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 0; i + 1 < Count; i++)
        {
            if (_along[i + 1] < from || _along[i] > to) continue;
            var a = Ground(_points[i]);
            var d = Ground(_points[i + 1]) - a;
            var len2 = d.LengthSquared();
            // Heading along the way's first stretch but short of its start (the passenger got in a few metres
            // short of the ring the drop's way begins at), the vehicle is on that stretch, further back.
            var earliest = i == 0 && len2 > 1e-6f && Vector3.Dot(d, VehicleHeading) > 0.5f * MathF.Sqrt(len2) ? -BeforeStart / MathF.Sqrt(len2) : 0;
            var t = len2 < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(Ground(p) - a, d) / len2, earliest, 1);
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
