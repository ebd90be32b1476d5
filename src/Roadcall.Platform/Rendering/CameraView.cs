using System.Numerics;

namespace Roadcall.Platform.Rendering;

/// <summary>The eye the 3D part of a frame is seen from.</summary>
public struct CameraView
{
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
    /// <summary>Background colour behind the world (the sky).</summary>
    public Rgba Sky;
    /// <summary>False when no camera is on: only the UI is drawn, over the sky colour.</summary>
    public bool HasCamera;
}
