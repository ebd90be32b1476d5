using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>Hands a built machine the HUD's machine set (pedals, arm and bucket buttons) and the joystick set's stick.</summary>
public static class MachineWiring
{
    public static void Wire(MachineParts machine, HudParts hud) => Wire(machine.Cab.ControlSets, machine.Arm, hud);

    /// <param name="controlSets">The list the machine's driver and cab share.</param>
    public static void Wire(List<SceneObject?> controlSets, MachineArm arm, HudParts hud)
    {
        var machineSet = hud.Controls[ControlSlots.Machine];
        var joystickSet = hud.Controls[ControlSlots.Joystick];
        controlSets.Clear();
        controlSets.Add(machineSet);
        controlSets.Add(joystickSet);
        arm.Joystick = joystickSet?.GetInChildren<OnScreenJoystick>();
        arm.ArmUp = Hold(machineSet, "Arm Up");
        arm.ArmDown = Hold(machineSet, "Arm Down");
        arm.BucketIn = Hold(machineSet, "Bucket In");
        arm.BucketOut = Hold(machineSet, "Bucket Out");
    }

    /// <summary>
    /// The works of a machine level: the machine wired as above and counting hits like a vehicle; the driving
    /// camera, which follows the machine, is the camera the machine stage's new camera takes over from, and the
    /// new one is the end camera too; the dig zone joins the guide and the mini-map after the level's two stops.
    /// </summary>
    public static void WireWorks(GameController gc, LevelManager1 script, MachineSiteParts works, HudParts hud)
    {
        Wire(works.Machine, hud);
        script.cameraOld = gc.VoskCamera;
        // The level ends at the works, not at the unused drop point: the dig's camera stays on to the end.
        script.EndCamera = script.cameraNew;
        var machine = works.Machine.Root;
        machine.Add(new VehicleCollision());
        machine.Add(new HitReport { Notice = hud.HitNotice, GrazeChip = hud.GrazeNotice });
        machine.Add(new StuckHint { Chip = hud.GrazeNotice, HitChip = hud.HitNotice });
        machine.Add(new ImpactSound());
        works.Stage.PassengerCaption = hud.Loading.GetInChildren<StageCaption>();
        works.Stage.Caption = works.Stage.PassengerCaption?.Target;
        works.DigZone.Add(new TriggerScript1());
        var marker = works.DigZone.Get<MapMarker>()!;
        hud.MiniMap.Markers.Add(marker);
        hud.Route.Markers.Add(marker);
        hud.Route.Routes.Add(works.ToDig);
    }

    private static HoldButton? Hold(SceneObject? set, string name)
    {
        if (set == null) return null;
        foreach (var b in Find(set, name)) return b;
        return null;
    }

    private static IEnumerable<HoldButton> Find(SceneObject o, string name)
    {
        if (o.Name == name && o.Get<HoldButton>() is { } hold) yield return hold;
        for (var i = 0; i < o.ChildCount; i++)
            foreach (var b in Find(o.Child(i), name)) yield return b;
    }
}
