using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Cameras;

/// <summary>
/// A post the driving camera keeps out of though nothing collides with it (a destination marker's column):
/// an upright cylinder of <see cref="Radius"/> from the object's height to <see cref="Top"/> above it, around
/// the object's position plus <see cref="Offset"/>.
/// </summary>
public sealed class CameraBlocker : Behaviour
{
    public System.Numerics.Vector3 Offset;
    public float Radius = 0.5f;
    public float Top = 6f;
}
