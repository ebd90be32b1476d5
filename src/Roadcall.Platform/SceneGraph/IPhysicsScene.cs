namespace Roadcall.Platform.SceneGraph;

/// <summary>The physics of a scene as the frame loop drives it: one fixed step, then its reports.</summary>
public interface IPhysicsScene
{
    /// <summary>Moves kinematic bodies to their objects, steps the world once, copies dynamic bodies back to their objects.</summary>
    void Step();

    /// <summary>Delivers the step's trigger enter / stay / leave and collision reports to the objects' components.</summary>
    void Report();

    /// <summary>Forgets every body of objects that were removed.</summary>
    void Forget(SceneObject o);
}
