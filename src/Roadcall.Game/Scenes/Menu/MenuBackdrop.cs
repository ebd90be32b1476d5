/*
 * Builds the 3D places behind the menu and its sound sources, and hands the objects that others
 * need to the shared MenuBuild and its MenuManager. Build goes through the sounds, the street, the
 * garage and the pet stage, whose two indoor sets stand 120 units to either side of the street
 * along x. The manager's Garage and the MenuBuild's Browser must be set beforehand, because the
 * helpers use them at once. Vehicles and pets are appended to their lists in index order, so those
 * lists must start empty for a position to equal the vehicle or pet number.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Menu.Workshop;
using Roadcall.Game.Music;
using Roadcall.Game.Play;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>
/// The 3D side of the menu: a street of the town with the player's vehicle (menu camera), the garage
/// turntable (garage camera) and the pet stage (pet camera), plus the menu's sound holders.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Where the garage stands, away from the street.</summary>
    public static readonly Vector3 GarageAt = new(120, 0, 0);

    /// <summary>Where the pet stage stands.</summary>
    public static readonly Vector3 PetStageAt = new(-120, 0, 0);

    public static void Build(MenuBuild b)
    {
        var s = b.Scene;
        var m = b.Menu;

        var clickHolder = s.Create("Button Click", m.Owner);
        m.Btnclicksound = clickHolder.Add(new AudioSource { Clip = new SoundClip("click", SoundKind.Click), Volume = 0.8f });
        m.Soundobj = s.Create("Sound Holder", m.Owner);
        m.Soundobj.Add(new AudioSource { Clip = new SoundClip("town ambience", SoundKind.Traffic, 1f, 0.35f), Loop = true, PlayOnStart = true, Volume = 0.35f });
        // The menu's track plays through the music player; the holder is the setting's on/off object.
        m.Musicobj = s.Create("Music Holder", m.Owner);
        m.Owner.Add(new MusicCue { Track = MusicTracks.Menu });

        // Street has to run before Garage: each appends its camera to the manager's Cams list, so
        // swapping the calls would swap the two cameras' positions in it. The pet camera stays out
        // of that list and is reached through PetCam.
        Street(s, b);
        Garage(s, m);
        PetStage(s, b);
    }

    /// <summary>
    /// Town is never moved from the origin, so positions here read as world positions. The street
    /// runs along x and z measures across it: the carriageway reaches 5 to each side, the pavements
    /// go from 5 to 8.4, and the tall buildings have their fronts at -10.5.
    /// </summary>
    private static void Street(Scene s, MenuBuild b)
    {
        var town = s.Create("Town");
        var ground = Node(s, town, "Ground", Vector3.Zero);
        Add(ground, ShapeKind.Plane, new Vector3(240, 1, 240), Vector3.Zero, new Rgba(112, 178, 88), isStatic: true);

        var road = Node(s, town, "Road", Vector3.Zero);
        Box(road, new Vector3(240, 0.04f, 10), new Vector3(0, 0.02f, 0), new Rgba(62, 64, 72), isStatic: true);
        // The road's top lies at 0.04, and a dash 0.02 thick centred at 0.05 fills 0.04 to 0.06.
        // It rests on the surface; with tops at the same height the two would flicker.
        for (var x = -60f; x <= 60f; x += 6f)
            Box(road, new Vector3(2.6f, 0.02f, 0.25f), new Vector3(x, 0.05f, 0), new Rgba(250, 250, 240), isStatic: true);
        Box(road, new Vector3(240, 0.22f, 3.4f), new Vector3(0, 0.11f, -6.7f), new Rgba(196, 196, 204), isStatic: true);
        Box(road, new Vector3(240, 0.22f, 3.4f), new Vector3(0, 0.11f, 6.7f), new Rgba(196, 196, 204), isStatic: true);
        // A crossing with zebra stripes, so the street reads as a town street.
        for (var i = 0; i < 6; i++)
            Box(road, new Vector3(0.5f, 0.02f, 7.6f), new Vector3(-9 + i * 1.0f, 0.05f, 0), Rgba.White, isStatic: true);

        var buildings = Node(s, town, "Buildings", Vector3.Zero);
        Rgba[] walls = [new(236, 112, 84), new(250, 204, 96), new(120, 168, 236), new(240, 240, 232), new(150, 214, 170), new(204, 150, 220), new(244, 160, 60)];
        var x0 = -46f;
        // The remainders vary the row without random numbers, so the street looks the same on
        // every visit: widths run from 6 to 10, heights from 5 to 17 and depths from 8 to 11.
        // Building 1, for example, gets 6 + 7 % 5 = 8, 5 + 11 % 13 = 16 and 8 + 3 % 4 = 11.
        for (var i = 0; i < 14; i++)
        {
            var w = 6f + i * 7 % 5;
            var h = 5f + i * 11 % 13;
            var d = 8f + i * 3 % 4;
            var c = walls[i % walls.Length];
            // x0 is the left edge of the next building, while shapes are placed by their centre,
            // hence the half width. The first is 6 wide and centred at -43, and the next starts at
            // -46 + 6 + 1.2 = -38.8. Moving back by half the depth keeps all fronts in line
            // whatever the depth.
            var at = new Vector3(x0 + w / 2, 0, -10.5f - d / 2);
            Box(buildings, new Vector3(w, h, d), at + new Vector3(0, h / 2, 0), c, isStatic: true);
            Box(buildings, new Vector3(w + 0.3f, 0.4f, d + 0.3f), at + new Vector3(0, h + 0.2f, 0), c.Darker(0.25f), isStatic: true);
            // A window band is placed every 2.2 units as long as its centre stays more than 1
            // below the roof: a building 5 high gets bands at 1.6 and 3.8.
            for (var floor = 1.6f; floor < h - 1; floor += 2.2f)
                Box(buildings, new Vector3(w - 1.2f, 0.9f, 0.06f), at + new Vector3(0, floor, d / 2 + 0.02f), new Rgba(70, 110, 150), isStatic: true);
            // The door reaches 0.08 out from the wall and the window bands only 0.05, so it covers
            // the lowest band where they overlap.
            Box(buildings, new Vector3(1.4f, 2.2f, 0.08f), at + new Vector3(0, 1.1f, d / 2 + 0.04f), new Rgba(90, 60, 40), isStatic: true);
            x0 += w + 1.2f;
        }
        // A few houses across the road, low enough not to hide the view.
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(-40 + i * 14, 0, 14);
            var c = walls[(i + 3) % walls.Length];
            Box(buildings, new Vector3(7, 3.6f, 6), at + new Vector3(0, 1.8f, 0), c, isStatic: true);
            // The cone is 2.4 high and centred at 4.8, so it starts at 3.6, exactly on top of the
            // walls.
            Add(buildings, ShapeKind.Cone, new Vector3(9, 2.4f, 8), at + new Vector3(0, 4.8f, 0), new Rgba(170, 70, 60), isStatic: true);
        }

        var trees = Node(s, town, "Trees", Vector3.Zero);
        for (var x = -50f; x <= 50f; x += 10f)
        {
            var at = new Vector3(x + 3, 0, -8.6f);
            Add(trees, ShapeKind.Cylinder, new Vector3(0.35f, 2.2f, 0.35f), at + new Vector3(0, 1.1f, 0), new Rgba(110, 74, 44), isStatic: true);
            Add(trees, ShapeKind.Sphere, new Vector3(2.4f, 2.4f, 2.4f), at + new Vector3(0, 3.0f, 0), new Rgba(58, 150, 70), isStatic: true);
        }
        var lamps = Node(s, town, "Street Lamps", Vector3.Zero);
        // Steps of 15 from -45 are exact in a float, so the test against 0 below does hit the
        // middle stop: seven stops give six lamps.
        for (var x = -45f; x <= 45f; x += 15f)
        {
            // The lamp by the parked vehicle would stand between the camera and the title.
            if (x == 0) continue;
            var at = new Vector3(x, 0, 5.6f);
            Add(lamps, ShapeKind.Cylinder, new Vector3(0.16f, 4.6f, 0.16f), at + new Vector3(0, 2.3f, 0), new Rgba(60, 64, 72), isStatic: true);
            Box(lamps, new Vector3(0.9f, 0.14f, 0.3f), at + new Vector3(0, 4.6f, -0.35f), new Rgba(60, 64, 72), isStatic: true);
            Box(lamps, new Vector3(0.6f, 0.1f, 0.24f), at + new Vector3(0, 4.5f, -0.5f), new Rgba(255, 240, 190), glow: true, isStatic: true);
        }
        var sun = Node(s, town, "Sun", new Vector3(30, 60, 20));
        sun.Add(new LightSource { Intensity = 1f, Colour = new Rgba(255, 248, 230) });

        // The player's vehicle, parked at the kerb, with the chosen pet beside it.
        var stored = b.Scene.Runtime.Saved.GetInt(SavedKeys.Vehicle, 0);
        var parked = Node(s, town, "Parked Vehicle", new Vector3(-1.5f, 0, 2.2f), -62);
        // A saved number outside 0 to 2 falls back to the first vehicle, since only three models
        // exist. Model and paint must use this checked index, not the stored one.
        var parkedIndex = stored is >= 0 and <= 2 ? stored : 0;
        VehicleModels.Build(s, parked, parkedIndex).Add(new VehiclePaint { Garage = b.Menu.Garage, Vehicle = parkedIndex });

        b.MenuPet = Node(s, town, "Menu Pet", new Vector3(1.6f, 0.22f, 4.6f), -30);
        var show = b.MenuPet.Add(new ChosenPetShow());
        // All three pets are built up front and hidden, and the list handed to ChosenPetShow keeps
        // them in pet-number order.
        for (var i = 0; i < 3; i++)
        {
            var pet = PetModels.Build(s, b.MenuPet, i);
            pet.LocalScale = new Vector3(1.6f);
            pet.SetActive(false);
            show.Pets.Add(pet);
        }

        b.HomeView = Pose(s, "Home View", new Vector3(4.5f, 2.3f, 9f), new Vector3(-1.2f, 0.5f, 2f));
        b.RoadView = Pose(s, "Road View", new Vector3(-16f, 7.5f, 13f), new Vector3(-2f, 1.5f, -6f));
        // The camera starts farther out than the home view but looks at the same point, and its
        // first glide target is that view, so the menu opens with a move towards the vehicle.
        var cam = Pose(s, "Menu Camera", new Vector3(10f, 5f, 17f), new Vector3(-1.2f, 0.5f, 2f));
        cam.Add(new CameraRig { FieldOfView = 55, Depth = 0, Sky = new Rgba(140, 202, 250) });
        b.CameraGlide = cam.Add(new MainMenuScript { targetFollow = b.HomeView });
        b.Menu.Cams.Add(cam);
    }

    private static void Garage(Scene s, MenuManager m)
    {
        // Children of this node are placed relative to the garage, so moving GarageAt moves the
        // whole room. The camera below has no parent and therefore adds GarageAt itself.
        var garage = Node(s, null, "Garage", GarageAt);
        var floor = Node(s, garage, "Floor", Vector3.Zero);
        Box(floor, new Vector3(30, 0.1f, 24), new Vector3(0, -0.05f, 0), new Rgba(78, 84, 96), isStatic: true);
        for (var x = -12f; x <= 12f; x += 4f)
            Box(floor, new Vector3(0.08f, 0.02f, 24), new Vector3(x, 0.01f, 0), new Rgba(96, 104, 118), isStatic: true);
        Box(floor, new Vector3(30, 9, 0.4f), new Vector3(0, 4.5f, -8), new Rgba(52, 70, 104), isStatic: true);
        Box(floor, new Vector3(0.4f, 9, 24), new Vector3(-12, 4.5f, 0), new Rgba(44, 60, 92), isStatic: true);
        Box(floor, new Vector3(0.4f, 9, 24), new Vector3(12, 4.5f, 0), new Rgba(44, 60, 92), isStatic: true);
        Box(floor, new Vector3(26, 0.5f, 0.2f), new Vector3(0, 3.2f, -7.8f), Palette.Accent, isStatic: true);
        for (var x = -6f; x <= 6f; x += 6f)
            Box(floor, new Vector3(3.6f, 0.12f, 0.6f), new Vector3(x, 7.4f, -1), new Rgba(255, 250, 230), glow: true, isStatic: true);
        var light = Node(s, garage, "Garage Light", new Vector3(0, 7, 0));
        light.Add(new LightSource { Intensity = 1f });

        var table = Node(s, garage, "Turntable", Vector3.Zero);
        table.Add(new Turntable { DegreesPerSecond = 16 });
        // The wide dark disc is 0.24 high and the narrower light one 0.26, so the dark one shows
        // only as a rim. Neither is marked static, because the table turns.
        Add(table, ShapeKind.Cylinder, new Vector3(7.6f, 0.24f, 7.6f), new Vector3(0, 0.12f, 0), new Rgba(36, 38, 46));
        Add(table, ShapeKind.Cylinder, new Vector3(7.0f, 0.26f, 7.0f), new Vector3(0, 0.13f, 0), new Rgba(150, 156, 170));
        // The vehicles share one spot, standing at 0.26 on the upper disc, so no more than one
        // should be active at a time. All start hidden.
        for (var i = 0; i < 3; i++)
        {
            var v = VehicleModels.Build(s, table, i);
            v.Add(new VehiclePaint { Garage = m.Garage, Vehicle = i });
            v.LocalPosition = new Vector3(0, 0.26f, 0);
            v.SetActive(false);
            m.firetruck.Add(v);
        }

        var cam = Pose(s, "Garage Camera", GarageAt + new Vector3(0, 3.4f, 10.5f), GarageAt + new Vector3(0, 1.0f, 0));
        cam.Add(new CameraRig { FieldOfView = 46, Depth = 1, Sky = new Rgba(30, 40, 60) });
        // The garage camera stays off until the menu needs it; its Depth of 1 differs from the
        // street camera's 0.
        cam.SetActive(false);
        m.Cams.Add(cam);
    }

    private static void PetStage(Scene s, MenuBuild b)
    {
        b.PetStage = Node(s, null, "Pet Stage", PetStageAt);
        var stage = b.PetStage;
        Box(stage, new Vector3(16, 0.1f, 12), new Vector3(0, -0.05f, 0), new Rgba(250, 216, 170), isStatic: true);
        Box(stage, new Vector3(16, 8, 0.3f), new Vector3(0, 4, -3), new Rgba(255, 190, 150), isStatic: true);
        Add(stage, ShapeKind.Cylinder, new Vector3(2.2f, 0.3f, 2.2f), new Vector3(0, 0.15f, 0), new Rgba(120, 180, 230));
        Add(stage, ShapeKind.Sphere, new Vector3(1.2f, 1.2f, 1.2f), new Vector3(-2.6f, 0.6f, -1.6f), new Rgba(255, 120, 120));
        Add(stage, ShapeKind.Sphere, new Vector3(0.8f, 0.8f, 0.8f), new Vector3(2.4f, 0.4f, -1.2f), new Rgba(120, 210, 140));
        // The pedestal is 0.3 high, so the pivot sits on its top and the pets turn with it at 24
        // degrees a second, a full turn in 15 seconds.
        var spin = Node(s, stage, "Pet Turntable", new Vector3(0, 0.3f, 0));
        spin.Add(new Turntable { DegreesPerSecond = 24 });
        for (var i = 0; i < 3; i++)
        {
            var pet = PetModels.Build(s, spin, i);
            pet.LocalScale = new Vector3(2.2f);
            // Only the first pet starts visible; the Browser receives them in the same order as
            // the street's pets, so one index means the same pet in both places.
            pet.SetActive(i == 0);
            b.Browser.Pets.Add(pet);
        }
        b.PetCam = Pose(s, "Pet Camera", PetStageAt + new Vector3(0, 2.3f, 6.6f), PetStageAt + new Vector3(0, 0.55f, 0));
        b.PetCam.Add(new CameraRig { FieldOfView = 40, Depth = 2, Sky = new Rgba(255, 214, 180) });
        // The camera is not a child of the stage, so the two are switched separately and both
        // start off.
        b.PetCam.SetActive(false);
        stage.SetActive(false);
    }

    /// <summary>An object at <paramref name="position"/> looking at <paramref name="lookAt"/> (cameras and viewpoints).</summary>
    private static SceneObject Pose(Scene s, string name, Vector3 position, Vector3 lookAt)
    {
        var o = s.Create(name);
        o.LocalPosition = position;
        // The two points must differ, and the line between them must not be vertical: otherwise
        // the direction is zero or parallel to the up vector and gives no usable rotation.
        o.LocalRotation = VectorMath.LookRotation(lookAt - position, Vector3.UnitY);
        return o;
    }
}
