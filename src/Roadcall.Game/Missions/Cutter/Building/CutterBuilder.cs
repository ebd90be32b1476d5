using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Input;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Cutter.Building;

/// <summary>
/// The cutter's set piece: a tree fallen right across a road of the route (trunk, crown and root plate, in
/// three pieces that later fall aside), its body, the worker with the saw and the sawdust, a flashing
/// road-works beacon before it, the Cut button and the line that says what to do.
/// </summary>
public sealed class CutterBuilder(TownLayout layout)
{
    public const string TreeName = "Fallen Tree";
    private static readonly Rgba Bark = new(112, 74, 42);
    private static readonly Rgba Wood = new(236, 196, 132);
    private static readonly Rgba Leaves = new(58, 150, 52);
    private static readonly Rgba LeavesLight = new(96, 184, 70);
    private static readonly Rgba HiVis = new(255, 120, 20);

    public TreeCutter Build(SceneObject root, SceneObject canvas, CutterData data)
    {
        var spot = data.Tree;
        var dir = layout.Direction(spot.From, spot.To);
        var width = layout.Width(spot.From, spot.To);
        var half = width / 2;
        // On the road's centre line, across both lanes.
        var centre = Vector3.Lerp(layout.Node(spot.From), layout.Node(spot.To), spot.At);
        var tree = Solids.Child(root, "Cutter Tree", centre);
        tree.LocalRotation = TownLayout.Facing(dir);

        var blocker = Solids.Child(tree, TreeName, Vector3.Zero);
        blocker.Add(new Body { Kind = BodyKind.Static, HalfExtents = new Vector3(half + 0.6f, 0.55f, 0.6f), Offset = new Vector3(0, 0.55f, 0) });

        var cutter = tree.Add(new TreeCutter { RoadWidth = width, Blocker = blocker });
        // Left third with the crown, middle third, right third with the root plate; each comes to rest on a pavement, along the kerb.
        var third = width / 3;
        AddPiece(cutter, Piece(tree, "Tree Top", new Vector3(-half - 2f + (half + 2f - third / 2) / 2, 0, 0), half + 2f - third / 2, crown: true),
            new Vector3(-half - 1.8f, 0, -1.5f));
        AddPiece(cutter, Piece(tree, "Tree Middle", Vector3.Zero, third), new Vector3(half + 1.5f, 0, -3.2f));
        AddPiece(cutter, Piece(tree, "Tree Foot", new Vector3(third / 2 + (half + 1.5f - third / 2) / 2, 0, 0), half + 1.5f - third / 2, rootPlate: true),
            new Vector3(half + 1.5f, 0, 3.2f));

        cutter.Worker = Worker(tree, new Vector3(width / 4 - 1.1f, 0, 1.3f));
        for (var i = 0; i < 14; i++)
        {
            var fleck = Solids.Child(tree, "Sawdust", Vector3.Zero);
            Solids.Box(fleck, Vector3.Zero, new Vector3(0.12f), i % 3 == 0 ? Wood : new Rgba(214, 170, 110));
            cutter.Dust.Add(fleck);
        }
        Beacon(tree, new Vector3(half + 0.9f, 0, 28f));

        var button = UiKit.Button(canvas, "Cut Button", "Cut", new Vector2(0.5f, 0.78f), new Vector2(200, 68), () => { }, Palette.Gold, SpriteIcon.Star, Key.X);
        var keyHint = UiKit.Text(button.Owner, "Cut Button Key", "X", new Vector2(0.5f, 1), new Vector2(80, 20), 16, offset: new Vector2(0, 12));
        button.Owner.Add(new BoundKey { Action = GameAction.Cut, Button = button, Hint = keyHint });
        cutter.CutButton = button;
        var panel = UiKit.Panel(canvas, "Cutter Hint", new Vector2(0.5f, 0), new Vector2(640, 46), new Rgba(18, 28, 52, 215), new Vector2(0, 200));
        cutter.Hint = UiKit.Text(panel, "Cutter Hint Text", "", new Vector2(0.5f, 0.5f), new Vector2(620, 40), 24, Palette.Gold);
        cutter.HintPanel = panel;
        return cutter;
    }

