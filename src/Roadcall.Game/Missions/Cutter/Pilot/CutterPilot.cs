using Roadcall.Game.Autopilot;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Cutter.Pilot;

/// <summary>
/// The autopilot at a fallen tree: it slows to stop short of the trunk, presses the Cut key once stopped
/// there, waits while the cut goes on and the pieces fall aside, and then drives on.
/// </summary>
public sealed class CutterPilot
{
    /// <summary>From this far before the trunk the pilot plans its stop (m).</summary>
    public const float LookAhead = 90f;

    private Scene? _scene;
    private TreeCutter? _tree;

    private TreeCutter? Tree(Scene scene)
    {
        if (scene == _scene) return _tree;
        _scene = scene;
        _tree = scene.All<TreeCutter>().FirstOrDefault();
        return _tree;
    }

    /// <summary>The speed from which the vehicle still stops at the tree while the road is closed; no limit elsewhere.</summary>
    public float Limit(Scene scene, SceneObject vehicle, float braking)
    {
        if (Tree(scene) is not { } tree || !tree.Owner.ActiveInScene || tree.State == TreeState.Open) return float.MaxValue;
        var p = tree.Local(vehicle.WorldPosition);
        var heading = System.Numerics.Vector3.Dot(vehicle.Forward, tree.Owner.Forward);
        if (MathF.Abs(p.X) > tree.RoadWidth / 2 + 1 || p.Y > 0 || p.Y < -LookAhead || heading < 0.3f) return float.MaxValue;
        if (tree.State != TreeState.Standing) return 0;
        var room = -p.Y - TreeCutter.StopDistance;
        return room <= 0 ? 0 : MathF.Sqrt(2 * braking * room);
    }

    /// <summary>Presses Cut with the player's key once the vehicle stands at the tree; true when it did.</summary>
    public bool Act(Runtime runtime, PilotHands hands, float speed)
    {
        if (hands.Busy || Tree(runtime.Scene) is not { State: TreeState.Standing, VehicleAtTree: true } tree) return false;
        if (MathF.Abs(speed) > 0.5f || tree.CutButton is not { CanPress: true }) return false;
        return hands.Tap(runtime.Input.Bindings.KeyOf(GameAction.Cut));
    }
}
