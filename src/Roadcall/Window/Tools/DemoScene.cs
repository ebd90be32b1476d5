/*
 * Builds a fixed street scene and a sample UI entirely in code. Load registers a builder under one
 * scene index and then loads that index, which is what gets Build to run. Build sets up the
 * camera, the solids, the optional crates and sounds, and finishes with the UI. Solid, Car and
 * Widget create the objects inside the scene they are given, and the class itself keeps no mutable
 * state.
 */
using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Window.Tools;

/// <summary>
/// A small street scene with every solid kind and a sample of the UI, for checking the window host by
/// eye, in the smoke test and in the window benchmark. Not part of the game.
/// </summary>
internal static class DemoScene
{
    public const int BuildIndex = 0;
    public static readonly Rgba Sky = new(120, 190, 245);
    /// <summary>Fill colour of the title panel at the top centre of the screen.</summary>
    public static readonly Rgba PanelColour = new(20, 34, 70, 220);

    /// <summary>Registers the scene and loads it; <paramref name="extraBoxes"/> adds a field of crates behind the street.</summary>
    public static void Load(Runtime runtime, int extraBoxes = 0, bool withSound = false)
    {
        // Registration has to come before LoadNow, and both must use the same index. The lambda
        // captures extraBoxes and withSound, so the builder uses the values given to this call.
        runtime.Scenes.Register(BuildIndex, "window-demo", scene => Build(scene, extraBoxes, withSound));
        runtime.LoadNow(BuildIndex);
    }

