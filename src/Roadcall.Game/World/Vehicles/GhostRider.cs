using System.Globalization;
using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Replays;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// The best run's ghost, and the track of this run for the next one. On a level won before, a see-through copy of
/// the driven vehicle's solids (no body, no sound, no lights) drives where the best run was at the same reading of
/// the level's clock, unless the player hides it. Meanwhile the driven vehicle's pose is kept every
/// <see cref="GhostTrack.Step"/> s of the clock, and a win hands that track to the level's recording, so it becomes
/// the ghost when the run is the new best. Nothing here touches physics or the random numbers, so play is the same
/// with or without a ghost.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>How see-through the ghost is (alpha of its solids).</summary>
    public const byte Alpha = 110;

    private static readonly Rgba Tint = new(190, 230, 255);

    /// <summary>The best run this level is raced against (null: none, the level was never won here).</summary>
    public GhostTrack? Best { get; set; }

    /// <summary>This run's track, kept from the countdown's start until the level ends.</summary>
    public GhostTrack Driven { get; private set; } = new();

    /// <summary>The ghost's solids (built on the first frame the driven vehicle is known), or null.</summary>
    public SceneObject? Model { get; private set; }

    private bool _started, _handedOver;
    private Vector3 _lastPosition;
    private float _lastYaw, _lastClock;

    /// <summary>The level's rider while its scene runs (the result panel reads the best run it raced).</summary>
    public static GhostRider? Running { get => LevelSession.Current.Ghost; private set => LevelSession.Current.Ghost = value; }

    public override void Removed()
    {
        if (Running == this) Running = null;
    }

    public override void SetUp()
    {
        Running = this;
        if (GameController._instance is not { } gc) return;
        var total = gc.Leveltime.Has(gc.LevelNo) ? gc.Leveltime[gc.LevelNo] : 0;
        Driven = new GhostTrack(total);
        Best ??= Game.Services.BestRuns?.GhostOf(gc.LevelNo);
        if (Best != null) Game.Log.Write($"Ghost: racing the best run of level {gc.LevelNo} ({Best.Finish.ToString("0.0", CultureInfo.InvariantCulture)} s, {Best.Count} poses)");
    }

    /// <summary>Seconds on the level's clock since the countdown's start (0 before it).</summary>
    public static float ClockSeconds(GameController gc)
    {
        var total = gc.Leveltime.Has(gc.LevelNo) ? gc.Leveltime[gc.LevelNo] : 0;
        return Math.Max(0, total - (gc.LevelEnding ? gc.SecondsLeftAtEnd : gc.timecounter));
    }

    public override void Frame()
    {
        if (GameController._instance is not { } gc || gc.Owner.Scene != Owner.Scene) return;
        _started |= GameController.timestart;
        var vehicle = gc.Presentvahicle;
        if (Model == null && Best != null && vehicle != null) Model = BuildModel(vehicle);
        var clock = _started ? ClockSeconds(gc) : 0;

        if (_started && !gc.LevelEnding && vehicle != null)
        {
            // A pose is due every step of the clock: it is taken between this frame's pose and the last one's.
            var (position, yaw) = PoseOf(vehicle);
            if (Driven.Count == 0) (_lastPosition, _lastYaw, _lastClock) = (position, yaw, 0);
            while (Driven.NextDue <= clock)
            {
                var k = clock > _lastClock ? Math.Clamp((Driven.NextDue - _lastClock) / (clock - _lastClock), 0, 1) : 1;
                Driven.Add(Vector3.Lerp(_lastPosition, position, k), _lastYaw + MathF.IEEERemainder(yaw - _lastYaw, MathF.Tau) * k);
            }
            (_lastPosition, _lastYaw, _lastClock) = (position, yaw, clock);
        }
        if (!_handedOver && gc.CompletionTaken)
        {
            _handedOver = true;
            Driven.Finish = ClockSeconds(gc);
            if (Game.Recorder?.Current is { } recording) recording.Ghost = Driven;
        }

        if (Model == null || Best == null) return;
        var show = Game.Settings.ShowGhost;
        if (Model.ActiveSelf != show) Model.SetActive(show);
        if (!show) return;
        var (at, heading) = Best.PoseAt(clock);
        Model.LocalPosition = at;
        Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
    }

    /// <summary>Where a vehicle is and which way it heads (about +Y, forward being -Z).</summary>
    public static (Vector3 Position, float Yaw) PoseOf(SceneObject vehicle)
    {
        var f = vehicle.Forward;
        return (vehicle.WorldPosition, MathF.Atan2(-f.X, -f.Z));
    }

    /// <summary>The line a won run's panel shows against the best run it raced (empty when there was none).</summary>
    public static string Versus(float taken, GhostTrack? best)
    {
        if (best == null || !float.IsFinite(best.Finish) || !float.IsFinite(taken)) return "";
        var ahead = MathF.Round((best.Finish - taken) * 10) / 10;
        if (ahead == 0) return "Level with your best run";
        var seconds = MathF.Abs(ahead).ToString("0.0", CultureInfo.InvariantCulture);
        return ahead > 0 ? $"{seconds} s ahead of your best run" : $"{seconds} s behind your best run";
    }

    // Every solid the vehicle shows, copied onto one object in the vehicle's own frame, paler and see-through.
    private SceneObject BuildModel(SceneObject vehicle)
    {
        var model = Owner.Scene.Create("Best Run Ghost", Owner);
        var (position, yaw) = PoseOf(vehicle);
        Matrix4x4.Invert(Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, yaw) * Matrix4x4.CreateTranslation(position), out var toVehicle);
        Copy(vehicle, model, toVehicle);
        model.SetActive(false);
        return model;
    }

    // Mostly the ghost's pale blue, a little of the vehicle's own colour, so its parts can still be told apart.
    private static byte Pale(byte own, byte tint) => (byte)((own + 2 * tint) / 3);

    private static void Copy(SceneObject part, SceneObject model, in Matrix4x4 toVehicle)
    {
        if (!part.ActiveSelf) return;
        var components = part.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ShapeRenderer { Enabled: true } solid || solid.Colour.A == 0) continue;
            if (!Matrix4x4.Decompose(solid.ShapeMatrix() * toVehicle, out var size, out var turn, out var offset)) continue;
            var c = solid.Colour;
            model.Add(new ShapeRenderer
            {
                Kind = solid.Kind,
                Size = size,
                Turn = turn,
                Offset = offset,
                Colour = new Rgba(Pale(c.R, Tint.R), Pale(c.G, Tint.G), Pale(c.B, Tint.B), Alpha),
                // Lit by nothing: an even glow, which reads as a ghost rather than as a grey car.
                Glow = true,
            });
        }
        for (var i = 0; i < part.ChildCount; i++) Copy(part.Child(i), model, toVehicle);
    }
}
