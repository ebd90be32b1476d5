using System.Numerics;
using Roadcall.Platform.SceneBodies;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>The nearest body a ray hit.</summary>
public readonly record struct RayHit(PhysicsBody Body, Vector3 Point, Vector3 Normal, float Distance);
