using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>One garage vehicle's handling as the card shows it: top speed, grip 0..1 and weight, from content.</summary>
public readonly record struct HandlingBars(float TopSpeedKmh, float Grip, float MassKg);

/// <summary>
/// The garage's card for the vehicle on show: bars for top speed, grip and weight read from its content
/// values, and whether it is owned and the one selected for play.
/// </summary>
public sealed class GarageCard : Behaviour
{
    /// <summary>The ends of the bars: a full speed bar is this fast, a full weight bar this heavy.</summary>
    public const float FullSpeedKmh = 120, FullMassKg = 3000;
    /// <summary>The sideways pull (m/s²) a full grip bar stands for.</summary>
    public const float FullCornering = 20;

    public static readonly Rgba OwnedColour = new(60, 200, 110);
    public static readonly Rgba SelectedColour = new(255, 196, 40);
    public static readonly Rgba ForSaleColour = new(200, 206, 220);

    public MenuManager? Menu;
    public List<HandlingBars> Handling = [];
    public UiImage? SpeedBar, GripBar, WeightBar;
    public Label? SpeedValue, GripValue, WeightValue;
    public Label? Marks;

    private int _shown = -1, _owned = -1, _selected = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu == null) return;
        var v = Menu.VehicleOnShow;
        var owned = Game.Saved.GetInt(SavedKeys.Vehicleunlocked(v), 0) == 1 ? 1 : 0;
        var selected = Game.Saved.GetInt(SavedKeys.Vehicle, 0);
        if (v == _shown && owned == _owned && selected == _selected) return;
        _shown = v;
        _owned = owned;
        _selected = selected;
        if (v >= 0 && v < Handling.Count)
        {
            var h = Handling[v];
            Fill(SpeedBar, h.TopSpeedKmh / FullSpeedKmh);
            Fill(GripBar, h.Grip);
            Fill(WeightBar, h.MassKg / FullMassKg);
            if (SpeedValue != null) SpeedValue.Text = h.TopSpeedKmh.ToString("0", CultureInfo.InvariantCulture) + " km/h";
            if (GripValue != null) GripValue.Text = (h.Grip * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
            if (WeightValue != null) WeightValue.Text = h.MassKg.ToString("0", CultureInfo.InvariantCulture) + " kg";
        }
        if (Marks == null) return;
        Marks.Text = owned == 1 ? (selected == v ? "OWNED  -  SELECTED FOR PLAY" : "OWNED") : "NOT OWNED YET";
        Marks.Colour = owned == 1 ? (selected == v ? SelectedColour : OwnedColour) : ForSaleColour;
    }

    private static void Fill(UiImage? bar, float amount)
    {
        if (bar != null) bar.FillAmount = Math.Clamp(amount, 0.04f, 1);
    }
}
