using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Rendering;

/// <summary>
/// A camera. The frame is seen through the live camera with the highest <see cref="Depth"/>; the camera
/// looks along its object's forward axis.
/// </summary>
public sealed class CameraRig : Behaviour
{
    public float FieldOfView = 60f;
    public int Depth;
    public Rgba Sky = new(135, 200, 250);
}
