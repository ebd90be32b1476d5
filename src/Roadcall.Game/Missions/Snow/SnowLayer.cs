using Roadcall.Game.World;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>Sets the snow layer apart from everything solid, so a pile or the dump is heard by the bucket but never hit.</summary>
public sealed class SnowLayer : Behaviour
{
    public override void SetUp()
    {
        if (Game.Physics is not PhysicsScene physics) return;
        physics.World.SetCollision(BodyLayers.Snow, BodyLayers.Vehicles, false);
        physics.World.SetCollision(BodyLayers.Snow, BodyLayers.Scenery, false);
        physics.World.SetCollision(BodyLayers.Snow, BodyLayers.Snow, false);
    }
}
