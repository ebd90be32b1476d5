using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu.Workshop;

/// <summary>One garage vehicle's handling as the card shows it: top speed, grip 0..1 and weight, from content.</summary>
public readonly record struct HandlingBars(float TopSpeedKmh, float Grip, float MassKg, float PickUpSeconds = 0, float BrakingSeconds = 0);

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
    /// <summary>A full pick-up bar reaches 50 km/h in this many seconds, a full brakes bar stops from it in this many.</summary>
    public const float FullPickUpSeconds = 1.5f, FullBrakingSeconds = 0.8f;

    public static readonly Rgba OwnedColour = new(60, 200, 110);
    public static readonly Rgba SelectedColour = new(255, 196, 40);
    public static readonly Rgba ForSaleColour = new(200, 206, 220);

    public MenuManager? Menu;
    public List<HandlingBars> Handling = [];
    public UiImage? SpeedBar, GripBar, WeightBar, PickUpBar, BrakesBar;
    public Label? SpeedValue, GripValue, WeightValue, PickUpValue, BrakesValue;
    public Label? Marks;
    /// <summary>The workshop's upgrades, which the bars include.</summary>
    public Garage? Garage;

    private int _shown = -1, _owned = -1, _selected = -1, _tuned = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu == null) return;
        var v = Menu.VehicleOnShow;
        var owned = Game.Saved.GetInt(SavedKeys.Vehicleunlocked(v), 0) == 1 ? 1 : 0;
        var selected = Game.Saved.GetInt(SavedKeys.Vehicle, 0);
        var tuned = 0;
        if (Garage != null)
            for (var p = 0; p < Garage.Parts.Count; p++) tuned = tuned * 8 + Garage.Steps(Game.Saved, v, p);
        if (v == _shown && owned == _owned && selected == _selected && tuned == _tuned) return;
        _shown = v;
        _owned = owned;
        _selected = selected;
        _tuned = tuned;
        if (v >= 0 && v < Handling.Count)
        {
            var h = Handling[v];
            var f = Garage?.Factors(Game.Saved, v) ?? HandlingFactors.None;
            var speed = h.TopSpeedKmh * f.TopSpeed;
            var grip = h.Grip * f.Cornering;
            Fill(SpeedBar, speed / FullSpeedKmh);
            Fill(GripBar, grip);
            Fill(WeightBar, h.MassKg / FullMassKg);
            if (SpeedValue != null) SpeedValue.Text = speed.ToString("0", CultureInfo.InvariantCulture) + " km/h";
            if (GripValue != null) GripValue.Text = (grip * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
            if (WeightValue != null) WeightValue.Text = h.MassKg.ToString("0", CultureInfo.InvariantCulture) + " kg";
            if (h.PickUpSeconds > 0) Seconds(PickUpBar, PickUpValue, h.PickUpSeconds / f.PickUp, FullPickUpSeconds);
            if (h.BrakingSeconds > 0) Seconds(BrakesBar, BrakesValue, h.BrakingSeconds / f.Braking, FullBrakingSeconds);
        }
        if (Marks == null) return;
        Marks.Text = owned == 1 ? (selected == v ? "OWNED  -  SELECTED FOR PLAY" : "OWNED") : "NOT OWNED YET";
        Marks.Colour = owned == 1 ? (selected == v ? SelectedColour : OwnedColour) : ForSaleColour;
    }

    // Fewer seconds is better: the bar fills toward the full mark.
    private static void Seconds(UiImage? bar, Label? value, float seconds, float full)
    {
        Fill(bar, full / seconds);
        if (value != null) value.Text = seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }

    private static void Fill(UiImage? bar, float amount)
    {
        if (bar != null) bar.FillAmount = Math.Clamp(amount, 0.04f, 1);
    }
}
