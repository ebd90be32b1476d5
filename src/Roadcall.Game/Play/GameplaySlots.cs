namespace Roadcall.Game.Play;

/// <summary>The slots of <see cref="GameController.Controls"/>, the HUD's control sets (built by the HUD builder).</summary>
public static class ControlSlots
{
    /// <summary>The second, compact driving set (the one the control switch shows and hides).</summary>
    public const int Second = 0;
    /// <summary>The joystick set.</summary>
    public const int Joystick = 1;
    /// <summary>The machine set (arm and bucket buttons).</summary>
    public const int Machine = 2;
    /// <summary>The main driving set: pedals, steering and horn.</summary>
    public const int Driving = 3;
    /// <summary>The first of the water-cannon joysticks, one per garage vehicle; the plain sets sit below it.</summary>
    public const int FirstWater = 4;
    /// <summary>How many control sets the HUD builds.</summary>
    public const int Count = 7;

    /// <summary>The water-cannon joystick of garage vehicle <paramref name="vehicle"/> (0..2).</summary>
    public static int Water(int vehicle) => FirstWater + vehicle;
}

/// <summary>The slots of <see cref="GameController.Panels"/>.</summary>
public static class PanelSlots
{
    /// <summary>The HUD: timer, hits, map, pause and help buttons.</summary>
    public const int Hud = 0;
    /// <summary>The level-complete panel with the reward.</summary>
    public const int Complete = 1;
    /// <summary>The level-failed panel.</summary>
    public const int Failed = 2;
    /// <summary>The pause panel.</summary>
    public const int Pause = 3;
    /// <summary>The objective panel with the start button.</summary>
    public const int Objective = 4;
    /// <summary>The help panel.</summary>
    public const int Help = 5;
}

/// <summary>
/// The slots of <see cref="GameController.Loadedpanels"/>, what pause and help hid and bring back: slots 0..n-1
/// mirror <see cref="GameController.Controls"/> (n of them); the ones past them are counted from n.
/// </summary>
public static class LoadedpanelSlots
{
    /// <summary>The HUD, at n.</summary>
    public const int Hud = 0;
    /// <summary>The loading gauge, at n + 1.</summary>
    public const int Loading = 1;
    /// <summary>The progress bar panel, at n + 3 (n + 2 stays unused).</summary>
    public const int Progressbarpanel = 3;
    /// <summary>How many slots follow the controls' slots.</summary>
    public const int PastControls = 4;
}

/// <summary>The slots of <see cref="GameController.Cashtext"/>, the completion panel's two numbers.</summary>
public static class CashtextSlots
{
    /// <summary>The level's reward.</summary>
    public const int Reward = 0;
    /// <summary>The balance after the reward.</summary>
    public const int Balance = 1;
}

/// <summary>The slots of <see cref="GameController.Controlexaswitchimg"/>, the control switch's two images.</summary>
public static class SwitchImageSlots
{
    /// <summary>"Controls Shown": the switch wears it after a press has hidden the remembered controls.</summary>
    public const int ControlsShown = 0;
    /// <summary>"Controls Hidden": the switch wears it after a press has shown them; the next press hides them.</summary>
    public const int ControlsHidden = 1;
}

/// <summary>
/// The slots of <see cref="GameController.truckControl"/> (and its vehicle-1 and vehicle-2 twins): a pair of
/// nozzle parts per level, and the order of the pair in a level root's nozzle list.
/// </summary>
public static class NozzleSlots
{
    /// <summary>The turret, turned about up.</summary>
    public const int Turret = 0;
    /// <summary>The barrel, turned about its side axis.</summary>
    public const int Barrel = 1;
    /// <summary>Parts per level.</summary>
    public const int PerLevel = 2;

    /// <summary>The turret of level <paramref name="level"/> in a vehicle's list.</summary>
    public static int TurretOf(int level) => PerLevel * level + Turret;

    /// <summary>The barrel of level <paramref name="level"/> in a vehicle's list.</summary>
    public static int BarrelOf(int level) => PerLevel * level + Barrel;
}
