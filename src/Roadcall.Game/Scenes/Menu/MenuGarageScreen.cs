/*
 * Builds the garage part of the menu and hands its widgets to the menu object, which works them
 * from then on. Build lays out the top bar, vehicle name, arrows and bottom bar, then has Card add
 * the handling bars and Upgrades add the workshop. Controls and workshop are separate children of
 * the garage root, so one can give way to the other while name and balance stay up. Vehicles,
 * prices, captions and handling values are filled in the order of b.Content.Vehicles and matched
 * by index, and m.firetruck must already be filled when Build runs.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Menu.Workshop;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>
/// The garage (Panels[MenuPanelSlots.Garage]) over the turntable: vehicle name and balance on top, the garage controls
/// (Panels[MenuPanelSlots.GarageControls]) with arrows and the bottom bar, the upgrade panel (Panels[MenuPanelSlots.Upgrades]) and the shortfall message.
/// </summary>
internal static class MenuGarageScreen
{
    public static (SceneObject Garage, SceneObject Controls, SceneObject Upgrades) Build(MenuBuild b)
    {
        var m = b.Menu;
        var garage = UiKit.Group(b.Screens, "Garage Screen");

        var bar = UiKit.Panel(garage, "Garage Top Bar", Top, new Vector2(560, 72), Palette.PanelDark, new Vector2(0, 56));
        UiKit.Text(bar, "Garage Title", "GARAGE", Left, new Vector2(220, 60), 40, Palette.Accent, offset: new Vector2(130, 0));
        UiKit.Image(bar, "Garage Coin", new Sprite("Coin", Palette.Gold, SpriteIcon.Coin), Right, new Vector2(40, 40), new Vector2(-190, 0));
        m.ScoreText = UiKit.Text(bar, "Garage Coins", "0", Right, new Vector2(150, 50), 34, Palette.Gold, TextAlign.Left, new Vector2(-90, 0));

        // The first vehicle's name stands in until the caption below takes over, so an empty
        // vehicle list throws here.
        var name = UiKit.Text(garage, "Vehicle Name", b.Content.Vehicles[0].Name, Top, new Vector2(700, 60), 46, Palette.Text, offset: new Vector2(0, 140));
        var caption = name.Owner.Add(new ChoiceCaption { Target = name });
        // Choices and Captions are filled side by side, so m.firetruck has to follow the same
        // order as b.Content.Vehicles. The entries are copied now; a vehicle added to m.firetruck
        // later gets no caption.
        caption.Choices.AddRange(m.firetruck);
        foreach (var v in b.Content.Vehicles) caption.Captions.Add(v.Name);
        foreach (var v in b.Content.Vehicles) m.vehicleprice.Add(v.Price);

        var controls = UiKit.Group(garage, "Garage Controls");
        controls.Add(new FocusOnShow());
        // Card needs both parents: the marks hang under the garage root and stay up, the bars hang
        // under the controls and go with them.
        Card(garage, controls, b);

        // The arrows slide in once at menu start, from below.
        var arrowsSpot = UiKit.Group(controls, "Garage Arrows Spot");
        var arrows = UiKit.Group(controls, "Garage Arrows");
        // The group starts 520 units below its spot, and b.Intro gets both: the arrows to move and
        // the spot that marks where they end.
        arrows.LocalPosition = new Vector3(0, 520, 0);
        b.Intro.arrows = arrows;
        b.Intro.arrowsloc = arrowsSpot;
        Button(arrows, "Previous Vehicle", "", Left, new Vector2(96, 96), new Vector2(80, 0), m.PreviousVehicle, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.A, Key.Q);
        Button(arrows, "Next Vehicle", "", Right, new Vector2(96, 96), new Vector2(-80, 0), m.NextVehicle, Palette.PanelLight, SpriteIcon.ArrowRight, Key.D, Key.E);

        var bottom = UiKit.Panel(controls, "Garage Bottom Bar", Bottom, new Vector2(1220, 104), Palette.PanelDark, new Vector2(0, -70));
        // The menu and the view change through two separate calls, so a button that leaves the
        // garage makes both.
        Button(bottom, "Garage Home", "Home", Left, new Vector2(200, 62), new Vector2(115, 0), () =>
        {
            m.Levelsback();
            b.ToHomeView();
        }, Palette.PanelLight, SpriteIcon.Home, Key.Backspace, fontSize: 24);
        Button(bottom, "Upgrade Button", "Upgrade", Left, new Vector2(200, 62), new Vector2(325, 0), m.Upgrade, Palette.Info, SpriteIcon.Gear, Key.U, fontSize: 24);
        Button(bottom, "Paint Button", "Paint", Left, new Vector2(170, 62), new Vector2(520, 0), m.Colorup, Palette.Info, SpriteIcon.Star, Key.C, fontSize: 24);

        // Buybtn[BuybtnSlots.Drive]: an owned vehicle is driven; Buybtn[BuybtnSlots.Buy]: the others are bought.
        var drive = Button(bottom, "Drive Button", "DRIVE", Right, new Vector2(300, 78), new Vector2(-400, 0), () =>
        {
            m.Play1();
            b.ToRoadView();
        }, Palette.Go, SpriteIcon.Play, Key.Space, fontSize: 34);
        // Buy has the same anchor, size and offset as Drive, so only one of the two may be active
        // at a time.
        var buy = Button(bottom, "Buy Button", "BUY", Right, new Vector2(300, 78), new Vector2(-400, 0), m.buyvhicle,
            Palette.Gold, SpriteIcon.Coin, Key.B, fontSize: 30);
        // "BUY" and the price read as two words: the caption ends well before the price begins.
        buy.Owner.Child(0).Rect!.Margin = new Vector4(66, 0, 168, 0);
        // The price is a child of the button and so shows and hides with it. It is 110 wide,
        // centred 90 in from the right edge, so it begins 145 from that edge; the caption already
        // stops 168 from it.
        m.vehiclepricetxt = UiKit.Text(buy.Owner, "Buy Price", "0", Right, new Vector2(110, 60), 30, Palette.TextDark, TextAlign.Left, new Vector2(-90, 0));
        m.vehiclepricetxt.Shadow = false;
        buy.Owner.SetActive(false);
        drive.Owner.Add(new DefaultButton());
        buy.Owner.Add(new DefaultButton());
        // The array is sized by the Buy slot, so the Drive slot has to be the lower one. AddRange
        // appends, so the slot constants fit m.Buybtn only if that list was empty before.
        var buttons = new SceneObject[BuybtnSlots.Buy + 1];
        buttons[BuybtnSlots.Drive] = drive.Owner;
        buttons[BuybtnSlots.Buy] = buy.Owner;
        m.Buybtn.AddRange(buttons);
        Button(bottom, "Garage Levels", "Levels", Right, new Vector2(190, 62), new Vector2(-120, 0), () =>
        {
            m.select();
            b.ToRoadView();
        }, Palette.Info, SpriteIcon.Map, Key.L, fontSize: 24);

        // The message hangs under the garage root rather than the controls, so it can also appear
        // while the workshop is open.
        var error = UiKit.Panel(garage, "Not Enough Coins", new Vector2(0.5f, 1), new Vector2(760, 84), Palette.Stop, new Vector2(0, -200));
        UiKit.Text(error, "Not Enough Coins Text", "Not enough coins! Finish levels or watch a video to earn more.", Left,
            new Vector2(640, 60), 24, Palette.Text, TextAlign.Left, new Vector2(340, 0));
        Button(error, "Not Enough Coins Close", "", Right, new Vector2(56, 56), new Vector2(-40, 0), m.charactererrorclose, Palette.PanelLight, SpriteIcon.Cross);
        error.SetActive(false);
        m.Errortext = error;

        var upgrades = Upgrades(b, garage);
        // The workshop and the shortfall message were switched off on their own, so showing the
        // garage root brings up just the name, balance and controls.
        garage.SetActive(false);
        return (garage, controls, upgrades);
    }

    /// <summary>The vehicle's marks under its name, and its handling bars on the right.</summary>
    private static void Card(SceneObject garage, SceneObject controls, MenuBuild b)
    {
        var card = garage.Add(new GarageCard { Menu = b.Menu, Garage = b.Menu.Garage });
        foreach (var v in b.Content.Vehicles)
        {
            // Every vehicle needs handling data; one without it stops the menu from being built,
            // with a null reference on the next line.
            var h = v.Handling!;
            // Cornering is turned into a share of FullCornering and held between 0 and 1, so a
            // vehicle at or above FullCornering gets a full grip value. The other figures go in as
            // they are.
            card.Handling.Add(new HandlingBars(h.TopSpeed, Math.Clamp(h.Cornering / GarageCard.FullCornering, 0, 1), h.Mass, h.PickUp, h.Braking));
        }
        card.Marks = UiKit.Text(garage, "Vehicle Marks", "", Top, new Vector2(600, 30), 22, GarageCard.OwnedColour, offset: new Vector2(0, 186));
        // With the controls, so the workshop panel takes its place.
        var panel = UiKit.Panel(controls, "Handling Card", new Vector2(1, 0), new Vector2(330, 212), Palette.PanelDark, new Vector2(-305, 310), 16);
        (card.SpeedBar, card.SpeedValue) = Bar(panel, "Top Speed", "Top speed", 0, Palette.Accent);
        (card.PickUpBar, card.PickUpValue) = Bar(panel, "Pick-up", "Pick-up", 1, Palette.Gold);
        (card.GripBar, card.GripValue) = Bar(panel, "Grip", "Grip", 2, Palette.Go);
        (card.BrakesBar, card.BrakesValue) = Bar(panel, "Brakes", "Brakes", 3, Palette.Stop);
        (card.WeightBar, card.WeightValue) = Bar(panel, "Weight", "Weight", 4, Palette.Info);
    }

    private static (UiImage, Label) Bar(SceneObject panel, string name, string caption, int row, Rgba colour)
    {
        // Rows are 40 apart: row 0 is centred at 26 and row 4 at 186, which leaves 26 below it in
        // the 212-high panel. A sixth row, at 226, would fall outside.
        var y = 26 + row * 40;
        UiKit.Text(panel, name + " Caption", caption, new Vector2(0, 0), new Vector2(100, 26), 19, Palette.Text, TextAlign.Left, new Vector2(64, y));
        UiKit.Panel(panel, name + " Track", new Vector2(0, 0), new Vector2(120, 16), new Rgba(255, 255, 255, 40), new Vector2(180, y), 8);
        // The fill has the same place and size as the track, so at its built width of 120 it
        // covers the track fully.
        var fill = UiKit.Image(panel, name + " Bar", new Sprite(name + " Bar", colour), new Vector2(0, 0), new Vector2(120, 16), new Vector2(180, y));
        fill.Corner = 8;
        var value = UiKit.Text(panel, name + " Value", "", new Vector2(0, 0), new Vector2(84, 26), 18, Palette.Text, TextAlign.Right, new Vector2(284, y));
        return (fill, value);
    }

    private static SceneObject Upgrades(MenuBuild b, SceneObject garage)
    {
        var m = b.Menu;
        // Below the vehicle's name and marks, which stay up while the workshop is open.
        var panel = UiKit.Panel(garage, "Upgrade Panel", Right, new Vector2(460, 500), Palette.PanelDark, new Vector2(-260, 100), 22);
        UiKit.Text(panel, "Upgrade Title", "WORKSHOP", Top, new Vector2(400, 56), 38, Palette.Accent, offset: new Vector2(0, 40));
        // Icons are taken by upgrade index, so there must be at least as many as
        // b.Content.Upgrades has entries; a fifth upgrade would run past the end.
        SpriteIcon[] icons = [SpriteIcon.ArrowUp, SpriteIcon.Pause, SpriteIcon.Gear, SpriteIcon.ArrowRight];
        var note = UiKit.Text(panel, "Upgrade Note", "Choose a part: each step makes the vehicle on show drive better.", Top, new Vector2(440, 30), 19, Palette.Text,
            offset: new Vector2(0, 336));
        // Made before the loop because the part buttons call Describe on it and fill its
        // PartCaptions.
        var workshop = panel.Add(new WorkshopPanel { Menu = m, Note = note });
        for (var i = 0; i < b.Content.Upgrades.Count; i++)
        {
            // The press handler needs its own copy: all handlers would share i, which equals the
            // upgrade count once the loop has ended.
            var item = i;
            var name = b.Content.Upgrades[i].Name;
            m.updateitemsimages.Add(new Sprite(name + " Upgrade", Palette.Info, icons[i], name));
            // Parts fill two columns from left to right. Index 3 gives column 1 and row 1, so x is
            // -102 + 204 = 102 and y is 104 + 70 = 174.
            var col = i % 2;
            var row = i / 2;
            var part = Button(panel, name + " Item", name, Top, new Vector2(190, 58), new Vector2(-102 + col * 204, 104 + row * 70), () =>
            {
                m.updatemenu(item);
                note.Text = workshop.Describe(item);
            }, Palette.PanelLight, icons[i], Key.Digit1 + i, fontSize: 24);
            // Relies on the caption label being the button's first child.
            workshop.PartCaptions.Add(part.Owner.Child(0).Get<Label>()!);
        }
        // Uses the first upgrade's picture, so at least one upgrade must exist.
        var shown = UiKit.Image(panel, "Upgrade Item", m.updateitemsimages[0], Top, new Vector2(400, 84), new Vector2(0, 272));
        m.updateitem = shown.Owner;
        m.updateitem.SetActive(false);
        var buy = Button(panel, "Upgrade Buy", "Fit step 1", Top, new Vector2(400, 58), new Vector2(0, 386), workshop.Buy, Palette.Go, SpriteIcon.Coin, Key.B, fontSize: 22);
        workshop.BuyCaption = buy.Owner.Child(0).Get<Label>();
        m.Upgradebuybtn = buy.Owner;
        m.Upgradebuybtn.SetActive(false);
        // Backspace here and B on the buy button are also hot keys in the garage's bottom bar, so
        // the controls must be hidden while the workshop is open.
        Button(panel, "Upgrade Back", "Back", Bottom, new Vector2(200, 56), new Vector2(0, -46), m.upgradeback, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.Backspace)
            .Owner.Add(new DefaultButton());
        panel.Add(new FocusOnShow());
        panel.SetActive(false);
        return panel;
    }
}
