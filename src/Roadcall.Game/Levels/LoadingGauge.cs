using Roadcall.Platform.Ui;

namespace Roadcall.Game.Levels;

/// <summary>How a level's loading gauge fills: this much per second while an arrival flag is set, full from <see cref="Full"/> on.</summary>
public readonly record struct GaugeRule(float Rate, float Full)
{
    /// <summary>0.2 a second, full at 0.9: 4.5 s from empty.</summary>
    public static readonly GaugeRule Default = new(0.2f, 0.9f);
}

/// <summary>The loading gauge step shared by the level scripts with a single gauge.</summary>
internal static class LoadingGauge
{
    /// <summary>Shows the gauge and fills it for one frame (clamped to full); true once it counts as full.</summary>
    public static bool Step(UiImage? gauge, float frameTime, GaugeRule rule)
    {
        if (gauge == null) return false;
        if (!gauge.Owner.ActiveInScene) gauge.Owner.SetActive(true);
        gauge.FillAmount = Math.Min(1f, gauge.FillAmount + frameTime * rule.Rate);
        return gauge.FillAmount >= rule.Full;
    }

    /// <summary>Puts the gauge away once its stage is done.</summary>
    public static void Hide(UiImage? gauge) => gauge?.Owner.SetActive(false);
}
