namespace Roadcall.Platform.Tweening;

/// <summary>The easing curves: t in 0..1 to progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
            // A damped oscillation about the target: about 20 % overshoot, settled by the end.
            Ease.Spring => t >= 1 ? 1 : 1 - MathF.Pow(1 - t, 3) * MathF.Cos(2.5f * MathF.PI * t),
            _ => t,
        };
    }
}
