using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// The water cannon's jet, on a vehicle's water effect object at the nozzle: while it is shown it sends a
/// drop of <see cref="Drops"/> out along the nozzle every few physics steps.
/// </summary>
public sealed class WaterJet : Behaviour
{
    public WaterDrops? Drops;
    /// <summary>Speed of the water leaving the nozzle (m/s): about 20 m of reach at the nozzle's best angle.</summary>
    public float Speed = 15f;
    /// <summary>Physics steps between two drops (5: ten drops a second).</summary>
    public int StepsPerDrop = 5;

    private int _steps;

    public override void PhysicsStep()
    {
        if (Drops == null || ++_steps < StepsPerDrop) return;
        _steps = 0;
        Drops.Fire(Owner.WorldPosition, Owner.Forward * Speed);
    }
}
