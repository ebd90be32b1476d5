using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Levels;

/// <summary>Steps that every single-purpose level script takes the same way.</summary>
internal static class LevelSteps
{
    /// <summary>Writes this level's objective and shows the objective panel.</summary>
    public static void ShowObjective(GameController? gc)
    {
        WriteObjective(gc);
        gc?.Panels.At(PanelSlots.Objective)?.SetActive(true);
    }

    /// <summary>Writes this level's objective text (a level without one keeps the text it has).</summary>
    public static void WriteObjective(GameController? gc)
    {
        if (gc?.Objectivetxt != null && gc.Objectivelevels.Has(gc.LevelNo)) gc.Objectivetxt.Text = gc.Objectivelevels[gc.LevelNo];
    }

    /// <summary>Play begins: HUD on, the countdown runs from this level's time.</summary>
    public static void BeginPlay(GameController? gc)
    {
        if (gc == null) return;
        gc.Panels.At(PanelSlots.Hud)?.SetActive(true);
        GameController.timestart = true;
        if (gc.Leveltime.Has(gc.LevelNo)) gc.timecounter = gc.Leveltime[gc.LevelNo];
    }

    /// <summary>Driving begins in the level's vehicle: driving controls, driving camera, collision panel.</summary>
    public static void BeginDriving(GameController? gc, Scene scene)
    {
        if (gc == null) return;
        gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
        LevelSession.Current.HandOverTo(scene.FindWithTag("Player"));
        gc.VoskCamera?.SetActive(true);
        gc.Collissionbar?.SetActive(true);
    }

    /// <summary>Switches on the mini-map marker of a destination.</summary>
    public static void ShowMarker(SceneObject? destination)
    {
        if (destination?.Get<MapMarker>() is { } marker) marker.Enabled = true;
    }

    /// <summary>The destination the truck levels mark on the mini-map.</summary>
    public static void ShowTruckDestination(Scene scene) => ShowMarker(scene.Find("Reach position truck"));

    /// <summary>Makes the last child of an object current on the mini-map.</summary>
    public static void ShowLastChildMarker(SceneObject? parent)
    {
        if (parent != null && parent.ChildCount > 0) ShowMarker(parent.Child(parent.ChildCount - 1));
    }

    /// <summary>Child <paramref name="index"/> of an object, or null when it has no such child.</summary>
    public static SceneObject? ChildAt(SceneObject? parent, int index) =>
        parent != null && index >= 0 && index < parent.ChildCount ? parent.Child(index) : null;
}
