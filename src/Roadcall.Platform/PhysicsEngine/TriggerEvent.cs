using Roadcall.Platform.SceneBodies;
namespace Roadcall.Platform.PhysicsEngine;

/// <summary>One trigger report of a physics step.</summary>
public readonly record struct TriggerEvent(TriggerEventKind Kind, TriggerVolume Trigger, PhysicsBody Body);
