/*
 * Draws the paint swatches for the vehicle on show and handles presses on them. Frame packs what
 * the panel depends on into one number and redraws only when that number changes. Choose either
 * records an offer, which Frame then shows on the sample, or passes the colour to the menu and
 * words the result. Both share the offered index, where -1 means no offer.
 */
using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu.Workshop;

/// <summary>
/// The paint shop for the vehicle on show: its colours on the swatches with their names and prices, the one
/// worn marked. A colour not yet owned is shown on the sample at the first press and bought at the second.
/// </summary>
public sealed class PaintShopPanel : Behaviour
{
    public MenuManager? Menu;
    public List<UiImage> Swatches = [];
    public List<Label> Captions = [];
    public UiImage? Sample;
    public Label? Note;

    private int _signature = -1;
    private int _offered = -1;

    public override void SetUp() => Frame();

    protected override void OnEnabledChanged()
    {
        // An offer lapses once the panel is no longer live, so a press after reopening cannot
        // complete an old purchase.
        if (!IsLive) _offered = -1;
    }

    public override void Frame()
    {
        if (Menu?.Garage is not { } garage) return;
        var v = Menu.VehicleOnShow;
        var saved = Game.Saved;
        var colours = garage.ColoursOf(v);
        var worn = garage.PaintOf(saved, v);
        // Ownership is appended one bit per colour. Vehicle 1 wearing colour 2 with no offer gives
        // 64 + 16 + 0 = 80; three colours owned yes, no, yes then make it 161, 322, 645. Worn must
        // stay below 8 and the offer below 7 for the parts not to overlap.
        var signature = v * 64 + worn * 8 + (_offered + 1);
        for (var c = 0; c < colours.Count; c++) signature = signature * 2 + (garage.HasColour(saved, v, c) ? 1 : 0);
        if (signature == _signature) return;
        _signature = signature;
        for (var i = 0; i < Swatches.Count; i++)
        {
            var shown = i < colours.Count;
            Swatches[i].Owner.SetActive(shown);
            if (!shown) continue;
            Swatches[i].Tint = colours[i].Colour;
            if (i < Captions.Count)
                Captions[i].Text = colours[i].Name + "\n" + (i == worn ? "worn" : garage.HasColour(saved, v, i) ? "owned" : Coins(colours[i].Price));
        }
        // An offer outside this vehicle's colours falls back to the worn one; with no colours the
        // sample keeps its tint.
        if (Sample != null) Sample.Tint = colours.Count == 0 ? Sample.Tint : colours[_offered >= 0 && _offered < colours.Count ? _offered : worn].Colour;
    }

    /// <summary>A swatch pressed: wear an owned colour; offer, then buy, one not owned.</summary>
    public void Choose(int colour)
    {
        if (Menu?.Garage is not { } garage) return;
        var v = Menu.VehicleOnShow;
        var colours = garage.ColoursOf(v);
        if (colour < 0 || colour >= colours.Count) return;
        var name = colours[colour].Name;
        // Owned colours skip the offer and are worn at the first press.
        if (!garage.HasColour(Game.Saved, v, colour) && _offered != colour)
        {
            _offered = colour;
            Say(!Garage.Owns(Game.Saved, v) ? name + ": buy the vehicle first."
                : name + ": " + Coins(colours[colour].Price) + ". Press it again to buy.");
            _signature = -1;
            return;
        }
        // Cleared before the outcome is known, so a purchase that fails must be offered again.
        _offered = -1;
        Menu.PaintVehicle(colour);
        // LastGarageBuy is read only after PaintVehicle has run, as it reports that call's result.
        Say(Menu.LastGarageBuy switch
        {
            GarageBuy.Bought => name + " bought and on the vehicle.",
            GarageBuy.Chosen => name + " is on the vehicle.",
            GarageBuy.NotOwned => "Buy the vehicle before you paint it.",
            _ => "Not enough coins for " + name + " yet.",
        });
        _signature = -1;
    }

    private void Say(string text)
    {
        if (Note != null) Note.Text = text;
    }

    private static string Coins(int price) => price.ToString(CultureInfo.InvariantCulture) + " coins";
}
