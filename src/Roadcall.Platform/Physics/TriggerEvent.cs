namespace Roadcall.Platform.Physics;

/// <summary>One trigger report of a physics step.</summary>
public readonly record struct TriggerEvent(TriggerEventKind Kind, TriggerVolume Trigger, PhysicsBody Body);
