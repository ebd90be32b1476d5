using Roadcall.Game.World;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs;

/// <summary>
/// The logs of the log level touch nothing: a log in the bucket swung through the truck, the machine or a
/// kerb would otherwise shove them about. Only the yard's volumes see them (they report every layer).
/// </summary>
public sealed class LogCollisions : Behaviour
{
    public override void SetUp()
    {
        if (Game.Physics is not PhysicsScene physics) return;
        for (var layer = 0; layer < Roadcall.Platform.PhysicsEngine.PhysicsWorld.LayerCount; layer++)
            physics.World.SetCollision(BodyLayers.Logs, layer, false);
    }
}
