namespace Roadcall.Platform.SceneBodies;

/// <summary>The collision shape of a <see cref="Body"/>.</summary>
public enum BodyShape
{
    Box,
    Sphere,
    Capsule,
}
