using System.Numerics;
using Roadcall.Game.World;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The driving camera, the siren and its light bars (one per garage vehicle, riding on the driven vehicle's
/// roof), the hazard lights, the horn, the traffic ambience and the pets that ride along.
/// </summary>
public static class ExtrasBuilder
{
    public static ExtrasParts Build(Scene scene)
    {
        var camera = scene.Create("VoskCamera");
        camera.Add(new CameraRig { Depth = 0, FieldOfView = 62 });
        camera.Add(new DrivingCamera());
        camera.SetActive(false);

        var siren = Sound(scene, "Police Sound", SoundKind.Siren, 0.6f);
        siren.SetActive(false);

        var lights = new List<SceneObject?>();
        for (var v = 0; v < VehicleModels.Count; v++)
        {
            var mount = scene.Create($"Police Light {v}");
            mount.Add(new RoofMount { Vehicle = v });
            var bar = ShapeKit.Child(mount, "Light Bar", Vector3.Zero);
            ShapeKit.Box(bar, new Vector3(0, 0.06f, 0), new Vector3(1.3f, 0.1f, 0.32f), new Rgba(40, 40, 46));
            var red = ShapeKit.Child(bar, "Red", new Vector3(-0.36f, 0.2f, 0));
            var redLight = red.Add(new LightSource { Colour = new Rgba(255, 40, 40) });
            ShapeKit.Add(red, ShapeKind.Box, Vector3.Zero, new Vector3(0.56f, 0.2f, 0.3f), new Rgba(255, 40, 40), glow: true).Light = redLight;
            var blue = ShapeKit.Child(bar, "Blue", new Vector3(0.36f, 0.2f, 0));
            var blueLight = blue.Add(new LightSource { Colour = new Rgba(40, 110, 255) });
            ShapeKit.Add(blue, ShapeKind.Box, Vector3.Zero, new Vector3(0.56f, 0.2f, 0.3f), new Rgba(40, 110, 255), glow: true).Light = blueLight;
            bar.Add(new Flasher { First = redLight, Second = blueLight, Period = 0.5f });
            mount.SetActive(false);
            lights.Add(mount);
        }

        var hazards = scene.Create("Lights Bikes");
        hazards.Add(new RoofMount { Vehicle = -1, Heights = [0, 0, 0] });
        var lamps = ShapeKit.Child(hazards, "Hazard Lamps", Vector3.Zero);
        var left = ShapeKit.Child(lamps, "Left", Vector3.Zero);
        var right = ShapeKit.Child(lamps, "Right", Vector3.Zero);
        var leftLight = left.Add(new LightSource { Colour = new Rgba(255, 170, 20) });
        var rightLight = right.Add(new LightSource { Colour = new Rgba(255, 170, 20) });
        foreach (var z in new[] { -2.25f, 2.25f })
        {
            ShapeKit.Add(left, ShapeKind.Sphere, new Vector3(-0.8f, 0.9f, z), new Vector3(0.3f), new Rgba(255, 170, 20), glow: true).Light = leftLight;
            ShapeKit.Add(right, ShapeKind.Sphere, new Vector3(0.8f, 0.9f, z), new Vector3(0.3f), new Rgba(255, 170, 20), glow: true).Light = rightLight;
        }
        lamps.Add(new Flasher { First = leftLight, Second = rightLight, Period = 0.8f });
        hazards.SetActive(false);

        var horn = scene.Create("Horn");
        horn.Add(new AudioSource { Clip = new SoundClip("Horn", SoundKind.Horn), Loop = true, PlayOnStart = true, Enabled = false });
        var soundHorn = Sound(scene, "Sound Horn", SoundKind.Horn, 0.35f, 1.3f);
        soundHorn.SetActive(false);
        var traffic = Sound(scene, "Traffic Sound", SoundKind.Traffic, 0.35f);
        traffic.SetActive(false);

        var (petManager, pets) = BuildPets(scene);
        return new ExtrasParts
        {
            VoskCamera = camera, PoliceSound = siren, PoliceLight = lights, LightsBikes = hazards, Horn = horn, Soundhorn = soundHorn,
            TrafficSound = traffic, PetMangr = petManager, Pets = pets,
        };
    }

    private static SceneObject Sound(Scene scene, string name, SoundKind kind, float volume, float pitch = 1f)
    {
        var o = scene.Create(name);
        o.Add(new AudioSource { Clip = new SoundClip(name, kind, pitch), Loop = true, PlayOnStart = true, Volume = volume });
        return o;
    }

    /// <summary>The pet manager: a seat on the driven vehicle's roof holding the three pets, one shown.</summary>
    private static (SceneObject, List<SceneObject?>) BuildPets(Scene scene)
    {
        var manager = scene.Create("Pet Manager");
        var seat = ShapeKit.Child(manager, "Pet Seat", Vector3.Zero);
        seat.Add(new RoofMount { Vehicle = -1, Heights = [1.58f, 2.42f, 1.58f] });
        var group = ShapeKit.Child(seat, "Pets", new Vector3(0, 0, 1.0f));
        var pets = new List<SceneObject?>
        {
            Pet(group, "Dog", new Rgba(170, 110, 60), 0.55f),
            Pet(group, "Cat", new Rgba(150, 150, 160), 0.45f),
            Pet(group, "Bunny", new Rgba(250, 250, 250), 0.4f),
        };
        manager.SetActive(false);
        return (manager, pets);
    }

    private static SceneObject Pet(SceneObject parent, string name, Rgba fur, float size)
    {
        var pet = ShapeKit.Child(parent, name, Vector3.Zero);
        ShapeKit.Add(pet, ShapeKind.Box, new Vector3(0, size * 0.4f, 0), new Vector3(size * 0.6f, size * 0.5f, size), fur);
        ShapeKit.Add(pet, ShapeKind.Sphere, new Vector3(0, size * 0.85f, -size * 0.55f), new Vector3(size * 0.55f), fur);
        var ear = name == "Bunny" ? new Vector3(0.08f, size * 0.6f, 0.08f) : new Vector3(0.12f, size * 0.25f, 0.08f);
        ShapeKit.Add(pet, ShapeKind.Box, new Vector3(-size * 0.15f, size * 1.1f + ear.Y / 2 - 0.05f, -size * 0.55f), ear, fur.Darker(0.2f));
        ShapeKit.Add(pet, ShapeKind.Box, new Vector3(size * 0.15f, size * 1.1f + ear.Y / 2 - 0.05f, -size * 0.55f), ear, fur.Darker(0.2f));
        ShapeKit.Add(pet, ShapeKind.Sphere, new Vector3(0, size * 0.8f, -size * 0.83f), new Vector3(0.08f), new Rgba(30, 30, 30));
        pet.SetActive(false);
        return pet;
    }
}
