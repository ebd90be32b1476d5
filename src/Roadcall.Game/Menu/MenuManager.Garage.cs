/*
 * Runs the garage side of the menu. Vehicleindex says which vehicle is on show: the arrow methods
 * hide the old one, move the index and show the new one, then status() picks the drive or buy
 * button from the saved unlock key. Vehicle purchases change the saved coins here, while parts and
 * paint go through Garage, whose answer is kept in LastGarageBuy. The upgrade panel keeps its
 * chosen item in val, which BuyUpgrade reads, so val has to be set first.
 */
using Roadcall.Game.Play;

namespace Roadcall.Game.Menu;

// The garage: vehicles on the turntable, buying, confirming, the upgrade panel and the colour picker.
public sealed partial class MenuManager
{
    public void Play()
    {
        Click();
        Deactivate(At(Panels, MenuPanelSlots.Home));
        Activate(At(Panels, MenuPanelSlots.Garage));
        Deactivate(At(Cams, 0));
        Activate(At(Cams, 1));
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void NextVehicle()
    {
        // Must run before the index moves, because the old vehicle is found through it.
        Deactivate(At(firetruck, Vehicleindex));
        Vehicleindex = Vehicleindex >= 0 && Vehicleindex < 2 ? Vehicleindex + 1 : 0;
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void PreviousVehicle()
    {
        Deactivate(At(firetruck, Vehicleindex));
        // Stepping back from 0 wraps to the end: with three vehicles, 0 becomes 2.
        Vehicleindex = Vehicleindex > 0 ? Vehicleindex - 1 : firetruck.Count - 1;
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void buyvhicle()
    {
        // A vehicle without an entry in vehicleprice cannot be bought.
        if (Vehicleindex < 0 || Vehicleindex >= vehicleprice.Count) return;
        var balance = Read(SavedKeys.Coins, 0);
        var price = vehicleprice[Vehicleindex];
        // An exact balance is enough: 300 coins against a price of 300 buys the vehicle and leaves
        // 0.
        if (balance < price)
        {
            Activate(Errortext);
            Later(2f, errordelay);
        }
        else
        {
            Store(SavedKeys.Coins, balance - price);
            Store(SavedKeys.Vehicleunlocked(Vehicleindex), 1);
            // Has to follow the unlock write, since it reads that key to swap the buy button for
            // the drive button.
            status();
        }
        ScoreText?.SetNumber(Read(SavedKeys.Coins, 0));
    }

    public void charactererrorclose() => Deactivate(Errortext);

    private void errordelay() => Deactivate(Errortext);

    public void Play1()
    {
        Game.Log.Write("abc :" + Vehicleindex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Click();
        // SetUp reads this key back, so the menu next opens with this vehicle chosen.
        Store(SavedKeys.Vehicle, Vehicleindex);
        Deactivate(At(Panels, MenuPanelSlots.Garage));
        Activate(At(Panels, MenuPanelSlots.LevelMap));
        Activate(At(Cams, 0));
        Deactivate(At(Cams, 1));
    }

    public void select()
    {
        Click();
        Deactivate(At(Panels, MenuPanelSlots.Garage));
        Activate(At(Panels, MenuPanelSlots.LevelMap));
        MenuTweens.Slide(Game, Bottompanellevel, Bottompanellevelloc, 1f, 0.6f);
        MenuTweens.Pulse(Game, Selectlevel, 0.7f);
    }

    /// <summary>
    /// Leaves the garage for the home screen; the way back from the level map is Levelsback1.
    /// </summary>
    public void Levelsback()
    {
        Click();
        Activate(At(Panels, MenuPanelSlots.Home));
        Deactivate(At(Panels, MenuPanelSlots.Garage));
        HomeEntrance();
        Activate(At(Cams, 0));
        Deactivate(At(Cams, 1));
    }

    public void Upgrade()
    {
        Click();
        val = 0;
        Deactivate(updateitem);
        // With these controls down, PageWithWheel no longer changes the vehicle behind the upgrade
        // panel.
        Deactivate(At(Panels, MenuPanelSlots.GarageControls));
        Activate(At(Panels, MenuPanelSlots.Upgrades));
    }

    public void updatemenu(int value)
    {
        Click();
        // The same number picks the picture here and the part in BuyUpgrade, so updateitemsimages
        // must keep the order of Garage.Parts.
        val = value;
        Activate(updateitem);
        Activate(Upgradebuybtn);
        ShowSprite(updateitem, At(updateitemsimages, val));
    }

    public void upgradeback()
    {
        Click();
        val = 0;
        Deactivate(Upgradebuybtn);
        Deactivate(updateitem);
        Deactivate(At(Panels, MenuPanelSlots.Upgrades));
        Activate(At(Panels, MenuPanelSlots.GarageControls));
    }

    /// <summary>The upgrade panel's buy button: the next step of the chosen part for the vehicle on show.</summary>
    public void BuyUpgrade()
    {
        // Without a Garage nothing is sold, no click sounds and LastGarageBuy keeps its earlier
        // value.
        if (Garage == null) return;
        Click();
        LastGarageBuy = Garage.Upgrade(Game.Saved, Vehicleindex, val);
        Game.Log.Write("Upgrade " + LastGarageBuy);
    }

    // The workshop sells engine, grip and brakes; there is no speed part (the engine gives the top speed).
    public void Speedup() { }

    public void Brakesup() => BuyPart("Brakes");

    public void engineup() => BuyPart("Engine");

    public void steerup() => BuyPart("Grip");

    private void BuyPart(string name)
    {
        if (Garage == null) return;
        for (var p = 0; p < Garage.Parts.Count; p++)
            if (Garage.Parts[p].Name == name)
            {
                // BuyUpgrade takes the part from val: if "Grip" sits at index 1, val becomes 1
                // before the purchase. A name that matches no part buys nothing.
                val = p;
                BuyUpgrade();
            }
    }

    /// <summary>A paint shop swatch: wears that colour on the vehicle on show, buying it first when not yet owned.</summary>
    public void PaintVehicle(int colour)
    {
        if (Garage == null) return;
        Click();
        LastGarageBuy = Garage.Paint(Game.Saved, Vehicleindex, colour);
        Game.Log.Write("Paint " + LastGarageBuy);
    }

    public void Colorup() => Activate(At(PanelsDown, PanelsDownSlots.ColourPicker));

    public void SaveColor() => Deactivate(At(PanelsDown, PanelsDownSlots.ColourPicker));

    /// <summary>Owned vehicles offer the drive control; the others the buy control with their price.</summary>
    private void status()
    {
        // A missing key reads as 0, so a vehicle counts as locked until 1 is stored; SetUp stores
        // it for vehicle 0.
        if (Read(SavedKeys.Vehicleunlocked(Vehicleindex), 0) == 1)
        {
            Activate(At(Buybtn, BuybtnSlots.Drive));
            Deactivate(At(Buybtn, BuybtnSlots.Buy));
        }
        else
        {
            Deactivate(At(Buybtn, BuybtnSlots.Drive));
            Activate(At(Buybtn, BuybtnSlots.Buy));
            // Without a price for this index the label keeps its previous number.
            if (Vehicleindex >= 0 && Vehicleindex < vehicleprice.Count) vehiclepricetxt?.SetNumber(vehicleprice[Vehicleindex]);
        }
    }
}