    private static void Build(Scene scene, int extraBoxes, bool withSound)
    {
        var cam = scene.Create("Camera");
        cam.Add(new CameraRig { Sky = Sky, FieldOfView = 55 });
        var eye = new Vector3(7, 6, 13);
        var target = new Vector3(0, 1, 0);
        cam.LocalPosition = eye;
        // The view direction is target minus eye, here (-7, -5, -13): down towards the middle of
        // the road.
        cam.LocalRotation = VectorMath.LookRotation(target - eye, Vector3.UnitY);

        Solid(scene, "Ground", ShapeKind.Plane, new Rgba(96, 168, 84), new Vector3(0, 0, 0), new Vector3(80, 1, 80));
        Solid(scene, "Road", ShapeKind.Box, new Rgba(70, 72, 80), new Vector3(0, 0.02f, 0), new Vector3(7, 0.04f, 80));
        // Runs 13 times, from -36 to 36. Dashes 2.5 long every 6 units leave gaps of 3.5, and at
        // height 0.05 with thickness 0.02 their undersides rest on the road's top at 0.04.
        for (var z = -36; z <= 36; z += 6)
            Solid(scene, "Marking", ShapeKind.Box, new Rgba(245, 245, 235), new Vector3(0, 0.05f, z), new Vector3(0.25f, 0.02f, 2.5f));

        Car(scene, new Vector3(-1.7f, 0, 2), new Rgba(220, 50, 40), 0);
        Car(scene, new Vector3(1.7f, 0, -5), new Rgba(40, 110, 220), 180);
        Car(scene, new Vector3(-1.7f, 0, -9), new Rgba(250, 200, 40), 10);

        foreach (var (x, z) in new[] { (-5.5f, 4f), (-6f, -3f), (6f, 1f), (5.5f, -7f), (-5f, -12f) })
        {
            // The trunk reaches from 0 to 1.5, and the leaves, 1.9 across and centred at 2.1,
            // start at 1.15, so the two overlap and no gap shows.
            Solid(scene, "Trunk", ShapeKind.Cylinder, new Rgba(120, 80, 45), new Vector3(x, 0.75f, z), new Vector3(0.35f, 1.5f, 0.35f));
            Solid(scene, "Leaves", ShapeKind.Sphere, new Rgba(40, 140, 60), new Vector3(x, 2.1f, z), new Vector3(1.9f, 1.9f, 1.9f));
        }
        foreach (var z in new[] { -0.5f, 0.5f, 1.5f })
            Solid(scene, "Cone", ShapeKind.Cone, new Rgba(255, 120, 20), new Vector3(2.2f, 0.35f, z), new Vector3(0.45f, 0.7f, 0.45f));
        Solid(scene, "Walker", ShapeKind.Capsule, new Rgba(160, 90, 200), new Vector3(4.3f, 0.9f, 3.5f), new Vector3(0.5f, 0.45f, 0.5f));
        Solid(scene, "Walker", ShapeKind.Capsule, new Rgba(240, 240, 250), new Vector3(4.9f, 0.8f, 2.6f), new Vector3(0.45f, 0.4f, 0.45f));
        Solid(scene, "Pole", ShapeKind.Cylinder, new Rgba(90, 90, 100), new Vector3(-4.2f, 2, 0), new Vector3(0.15f, 4, 0.15f));
        var lamp = Solid(scene, "Lamp", ShapeKind.Sphere, new Rgba(255, 240, 150), new Vector3(-4.2f, 4.1f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // Solid has no glow parameter, so the flag is set afterwards. Get cannot miss here because
        // Solid has just added the renderer.
        lamp.Get<ShapeRenderer>()!.Glow = true;
        var light = scene.Create("Sun");
        light.Add(new LightSource());

        var colours = new[] { new Rgba(200, 90, 60), new Rgba(180, 150, 90), new Rgba(120, 130, 150), new Rgba(90, 150, 110) };
        for (var i = 0; i < extraBoxes; i++)
        {
            // Crates fill rows of 60 along x, each row 1.1 further back. Crate 61 is row 1, column
            // 1, so it stands at x -29, z -17.1 and takes colour 2. With extraBoxes at zero or
            // below the loop adds nothing.
            var (row, col) = Math.DivRem(i, 60);
            var pos = new Vector3(-30 + col, 0.4f, -16 - row * 1.1f);
            Solid(scene, "Crate", ShapeKind.Box, colours[(row + col) % colours.Length], pos, new Vector3(0.8f, 0.8f, 0.8f));
        }

        if (withSound)
        {
            var music = scene.Create("Music");
            music.Add(new AudioSource { Clip = new SoundClip("music", SoundKind.Music), Loop = true, PlayOnStart = true, Volume = 0.6f });
            var effects = scene.Create("Effects");
            effects.Add(new AudioSource { Clip = new SoundClip("door", SoundKind.Door) });
            // DemoSoundCycle looks up the AudioSource on its own object, so both must be added to
            // Effects. The door clip is the one it restarts with Play every 16th frame.
            effects.Add(new DemoSoundCycle());
        }

        Ui(scene);
    }

    /// <summary>
    /// Position is the solid's centre, so something standing on the ground needs a y of half its
    /// height. Everything made here is marked Static; Car adds its renderers directly and does not
    /// set that flag.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, ShapeKind kind, Rgba colour, Vector3 position, Vector3 size)
    {
        var o = scene.Create(name);
        o.LocalPosition = position;
        o.Add(new ShapeRenderer { Kind = kind, Colour = colour, Size = size, Static = true });
        return o;
    }

    private static void Car(Scene scene, Vector3 at, Rgba paint, float yaw)
    {
        var car = scene.Create("Car");
        car.LocalPosition = at;
        car.LocalRotation = VectorMath.Euler(0, yaw, 0);
        // The body spans heights 0.3 to 1.0 (0.65 plus or minus 0.35) and the cabin 1.0 to 1.6, so
        // the cabin sits exactly on top. Changing one offset or height means adjusting the other.
        car.Add(new ShapeRenderer { Kind = ShapeKind.Box, Colour = paint, Size = new Vector3(1.8f, 0.7f, 4), Offset = new Vector3(0, 0.65f, 0) });
        var cabin = scene.Create("Cabin", car);
        cabin.Add(new ShapeRenderer { Kind = ShapeKind.Box, Colour = new Rgba(190, 220, 240), Size = new Vector3(1.5f, 0.6f, 2), Offset = new Vector3(0, 1.3f, -0.2f) });
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
        {
            var wheel = scene.Create("Wheel", car);
            wheel.LocalPosition = new Vector3(x, 0.35f, z);
            // A cylinder stands along y, so a quarter turn about z lays its 0.3 height across the
            // car as the tyre's width. The radius of 0.35 equals the wheel's y, which makes it
            // touch the ground.
            wheel.Add(new ShapeRenderer { Kind = ShapeKind.Cylinder, Colour = new Rgba(30, 30, 34), Size = new Vector3(0.7f, 0.3f, 0.7f), Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) });
        }
    }

    private static void Ui(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add(new UiCanvas());
        canvas.Add(new UiRect { Stretch = true });

        var panel = Widget(scene, canvas, "Title", new Vector2(0.5f, 0.1f), new Vector2(420, 90));
        panel.Add(new UiImage { Sprite = new Sprite("panel", PanelColour), Corner = 18 });
        // Parented to the panel, not the canvas, so the anchor centres the text within the panel,
        // and 400 by 80 leaves a small margin inside 420 by 90.
        var title = Widget(scene, panel, "TitleText", new Vector2(0.5f, 0.5f), new Vector2(400, 80));
        title.Add(new Label { Text = "Roadcall", FontSize = 54, Colour = new Rgba(255, 220, 90) });

        var hint = Widget(scene, canvas, "Hint", new Vector2(0.02f, 0.25f), new Vector2(300, 40));
        // With the pivot at the left middle, the box extends rightwards from its anchor 2 % into
        // the canvas; the fuel slider does the same, so their left edges line up.
        hint.GetUiRect().Pivot = new Vector2(0, 0.5f);
        hint.Add(new Label { Text = "Left-aligned text that is far too long for its box", FontSize = 26, Align = Platform.Rendering.TextAlign.Left });

        var fuel = Widget(scene, canvas, "Fuel", new Vector2(0.02f, 0.33f), new Vector2(300, 26));
        fuel.GetUiRect().Pivot = new Vector2(0, 0.5f);
        fuel.Add(new Slider { Value = 0.65f });

        var play = Widget(scene, canvas, "Play", new Vector2(0.86f, 0.86f), new Vector2(240, 86));
        play.Add(new UiImage { Sprite = new Sprite("play", new Rgba(60, 200, 90), SpriteIcon.Play, "Play"), Corner = 20 });
        play.Add(new Button());

        // Reads the icons from the enum, so a newly added SpriteIcon shows up without a change
        // here; None is dropped because it has no picture to show.
        var icons = Enum.GetValues<SpriteIcon>().Where(i => i != SpriteIcon.None).ToArray();
        var tints = new[] { new Rgba(245, 245, 250), new Rgba(40, 60, 120), new Rgba(230, 120, 40) };
        for (var i = 0; i < icons.Length; i++)
        {
            var (row, col) = Math.DivRem(i, 14);
            var icon = Widget(scene, canvas, "Icon", new Vector2(0.05f, 0.78f), new Vector2(56, 56));
            // All icons share one anchor and are spread out by this offset: 64 units a step for
            // 56-unit icons leaves gaps of 8. Icon 15 is row 1, column 1, so it lands at (64, 64).
            icon.LocalPosition = new Vector3(col * 64, row * 64, 0);
            icon.Add(new UiImage { Sprite = new Sprite(icons[i].ToString(), tints[i % tints.Length], icons[i]), Corner = 12 });
            icon.Add(new Button());
        }
    }

    private static SceneObject Widget(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var o = scene.Create(name, parent);
        o.Add(new UiRect { Anchor = anchor, Size = size });
        return o;
    }

    /// <summary>
    /// The ! only silences the compiler and checks nothing at run time. Callers pass objects made
    /// by Widget, which has already added a UiRect.
    /// </summary>
    private static UiRect GetUiRect(this SceneObject o) => o.Rect!;
}
