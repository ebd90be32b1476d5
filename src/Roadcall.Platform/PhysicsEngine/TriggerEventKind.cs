namespace Roadcall.Platform.PhysicsEngine;

/// <summary>What happened between a trigger volume and a body during one step.</summary>
public enum TriggerEventKind
{
    /// <summary>The body overlaps the trigger this step and did not the step before.</summary>
    Enter,

    /// <summary>The body overlaps the trigger this step (reported on the entering step too).</summary>
    Stay,

    /// <summary>The body overlapped the trigger the step before and no longer does.</summary>
    Leave,
}
