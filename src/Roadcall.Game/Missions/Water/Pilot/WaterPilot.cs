using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Water.Pilot;

/// <summary>
/// The level pilot's hands on the water cannon: at the fire's stand it presses the water button, then turns
/// the nozzle with the gamepad's aiming stick, the input a player has, until the drops land on the flames,
/// and holds it there. It aims by the throw of the jet and then by where its drops splash.
/// </summary>
public sealed class WaterPilot
{
    /// <summary>Where on the burning face the pilot aims: the ground floor's flames (m over the ground).</summary>
    public float AimHeight = 2.5f;

    private Scene? _scene;
    private FireFlames? _fire;
    /// <summary>The level script whose tree was searched for a fire: a level without one is searched once, not every frame.</summary>
    private LevelManager1? _searched;
    private int _splashesSeen;
    private float _trim;

    /// <summary>Degrees of nozzle error that call for the stick pushed all the way.</summary>
    private const float FullStick = 8f;

    public void Fill(Runtime runtime, InputFrame frame, PilotHands hands)
    {
        if (runtime.Scene != _scene)
        {
            _scene = runtime.Scene;
            _fire = null;
            _searched = null;
            _splashesSeen = 0;
            _trim = 0;
        }
        var level = LevelManager1._inst;
        if (level == null || level.Owner.Scene != runtime.Scene) return;
        if (_searched != level)
        {
            _searched = level;
            _fire = level.Owner.GetInChildren<FireFlames>();
        }
        if (_fire == null || _fire.Left <= 0) return;
        if (level.WaterButton is { ActiveInScene: true } shown && shown.Get<Button>() is { CanPress: true } button)
        {
            if (!hands.Busy) hands.Click(button);
            return;
        }
        SceneObject? nozzle = null;
        foreach (var jet in level.Waterfall)
            if (jet is { ActiveInScene: true }) nozzle = jet;
        if (nozzle?.Get<WaterJet>() is not { } water) return;
        var (x, y) = Aim(nozzle, water);
        frame.PadAimX = x;
        frame.PadAimY = y;
    }

    private (float X, float Y) Aim(SceneObject nozzle, WaterJet jet)
    {
        var fire = _fire!.Owner;
        var target = fire.WorldPosition + new Vector3(0, AimHeight, 0);
        var from = nozzle.WorldPosition;
        var dir = nozzle.Forward;
        var to = target - from;
        var flatTo = new Vector3(to.X, 0, to.Z);
        var flatDir = new Vector3(dir.X, 0, dir.Z);
        var distance = flatTo.Length();
        if (distance < 0.5f || flatDir.LengthSquared() < 1e-6f) return (0, 0);

        // Turn: the signed angle from where the nozzle points to the fire, right positive.
        var left = Vector3.Cross(Vector3.Normalize(flatDir), flatTo / distance).Y;
        var ahead = Vector3.Dot(Vector3.Normalize(flatDir), flatTo / distance);
        var turnError = -MathF.Atan2(left, ahead) * 180 / MathF.PI;

        Learn(jet, target, distance, from);
        var elevation = MathF.Asin(Math.Clamp(dir.Y, -1, 1)) * 180 / MathF.PI;
        var raiseError = Throw(jet.Speed, distance, to.Y) + _trim - elevation;
        return (Math.Clamp(turnError / FullStick, -1, 1), Math.Clamp(raiseError / FullStick, -1, 1));
    }

    /// <summary>
    /// Each new splash says how the jet falls: on the face too low or too high, or short on the ground, and
    /// the elevation is trimmed by that much (the water slows a little in the air, more than the sum allows).
    /// </summary>
    private void Learn(WaterJet jet, Vector3 target, float distance, Vector3 from)
    {
        if (jet.Drops is not { } drops || drops.Splashed == _splashesSeen) return;
        _splashesSeen = drops.Splashed;
        var at = drops.LastSplash;
        var reach = new Vector2(at.X - from.X, at.Z - from.Z).Length();
        var error = reach < distance - 0.8f ? (distance - reach) * 0.6f : (target.Y - at.Y) * 0.8f;
        _trim = Math.Clamp(_trim + error * 0.5f, -12, 12);
    }

    /// <summary>The low elevation (degrees) that throws water at <paramref name="speed"/> this far and this high, or 40 when it cannot reach.</summary>
    private static float Throw(float speed, float distance, float height)
    {
        const float g = 9.81f;
        var s2 = speed * speed;
        var root = s2 * s2 - g * (g * distance * distance + 2 * height * s2);
        if (root < 0) return 40;
        return MathF.Atan((s2 - MathF.Sqrt(root)) / (g * distance)) * 180 / MathF.PI;
    }
}
