using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu.Workshop;

/// <summary>
/// The workshop's words for the vehicle on show: each part's steps fitted, what the chosen part's next step
/// costs and does, and how the last purchase went.
/// </summary>
public sealed class WorkshopPanel : Behaviour
{
    public MenuManager? Menu;
    public List<Label> PartCaptions = [];
    public Label? BuyCaption, Note;

    private int _signature = -1;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        if (Menu?.Garage is not { } garage) return;
        var v = Menu.VehicleOnShow;
        var saved = Game.Saved;
        var signature = v * 4 + (Garage.Owns(saved, v) ? 1 : 0) + Menu.UpgradeItem * 16;
        for (var p = 0; p < garage.Parts.Count; p++) signature = signature * 8 + garage.Steps(saved, v, p);
        if (signature == _signature) return;
        _signature = signature;
        for (var p = 0; p < PartCaptions.Count && p < garage.Parts.Count; p++)
            PartCaptions[p].Text = garage.Parts[p].Name + "  " + Count(garage.Steps(saved, v, p)) + "/" + Count(garage.Parts[p].MaxSteps);
        if (BuyCaption == null) return;
        var part = Menu.UpgradeItem;
        var price = garage.NextPrice(saved, v, part);
        BuyCaption.Text = !Garage.Owns(saved, v) ? "Buy the vehicle first"
            : price < 0 ? "All steps fitted"
            : "Fit step " + Count(garage.Steps(saved, v, part) + 1) + ": " + Count(price) + " coins";
    }

    /// <summary>The buy button: buys through the menu and says how it went.</summary>
    public void Buy()
    {
        if (Menu?.Garage is not { } garage) return;
        Menu.BuyUpgrade();
        var part = garage.Parts[Math.Clamp(Menu.UpgradeItem, 0, garage.Parts.Count - 1)];
        if (Note != null)
            Note.Text = Menu.LastGarageBuy switch
            {
                GarageBuy.Bought => part.Name + " upgraded: " + Effect(part) + " a step.",
                GarageBuy.NotOwned => "Buy this vehicle before you tune it.",
                GarageBuy.ShortOfCoins => "Not enough coins for that step yet.",
                _ => part.Name + ": every step is fitted.",
            };
        _signature = -1;
    }

    /// <summary>What one step of a part does, in words.</summary>
    public static string Effect(UpgradePart part)
    {
        var words = new List<string>();
        if (part.PickUp > 0) words.Add(Percent(part.PickUp) + " quicker pick-up");
        if (part.TopSpeed > 0) words.Add(Percent(part.TopSpeed) + " top speed");
        if (part.Cornering > 0) words.Add(Percent(part.Cornering) + " grip");
        if (part.Braking > 0) words.Add(Percent(part.Braking) + " braking");
        return "+" + string.Join(", +", words);
    }

    /// <summary>What the chosen part does, for the note when a part is picked.</summary>
    public string Describe(int part) =>
        Menu?.Garage is { } g && part >= 0 && part < g.Parts.Count ? g.Parts[part].Name + ": " + Effect(g.Parts[part]) + " per step." : "";

    private static string Percent(float share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
