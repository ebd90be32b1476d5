using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Family;

/// <summary>On a vehicle: once the load waiting at the kerb is put away, the same load shows on the vehicle's bed.</summary>
public sealed class LoadAboard : Behaviour
{
    public SceneObject? Waiting;
    public SceneObject? Aboard;

    public override void Frame()
    {
        if (Waiting != null && Aboard is { ActiveSelf: false } && !Waiting.ActiveInScene) Aboard.SetActive(true);
    }
}
