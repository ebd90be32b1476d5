/*
 * Finds the on-screen controls by searching the HUD's control sets and assigns them to the
 * machine's arm. Wire looks up each button by object name through Hold, which takes the first
 * match that Find yields, so renaming a button object leaves that control null.
 */
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Hands a built machine the HUD's machine set (pedals, arm and bucket buttons) and the joystick set's stick.</summary>
public static class MachineWiring
{
    public static void Wire(MachineParts machine, HudParts hud)
    {
        var machineSet = hud.Controls[ControlSlots.Machine];
        var joystickSet = hud.Controls[ControlSlots.Joystick];
        // Clearing first lets a repeated call replace the two sets instead of piling up
        // duplicates.
        machine.ControlSets.Clear();
        machine.ControlSets.Add(machineSet);
        machine.ControlSets.Add(joystickSet);
        var arm = machine.Arm;
        arm.Joystick = joystickSet?.GetInChildren<OnScreenJoystick>();
        arm.ArmUp = Hold(machineSet, "Arm Up");
        arm.ArmDown = Hold(machineSet, "Arm Down");
        arm.BucketIn = Hold(machineSet, "Bucket In");
        arm.BucketOut = Hold(machineSet, "Bucket Out");
    }

    private static HoldButton? Hold(SceneObject? set, string name)
    {
        if (set == null) return null;
        foreach (var b in Find(set, name)) return b;
        return null;
    }

    private static IEnumerable<HoldButton> Find(SceneObject o, string name)
    {
        // A matching name without a HoldButton doesn't end the search; its children are still
        // visited.
        if (o.Name == name && o.Get<HoldButton>() is { } hold) yield return hold;
        for (var i = 0; i < o.ChildCount; i++)
            foreach (var b in Find(o.Child(i), name)) yield return b;
    }
}
