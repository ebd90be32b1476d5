using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Look;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Passenger.Building;

/// <summary>The pick-up and drop cut-scenes: a walking passenger, a camera on the pavement, letterbox bars and a caption.</summary>
public static class CutSceneBuilder
{
    public const int CameraDepth = 20;

    public static SceneObject Build(SceneObject root, string name, bool boarding, List<SceneObject?> trucks, string caption, PassengerData? passenger = null)
    {
        var scene = root.Scene;
        var cut = Solids.Child(root, name, Vector3.Zero);
        var camera = Solids.Child(cut, "Cut-scene Camera", Vector3.Zero);
        camera.Add(new CameraRig { Depth = CameraDepth, FieldOfView = 50 });
        // The same person at the pick-up, in the seat and at the drop: the one the objective names.
        var figure = PassengerLooks.Standing(cut, "Passenger Walking", passenger?.Look ?? PassengerLooks.All["guest"], passenger?.LongHair ?? false);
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
        bottom.Rect!.Pivot = new Vector2(0.5f, 1);
        UiKit.Text(canvas, "Caption", caption, new Vector2(0.5f, 1), new Vector2(900, 60), 34, Palette.Gold, offset: new Vector2(0, -45));
        cut.SetActive(false);
        return cut;
    }
}
