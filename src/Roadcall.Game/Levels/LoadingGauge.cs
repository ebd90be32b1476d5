using Roadcall.Platform.Ui;

namespace Roadcall.Game.Levels;

/// <summary>The loading gauge step shared by the level scripts with a single gauge.</summary>
internal static class LoadingGauge
{
    /// <summary>Shows the gauge and fills it for one frame (clamped to full); true once it counts as full.</summary>
    public static bool Step(UiImage? gauge, float frameTime)
    {
        if (gauge == null) return false;
        if (!gauge.Owner.ActiveInScene) gauge.Owner.SetActive(true);
        gauge.FillAmount = Math.Min(1f, gauge.FillAmount + frameTime * LevelManager1.GaugeRate);
        return gauge.FillAmount >= LevelManager1.GaugeFull;
    }

    /// <summary>Puts the gauge away once its stage is done.</summary>
    public static void Hide(UiImage? gauge) => gauge?.Owner.SetActive(false);
}
