using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>
/// Lays out the works of a machine level on its level root: the excavator waiting at the kerb, the orange dig
/// zone down the road with its barriers, earth heap and guide arrow, the camera that takes over when the
/// digging is done, the on-screen line that says what to do and the button back to the player's vehicle.
/// </summary>
public sealed class MachineSiteBuilder(TownLayout layout)
{
    public static readonly Rgba DigColour = new(255, 120, 20);

    public MachineSiteParts Build(SceneObject root, LevelData level, SceneObject canvas, SceneObject cameraNew)
    {
        var m = level.Machine!;
        var parkedDir = layout.Direction(m.Parked.From, m.Parked.To);
        // At the kerb side of the lane, so a vehicle pulling up at the works passes it.
        var parkedAt = layout.LanePoint(m.Parked) + TownLayout.Right(parkedDir) * 1.2f;
        var machine = MachineBuilder.Build(root, "Excavator", parkedAt, TownLayout.Facing(parkedDir));

        var digPos = layout.LanePoint(m.Dig);
        var digDir = layout.Direction(m.Dig.From, m.Dig.To);
        var width = layout.Width(m.Dig.From, m.Dig.To);
        var half = new Vector3(width / 4 + 0.6f, 2.5f, 5.5f);
        var site = Solids.Child(root, "Dig Site", digPos);
        site.LocalRotation = TownLayout.Facing(digDir);
        // What stays when the digging starts: the earth patch, the heap at the kerb, striped barriers along it.
        Solids.Box(site, new Vector3(0, 0.03f, 0), new Vector3(half.X * 2 - 0.6f, 0.04f, half.Z * 2 - 1), new Rgba(120, 84, 50));
        var kerb = width / 4 - 0.3f;
        Solids.Add(site, ShapeKind.Sphere, new Vector3(kerb, 0.2f, 2.5f), new Vector3(2.2f, 1.4f, 3.0f), new Rgba(140, 98, 58));
        for (var i = 0; i < 3; i++)
        {
            var z = -4 + i * 4;
            Solids.Box(site, new Vector3(kerb + 0.4f, 0.55f, z), new Vector3(0.15f, 0.35f, 2.6f), i % 2 == 0 ? DigColour : Rgba.White);
            Solids.Box(site, new Vector3(kerb + 0.4f, 0.25f, z), new Vector3(0.12f, 0.5f, 0.12f), new Rgba(60, 60, 66));
        }

        var zone = Solids.Child(site, "Dig Zone", Vector3.Zero);
        zone.Add(new TriggerZone { HalfExtents = half, Offset = new Vector3(0, half.Y, 0) });
        zone.Add(new MapMarker { Colour = DigColour });
        Solids.Add(zone, ShapeKind.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(half.X * 2, 0.06f, half.Z * 2), DigColour.WithAlpha(190), glow: true);
        var post = new Vector3(width / 4 + 1.2f, 0, 0);
        Solids.Add(zone, ShapeKind.Cylinder, post + new Vector3(0, LevelRootBuilder.MarkerTop / 2 - 0.5f, 0), new Vector3(0.7f, LevelRootBuilder.MarkerTop - 1, 0.7f), DigColour, glow: true);
        Solids.Add(zone, ShapeKind.Sphere, post + new Vector3(0, LevelRootBuilder.MarkerTop - 0.5f, 0), new Vector3(1f), Rgba.White, glow: true);
        zone.Add(new CameraBlocker { Offset = post, Radius = 0.5f, Top = LevelRootBuilder.MarkerTop });
        zone.Add(new LightSource { Intensity = 1, Colour = DigColour });

        var arrow = Solids.Child(root, "Arrow To Dig", digPos + new Vector3(0, LevelRootBuilder.MarkerTop - 2.2f, 0));
        var head = Solids.Child(arrow, "Arrow", Vector3.Zero);
        Solids.Add(head, ShapeKind.Cone, new Vector3(0, -1.0f, 0), new Vector3(2.1f, 1.8f, 2.1f), DigColour, glow: true).Turn =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Solids.Box(head, new Vector3(0, 0.8f, 0), new Vector3(0.8f, 1.8f, 0.8f), DigColour).Glow = true;
        head.Add(new Bobbing { Amplitude = 0.5f, Period = 1.2f, Spin = 120 });
        arrow.SetActive(false);

        // The camera that takes over once the gauge is full: past the dig zone, over the road's far edge,
        // looking back at the machine's cab, arm and bucket as it came in, and drawing closer over 7 s.
        var side = TownLayout.Right(digDir);
        cameraNew.LocalPosition = digPos + digDir * 15 - side * 6 + new Vector3(0, 7, 0);
        cameraNew.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(digPos + new Vector3(0, 1.5f, 0) - cameraNew.LocalPosition, Vector3.UnitY);
        if (cameraNew.Get<Animator>() is { } animator)
        {
            animator.Move = -digDir * 5 + new Vector3(0, -1.5f, 0);
            animator.Turn = 12;
        }

        var hintPanel = UiKit.Panel(canvas, "Machine Hint", new Vector2(0.5f, 0), new Vector2(760, 40), new Rgba(18, 28, 52, 215), new Vector2(0, 205), 12);
        var hint = UiKit.Text(hintPanel, "Machine Hint Text", "", new Vector2(0.5f, 0.5f), new Vector2(750, 34), 20, Palette.Gold);
        hintPanel.SetActive(false);
        var truckButton = UiKit.Button(canvas, "Truck Button", "Back to my vehicle (T)", new Vector2(0.5f, 0), new Vector2(300, 52), () => { },
            Palette.Info, SpriteIcon.ArrowLeft, Key.T, new Vector2(0, 262), fontSize: 20);
        truckButton.Owner.SetActive(false);

        var toDig = layout.Route(m.Parked, m.ToDig, m.Dig);
        var stage = root.Add(new MachineStage
        {
            Machine = machine.Root, Cab = machine.Cab, DigZone = zone, DigArrow = arrow, Hint = hint, HintPanel = hintPanel,
            TruckButton = truckButton.Owner, Place = m.Place, Route = toDig,
        });
        truckButton.OnPress(stage.TakeVehicleBack);
        return new MachineSiteParts { Machine = machine, DigZone = zone, DigArrow = arrow, ToDig = toDig, Stage = stage, TruckButton = truckButton };
    }
}
