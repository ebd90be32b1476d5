namespace Roadcall.Game.Menu;

// The garage: vehicles on the turntable, buying, confirming, the upgrade panel and the colour picker.
public sealed partial class MenuManager
{
    public void Play()
    {
        Click();
        Deactivate(At(Panels, 0));
        Activate(At(Panels, 1));
        Deactivate(At(Cams, 0));
        Activate(At(Cams, 1));
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void NextVehicle()
    {
        Deactivate(At(firetruck, Vehicleindex));
        Vehicleindex = Vehicleindex >= 0 && Vehicleindex < 2 ? Vehicleindex + 1 : 0;
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void PreviousVehicle()
    {
        Deactivate(At(firetruck, Vehicleindex));
        Vehicleindex = Vehicleindex > 0 ? Vehicleindex - 1 : firetruck.Count - 1;
        Activate(At(firetruck, Vehicleindex));
        status();
    }

    public void buyvhicle()
    {
        if (Vehicleindex < 0 || Vehicleindex >= vehicleprice.Count) return;
        var balance = Read("coins", 0);
        var price = vehicleprice[Vehicleindex];
        if (balance < price)
        {
            Activate(Errortext);
            Later(2f, errordelay);
        }
        else
        {
            Store("coins", balance - price);
            Store(OwnershipKey(Vehicleindex), 1);
            status();
        }
        ScoreText?.SetNumber(Read("coins", 0));
    }

    public void charactererrorclose() => Deactivate(Errortext);

    private void errordelay() => Deactivate(Errortext);

    public void Play1()
    {
        Game.Log.Write("abc :" + Vehicleindex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Click();
        Store("Vehicle", Vehicleindex);
        Deactivate(At(Panels, 1));
        Activate(At(Panels, 2));
        Activate(At(Cams, 0));
        Deactivate(At(Cams, 1));
    }

    public void select()
    {
        Click();
        Deactivate(At(Panels, 1));
        Activate(At(Panels, 2));
        MenuTweens.Slide(Game, Bottompanellevel, Bottompanellevelloc, 1f, 0.6f);
        MenuTweens.Pulse(Game, Selectlevel, 0.7f);
    }

    public void Levelsback()
    {
        Click();
        Activate(At(Panels, 0));
        Deactivate(At(Panels, 1));
        HomeEntrance();
        Activate(At(Cams, 0));
        Deactivate(At(Cams, 1));
    }

    public void Upgrade()
    {
        Click();
        val = 0;
        Deactivate(updateitem);
        Deactivate(At(Panels, 5));
        Activate(At(Panels, 6));
    }

    public void updatemenu(int value)
    {
        Click();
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
        Deactivate(At(Panels, 6));
        Activate(At(Panels, 5));
    }

    public void Speedup() { }

    public void Brakesup() { }

    public void engineup() { }

    public void steerup() { }

    public void Colorup() => Activate(At(PanelsDown, 1));

    public void SaveColor() => Deactivate(At(PanelsDown, 1));

    /// <summary>Owned vehicles offer the drive control; the others the buy control with their price.</summary>
    private void status()
    {
        if (Read(OwnershipKey(Vehicleindex), 0) == 1)
        {
            Activate(At(Buybtn, 0));
            Deactivate(At(Buybtn, 1));
        }
        else
        {
            Deactivate(At(Buybtn, 0));
            Activate(At(Buybtn, 1));
            if (Vehicleindex >= 0 && Vehicleindex < vehicleprice.Count) vehiclepricetxt?.SetNumber(vehicleprice[Vehicleindex]);
        }
    }
}
