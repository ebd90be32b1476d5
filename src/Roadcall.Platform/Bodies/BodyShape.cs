namespace Roadcall.Platform.Bodies;

/// <summary>The collision shape of a <see cref="Body"/>.</summary>
public enum BodyShape
{
    Box,
    Sphere,
    Capsule,
}
