namespace Roadcall.Window.Input;

/// <summary>Turns raw gamepad axis readings into the game's driving axes.</summary>
internal static class PadAxes
{
    public const float StickDeadZone = 0.15f;

    /// <summary>Zero inside the dead zone, then rescaled so the output still spans -1..1 without a jump.</summary>
    public static float Stick(float raw, float deadZone = StickDeadZone)
    {
        var a = MathF.Abs(raw);
        if (a <= deadZone) return 0;
        return MathF.Sign(raw) * MathF.Min(1, (a - deadZone) / (1 - deadZone));
    }

    /// <summary>
    /// A trigger reads -1 at rest and 1 fully pressed, but a pad whose triggers are unmapped reads 0,
    /// which would look half pressed. Triggers count only once they have been seen at rest.
    /// </summary>
    public static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw < -0.9f) seenAtRest = true;
        if (!seenAtRest) return 0;
        var v = (raw + 1) / 2;
        return v < 0.05f ? 0 : MathF.Min(1, v);
    }
}
