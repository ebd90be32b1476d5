namespace Roadcall.Game.World;

/// <summary>The collision layers of the gameplay scene's bodies (the physics world's layers 0..31).</summary>
public static class BodyLayers
{
    /// <summary>The town, cones, props: everything not named below.</summary>
    public const int Scenery = 0;
    /// <summary>Driven vehicles, their loaded versions and traffic.</summary>
    public const int Vehicles = 1;
    /// <summary>The water cannon's drops: they fly through vehicles (the firing one first) and each other.</summary>
    public const int Water = 2;
    /// <summary>The log level's logs: seen by the yard's volumes, touching nothing.</summary>
    public const int Logs = 3;
    /// <summary>Pieces of snow piles and the dump: only the excavator's bucket hears them, nothing bumps into them.</summary>
    public const int Snow = 4;

    /// <summary>The bit of a layer in a trigger volume's mask.</summary>
    public static uint Mask(int layer) => 1u << layer;
}
