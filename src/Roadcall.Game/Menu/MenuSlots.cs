namespace Roadcall.Game.Menu;

/// <summary>The slots of <see cref="MenuManager.Panels"/>, the menu's screens and the panels shown over them.</summary>
public static class MenuPanelSlots
{
    /// <summary>The home screen.</summary>
    public const int Home = 0;
    /// <summary>The garage.</summary>
    public const int Garage = 1;
    /// <summary>The level map.</summary>
    public const int LevelMap = 2;
    /// <summary>The exit dialog.</summary>
    public const int ExitDialog = 3;
    /// <summary>The loading screen before the gameplay scene.</summary>
    public const int Loading = 4;
    /// <summary>The garage's controls: arrows and the bottom bar.</summary>
    public const int GarageControls = 5;
    /// <summary>The upgrade panel.</summary>
    public const int Upgrades = 6;
    /// <summary>An empty panel kept so the slots after it stay where they are.</summary>
    public const int Reserved7 = 7;
    /// <summary>An empty panel kept so the slots after it stay where they are.</summary>
    public const int Reserved8 = 8;
    /// <summary>The mode selection.</summary>
    public const int Modes = 9;
    /// <summary>How many panels the menu scene authors.</summary>
    public const int Count = 10;
}

/// <summary>The slots of <see cref="MenuManager.PanelsDown"/>, the boxes that slide down over the screens.</summary>
public static class PanelsDownSlots
{
    /// <summary>The settings box.</summary>
    public const int Settings = 0;
    /// <summary>The colour picker.</summary>
    public const int ColourPicker = 1;
}

/// <summary>The slots of <see cref="MenuManager.Buybtn"/>, the garage's two main buttons (one shown at a time).</summary>
public static class BuybtnSlots
{
    /// <summary>"DRIVE", for an owned vehicle.</summary>
    public const int Drive = 0;
    /// <summary>"BUY", for the others.</summary>
    public const int Buy = 1;
}

/// <summary>The slots of <see cref="MenuManager.coins"/>, the labels that show the balance.</summary>
public static class CoinLabelSlots
{
    /// <summary>The home screen's balance.</summary>
    public const int Balance = 0;
}

/// <summary>The menu's dialog layers as the dialog builder returns them, back to front (the modal guard's order after the screens).</summary>
public static class MenuLayerSlots
{
    /// <summary>The colour picker.</summary>
    public const int ColourPicker = 0;
    /// <summary>The settings box.</summary>
    public const int Settings = 1;
    /// <summary>The privacy policy page.</summary>
    public const int Policy = 2;
    /// <summary>The announcement.</summary>
    public const int Announcement = 3;
    /// <summary>The exit dialog.</summary>
    public const int ExitDialog = 4;
    /// <summary>The loading screen.</summary>
    public const int Loading = 5;
    /// <summary>The controls page (keys a player can change).</summary>
    public const int Controls = 6;
    /// <summary>How many layers there are.</summary>
    public const int Count = 7;
}
