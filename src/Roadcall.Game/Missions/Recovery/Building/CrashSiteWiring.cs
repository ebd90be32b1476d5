using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Recovery.Building;

/// <summary>The crash site's level script with its fields, the excavator wired to the HUD, the skip button bound to the intro's end.</summary>
public static class CrashSiteWiring
{
    public static LevelManager4 Script(FamilyLevelParts level, HudParts hud, PanelParts panels)
    {
        var site = level.CrashSite ?? throw new ArgumentException("a crash site level needs its site", nameof(level));
        var m4 = new LevelManager4
        {
            StartCameras = site.StartCameras, Cones = site.Cones, Loading = hud.LoadingFill, Gauge = level.Gauge, ExaCamera = site.ExaCamera,
            audiosource = site.Audio, Crash = site.Crash,
        };
        m4.LevelTrucks.AddRange(level.LevelTrucks);
        m4.Reachpos.AddRange(level.Zones);
        m4.Cranes.AddRange(site.Cranes);
        if (level.LevelTrucks.At(Level4TruckSlots.Machine) is { } machine) Seat(machine, hud, hud.Controls[ControlSlots.Second]);
        panels.Skip.Get<Button>()?.OnPress(m4.startwait);
        return m4;
    }

    /// <summary>
    /// The excavator answers to its own sets (see <see cref="MachineWiring"/>); the set the level script
    /// shows at the hand-over seats the player in it.
    /// </summary>
    public static void Seat(SceneObject machine, HudParts hud, SceneObject? handOverSet)
    {
        var cab = machine.Get<MachineCab>()!;
        MachineWiring.Wire(cab.ControlSets, machine.Get<MachineArm>()!, hud);
        machine.Add(new MachineSeat
        {
            HandOverSets = [handOverSet],
            WorkSets = [hud.Controls[ControlSlots.Machine], hud.Controls[ControlSlots.Joystick]],
        });
    }
}