    private static void AddPiece(TreeCutter cutter, SceneObject piece, Vector3 restAt)
    {
        cutter.Pieces.Add(piece);
        cutter.PieceTargets.Add(restAt + new Vector3(0, 0.5f, 0));
        // Turned to lie along the kerb, rolled a little.
        cutter.PieceTurns.Add(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
    }

    /// <summary>A length of trunk lying along X about its own centre, cut faces at its ends, with the crown or the root plate at its outer end.</summary>
    private static SceneObject Piece(SceneObject tree, string name, Vector3 at, float length, bool crown = false, bool rootPlate = false)
    {
        var piece = Solids.Child(tree, name, at + new Vector3(0, 0.5f, 0));
        Solids.Add(piece, ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.95f, length, 0.95f), Bark).Turn = ShapeKit.AlongX;
        foreach (var end in new[] { -1f, 1f })
        {
            if ((crown && end < 0) || (rootPlate && end > 0)) continue;
            Solids.Add(piece, ShapeKind.Cylinder, new Vector3(end * length / 2, 0, 0), new Vector3(0.8f, 0.04f, 0.8f), Wood).Turn = ShapeKit.AlongX;
        }
        if (crown)
        {
            var tip = -length / 2;
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(tip + 0.6f, 0.9f, 0.4f), new Vector3(3.2f, 2.6f, 3.4f), Leaves);
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(tip + 2.4f, 0.7f, -0.9f), new Vector3(2.6f, 2.0f, 2.4f), LeavesLight);
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(tip + 1.8f, 1.3f, 1.1f), new Vector3(2.2f, 2.0f, 2.2f), Leaves);
            var branch = Solids.Add(piece, ShapeKind.Cylinder, new Vector3(tip + 2.6f, 0.5f, 0.8f), new Vector3(0.3f, 2.2f, 0.3f), Bark);
            branch.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f) * ShapeKit.AlongX;
        }
        if (rootPlate)
        {
            Solids.Add(piece, ShapeKind.Cylinder, new Vector3(length / 2, 0.2f, 0), new Vector3(2.4f, 0.35f, 2.4f), new Rgba(96, 70, 44)).Turn = ShapeKit.AlongX;
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(length / 2 + 0.2f, -0.3f, 0), new Vector3(1.4f, 1.0f, 1.6f), new Rgba(120, 92, 60));
        }
        return piece;
    }

    /// <summary>The worker in hi-vis and a hard hat, facing the trunk with the saw held out.</summary>
    private static SceneObject Worker(SceneObject tree, Vector3 at)
    {
        var w = Solids.Child(tree, "Tree Worker", at);
        Solids.Box(w, new Vector3(-0.12f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.24f), new Rgba(40, 52, 90));
        Solids.Box(w, new Vector3(0.12f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.24f), new Rgba(40, 52, 90));
        Solids.Box(w, new Vector3(0, 1.12f, 0), new Vector3(0.56f, 0.62f, 0.32f), HiVis);
        Solids.Box(w, new Vector3(0, 1.02f, 0), new Vector3(0.58f, 0.07f, 0.34f), new Rgba(235, 235, 220));
        Solids.Add(w, ShapeKind.Sphere, new Vector3(0, 1.6f, 0), new Vector3(0.3f), new Rgba(232, 190, 150));
        Solids.Add(w, ShapeKind.Sphere, new Vector3(0, 1.7f, 0), new Vector3(0.36f, 0.22f, 0.36f), Palette.Gold);
        Solids.Box(w, new Vector3(0, 1.0f, -0.35f), new Vector3(0.5f, 0.14f, 0.4f), HiVis.Darker(0.2f));
        var saw = Solids.Child(w, "Saw", new Vector3(0, 0.95f, -0.55f));
        Solids.Box(saw, Vector3.Zero, new Vector3(0.24f, 0.26f, 0.42f), HiVis);
        Solids.Box(saw, new Vector3(0, 0, -0.5f), new Vector3(0.06f, 0.12f, 0.7f), new Rgba(180, 184, 196));
        return w;
    }

    /// <summary>A road-works barrier at the kerb before the tree, its amber beacon turning.</summary>
    private static void Beacon(SceneObject tree, Vector3 at)
    {
        var b = Solids.Child(tree, "Tree Warning", at);
        Solids.Box(b, new Vector3(0, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f), new Rgba(60, 60, 70));
        Solids.Box(b, new Vector3(0, 0.95f, 0), new Vector3(1.4f, 0.34f, 0.1f), Rgba.White);
        Solids.Box(b, new Vector3(0, 0.95f, 0.01f), new Vector3(1.2f, 0.14f, 0.1f), new Rgba(230, 40, 30));
        var lamp = Solids.Child(b, "Beacon", new Vector3(0, 1.3f, 0));
        Solids.Add(lamp, ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.26f, 0.26f, 0.26f), new Rgba(255, 170, 20), glow: true);
        Solids.Box(lamp, new Vector3(0.12f, 0, 0), new Vector3(0.08f, 0.22f, 0.3f), new Rgba(255, 230, 120)).Glow = true;
        lamp.Add(new ObjectRotation { speed = 240, y = true });
    }
}
