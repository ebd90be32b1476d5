/*
 * Creates the scene objects that accompany driving and returns them in one ExtrasParts, so that
 * other code can switch them on when needed. Build makes the camera, sounds and lamps itself,
 * using Sound for the looping sources, and gets the pets from BuildPets. Nearly everything is
 * handed over inactive; the horn differs, because its object stays active and only its audio
 * source is disabled.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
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

        // The list index is the vehicle number, the same number given to the bar's RoofMount, so
        // the order of this loop must follow GameplayVehicles.
        var lights = new List<SceneObject?>();
        for (var v = 0; v < GameplayVehicles.Count; v++)
        {
            var mount = scene.Create($"Police Light {v}");
            mount.Add(new RoofMount { Vehicle = v, Heights = GameplayVehicles.RoofHeights });
            var bar = Solids.Child(mount, "Light Bar", Vector3.Zero);
            Solids.Box(bar, new Vector3(0, 0.06f, 0), new Vector3(1.3f, 0.1f, 0.32f), new Rgba(40, 40, 46));
            var red = Solids.Child(bar, "Red", new Vector3(-0.36f, 0.2f, 0));
            var redLight = red.Add(new LightSource { Colour = new Rgba(255, 40, 40) });
            // Each coloured box is tied to the light source on its own object, and the Flasher
            // below gets those same two sources, so lamp and light belong together.
            Solids.Add(red, ShapeKind.Box, Vector3.Zero, new Vector3(0.56f, 0.2f, 0.3f), new Rgba(255, 40, 40), glow: true).Light = redLight;
            var blue = Solids.Child(bar, "Blue", new Vector3(0.36f, 0.2f, 0));
            var blueLight = blue.Add(new LightSource { Colour = new Rgba(40, 110, 255) });
            Solids.Add(blue, ShapeKind.Box, Vector3.Zero, new Vector3(0.56f, 0.2f, 0.3f), new Rgba(40, 110, 255), glow: true).Light = blueLight;
            bar.Add(new Flasher { First = redLight, Second = blueLight, Period = 0.5f });
            mount.SetActive(false);
            lights.Add(mount);
        }

        var hazards = scene.Create("Lights Bikes");
        // Vehicle -1 names no single garage vehicle, so one set of hazard lamps serves them all.
        // The heights are zero, unlike those of the light bars, because the lamps below carry
        // their own height of 0.9 m.
        hazards.Add(new RoofMount { Vehicle = -1, Heights = [0, 0, 0] });
        var lamps = Solids.Child(hazards, "Hazard Lamps", Vector3.Zero);
        var left = Solids.Child(lamps, "Left", Vector3.Zero);
        var right = Solids.Child(lamps, "Right", Vector3.Zero);
        var leftLight = left.Add(new LightSource { Colour = new Rgba(255, 170, 20) });
        var rightLight = right.Add(new LightSource { Colour = new Rgba(255, 170, 20) });
        // One pass per end of the vehicle, 4.5 m apart. Both spheres on a side share that side's
        // light, so two sources drive four lamps.
        foreach (var z in new[] { -2.25f, 2.25f })
        {
            Solids.Add(left, ShapeKind.Sphere, new Vector3(-0.8f, 0.9f, z), new Vector3(0.3f), new Rgba(255, 170, 20), glow: true).Light = leftLight;
            Solids.Add(right, ShapeKind.Sphere, new Vector3(0.8f, 0.9f, z), new Vector3(0.3f), new Rgba(255, 170, 20), glow: true).Light = rightLight;
        }
        lamps.Add(new Flasher { First = leftLight, Second = rightLight, Period = 0.8f });
        hazards.SetActive(false);

        var horn = scene.Create("Horn");
        // This source loops and plays on start, so it is created disabled to stay silent. Sounding
        // it means enabling the source, whereas the other sounds are woken by activating their
        // object.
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

    /// <summary>
    /// Returns an active object whose source loops and plays on start, so each caller deactivates
    /// it straight away. The name serves both the object and its clip.
    /// </summary>
    private static SceneObject Sound(Scene scene, string name, SoundKind kind, float volume, float pitch = 1f)
    {
        var o = scene.Create(name);
        o.Add(new AudioSource { Clip = new SoundClip(name, kind, pitch), Loop = true, PlayOnStart = true, Volume = volume });
        return o;
    }

    /// <summary>The pet manager: a seat on the driven vehicle's roof holding the three pets, one shown.</summary>
    private static (SceneObject, List<SceneObject?>) BuildPets(Scene scene)
    {
        // Visibility has two levels: the manager and each pet start inactive, so showing a pet
        // takes activating both. The position in the returned list is the number passed to
        // PetModels.Build.
        var manager = scene.Create("Pet Manager");
        var seat = Solids.Child(manager, "Pet Seat", Vector3.Zero);
        seat.Add(new RoofMount { Vehicle = -1, Heights = GameplayVehicles.RoofHeights });
        var group = Solids.Child(seat, "Pets", new Vector3(0, 0, -0.3f));
        var pets = new List<SceneObject?>();
        for (var i = 0; i < 3; i++)
        {
            var pet = PetModels.Build(scene, group, i);
            pet.SetActive(false);
            pets.Add(pet);
        }
        manager.SetActive(false);
        return (manager, pets);
    }
}
