using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>A snow-level trigger that carries its references but reacts to nothing.</summary>
public sealed class Triggeerscript : Behaviour
{
    public SceneObject? Snowmesh;
    public SceneObject? Fallingsnow;
    public SceneObject? Snowtrans;
    public SceneObject? Snowfountain;
    public SceneObject? snowstorm;
    public SceneObject? lastsnowbox;
    public SceneObject? Snowparti;
    public int colvalue;
}
