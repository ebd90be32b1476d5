using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Play;

/// <summary>
/// The bike's crash hook: while the bike reports a crash, every physics step asks for the failure
/// panel 1.2 s later, straight through the controller's Fail (no request, no ad-break notice).
/// </summary>
public sealed class BikeCrash : Behaviour
{
    /// <summary>The bike's crash flag, wired by the scene builder to the vehicle's physics.</summary>
    public Func<bool>? Crashed;

    public override void PhysicsStep()
    {
        if (Crashed == null || !Crashed()) return;
        Game.Log.Write("Bike Crash");
        Later(1.2f, LevelFail);
    }

    public void LevelFail() => GameController._instance?.Fail();
}
