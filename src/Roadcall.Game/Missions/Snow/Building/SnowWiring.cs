using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Snow.Building;

/// <summary>Gives a snow level its <see cref="LevelManager8"/> and binds what the intro and the plough need.</summary>
public static class SnowWiring
{
    public static (LevelManager8 Script, Action Start) Wire(FamilyLevelParts level, HudParts hud, PanelParts panels)
    {
        var snow = level.Snow ?? throw new ArgumentException("a snow level is built by the snow level builder", nameof(level));
        var m8 = new LevelManager8 { Storm = snow.Storm, StartCamera = snow.StartCamera };
        m8.LevelTrucks.AddRange(level.LevelTrucks);
        m8.Reachpos.Add(snow.Pile);
        // The skip button ends the intro early; the script's own delayed call then does nothing more.
        panels.Skip.Get<Button>()?.OnPress(m8.startwait);
        // The plough is driven from the second driving set, the one this level's script shows.
        var sets = new List<Platform.SceneGraph.SceneObject?> { hud.Controls[ControlSlots.Second] };
        foreach (var vehicle in level.Vehicles)
            if (vehicle.Get<VehicleDriver>() is { } driver) driver.DrivingSets = sets;
        var mountain = snow.Mountain != null;
        if (mountain && level.Root.Scene.FindAny("Progress Caption")?.Get<Label>() is { } caption) caption.Text = "Snow on the mountain";
        void Start()
        {
            m8.StartGame();
            // The script switches on no camera of its own: the driving camera follows the plough.
            GameController._instance?.VoskCamera?.SetActive(true);
            // The mountain fills the progress bar as the snow stays on it.
            if (mountain) hud.Progressbarpanel.SetActive(true);
        }
        return (m8, Start);
    }
}
