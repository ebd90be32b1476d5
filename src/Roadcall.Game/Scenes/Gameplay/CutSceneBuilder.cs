/*
 * Assembles one cut-scene as an inactive branch under a given root: a camera, a walking figure,
 * parked vehicles for a drop, and a canvas with a bar and a caption. Build creates the parts
 * first, hands them to a PassengerWalker, and switches the branch off before returning it. The
 * scene stays hidden until the returned object is activated.
 */
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Look;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The pick-up and drop cut-scenes: a walking passenger, a camera on the pavement, letterbox bars and a caption.</summary>
public static class CutSceneBuilder
{
    public const int CameraDepth = 20;

    public static SceneObject Build(SceneObject root, string name, bool boarding, List<SceneObject?> trucks, string caption)
    {
        var scene = root.Scene;
        var cut = Solids.Child(root, name, Vector3.Zero);
        var camera = Solids.Child(cut, "Cut-scene Camera", Vector3.Zero);
        camera.Add(new CameraRig { Depth = CameraDepth, FieldOfView = 50 });
        var figure = Figure(cut, boarding ? new Rgba(60, 160, 230) : new Rgba(230, 90, 160));
        var standIns = new List<SceneObject?>();
        if (!boarding)
        {
            for (var v = 0; v < GameplayVehicles.Count; v++)
            {
                var m = GameplayVehicles.Build(cut, $"Parked {GameplayVehicles.Names[v]}", v, false);
                m.Root.SetActive(false);
                standIns.Add(m.Root);
            }
        }
        // Index 0 to 2 means the same vehicle in Vehicles and HalfWidths, so reorder them
        // together. The trucks list must reach all three loaded slots or its indexer throws,
        // though an entry may be null.
        cut.Add(new PassengerWalker
        {
            Boarding = boarding,
            Figure = figure,
            Camera = camera,
            Vehicles = [trucks[LevelTruckSlots.Loaded(0)], trucks[LevelTruckSlots.Loaded(1)], trucks[LevelTruckSlots.Loaded(2)]],
            StandIns = standIns,
            HalfWidths = [GameplayVehicles.SizeOf(0).X / 2, GameplayVehicles.SizeOf(1).X / 2, GameplayVehicles.SizeOf(2).X / 2],
            WalkSeconds = boarding ? 3.4f : 3.2f,
        });
        // Above the HUD, so the caption bar reads cleanly over the pedals' corner.
        var canvas = UiKit.Canvas(scene, name + " Canvas", 15, cut);
        var bottom = UiKit.Panel(canvas, "Letterbox Bottom", new Vector2(0.5f, 1), new Vector2(4000, 90), new Rgba(0, 0, 0, 235), corner: 0);
        // With the pivot equal to the anchor, the bar's edge lies on the canvas edge; the
        // caption's offset of 45 is half the bar's 90.
        bottom.Rect!.Pivot = new Vector2(0.5f, 1);
        UiKit.Text(canvas, "Caption", caption, new Vector2(0.5f, 1), new Vector2(900, 60), 34, Palette.Gold, offset: new Vector2(0, -45));
        cut.SetActive(false);
        return cut;
    }

    /// <summary>A standing passenger, about 1.7 m tall, origin at the feet.</summary>
    public static SceneObject Figure(SceneObject parent, Rgba shirt)
    {
        // Legs span 0 to 0.84 m and the torso 0.82 to 1.42 m, overlapping by 2 cm so no gap shows;
        // the head tops out at 1.6 + 0.17 = 1.77 m.
        var f = Solids.Child(parent, "Passenger Walking", Vector3.Zero);
        Solids.Add(f, ShapeKind.Box, new Vector3(-0.13f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.2f), new Rgba(50, 60, 90));
        Solids.Add(f, ShapeKind.Box, new Vector3(0.13f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.2f), new Rgba(50, 60, 90));
        Solids.Add(f, ShapeKind.Box, new Vector3(0, 1.12f, 0), new Vector3(0.5f, 0.6f, 0.28f), shirt);
        Solids.Add(f, ShapeKind.Sphere, new Vector3(0, 1.6f, 0), new Vector3(0.34f), new Rgba(240, 190, 150));
        Solids.Add(f, ShapeKind.Box, new Vector3(0.38f, 0.85f, -0.05f), new Vector3(0.25f, 0.35f, 0.4f), new Rgba(150, 90, 50));
        return f;
    }
}
