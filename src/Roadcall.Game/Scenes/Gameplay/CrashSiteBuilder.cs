using System.Numerics;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The crash site's own objects, as <see cref="Levels.LevelManager4"/> takes them.</summary>
public sealed class CrashSiteParts
{
    /// <summary>The intro's camera run (tagged "Startcamera"), off until the script starts it.</summary>
    public required SceneObject StartCameras { get; init; }
    /// <summary>The cones round the truck's zone; the zone is their last child, so its marker comes with them.</summary>
    public required SceneObject Cones { get; init; }
    /// <summary>The view the hand-over cuts to for a moment.</summary>
    public required SceneObject ExaCamera { get; init; }
    /// <summary>The crane standing, then fallen.</summary>
    public required List<SceneObject?> Cranes { get; init; }
    public required AudioSource Audio { get; init; }
    public required SoundClip Crash { get; init; }
}

/// <summary>
/// Lays out the crash site: a crane toppled by the road, the recovery truck's coned-off zone, the spot where
/// the excavator comes on beside it, and the excavator's zone by the fallen crane.
/// </summary>
public sealed class CrashSiteBuilder(TownLayout layout)
{
    /// <summary>How far along the truck zone's road the excavator comes on.</summary>
    public const float MachineAt = 0.82f;
    public const string MachineZoneName = "Reach position excavator";
    public const string StartCameraTag = "Startcamera";

    private static readonly Rgba CraneYellow = new(250, 175, 20);
    private static readonly Rgba Cone = new(255, 110, 20);

    /// <summary>
    /// The excavator's own camera, behind and over the cab, as a child of <paramref name="machine"/>: at
    /// <paramref name="index"/> among its children (the others keep their order), or last.
    /// </summary>
    public static SceneObject MachineCamera(SceneObject machine, int? index = null)
    {
        var after = new List<SceneObject>();
        if (index is { } at)
        {
            while (machine.ChildCount < at) Solids.Child(machine, "Machine Spare", Vector3.Zero);
            for (var i = at; i < machine.ChildCount; i++) after.Add(machine.Child(i));
            foreach (var child in after) child.SetParent(null);
        }
        var cam = Solids.Child(machine, "Machine Camera", new Vector3(0, 6.5f, 11));
        cam.LocalRotation = VectorMath.LookRotation(new Vector3(0, 1.5f, -6) - cam.LocalPosition, Vector3.UnitY);
        cam.Add(new CameraRig { Depth = 1, FieldOfView = 62 });
        foreach (var child in after) child.SetParent(machine);
        return cam;
    }

    /// <summary>The cones' object, built before the truck's zone goes in as its last child.</summary>
    public SceneObject Cones(SceneObject root, RoadSpotData truckSpot)
    {
        var cones = Solids.Child(root, "Crash Site Cones", Vector3.Zero);
        var at = layout.LanePoint(truckSpot);
        var facing = TownLayout.Facing(layout.Direction(truckSpot.From, truckSpot.To));
        var side = Vector3.Transform(Vector3.UnitX, facing);
        var ahead = Vector3.Transform(-Vector3.UnitZ, facing);
        var half = layout.Width(truckSpot.From, truckSpot.To) / 4 + 1.0f;
        for (var i = -3; i <= 3; i++)
        {
            // a line down the zone's outer edge, clear of the lane itself
            var p = at - side * half + ahead * (i * 2.2f);
            Solids.Add(cones, ShapeKind.Cone, p + new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f), Cone);
            Solids.Add(cones, ShapeKind.Box, p + new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Rgba.White);
        }
        cones.SetActive(false);
        return cones;
    }

    public CrashSiteParts Build(SceneObject root, LevelData level, SceneObject cones, SceneObject machine, SceneObject marker)
    {
        var drop = level.Drop!;
        var site = Solids.Child(root, "Crash Site", layout.LanePoint(drop));
        site.LocalRotation = TownLayout.Facing(layout.Direction(drop.From, drop.To));
        var kerb = layout.Width(drop.From, drop.To) / 2;

        var standing = Solids.Child(site, "Crane Standing", new Vector3(kerb + 7, 0, 0));
        Solids.Box(standing, new Vector3(0, 12, 0), new Vector3(1.4f, 24, 1.4f), CraneYellow);
        Solids.Box(standing, new Vector3(-6, 24.5f, 0), new Vector3(18, 1.0f, 1.0f), CraneYellow);
        Solids.Box(standing, new Vector3(5, 24.5f, 0), new Vector3(6, 1.2f, 1.2f), CraneYellow.Darker(0.3f));

        // Fallen: the tower lies along the pavement, its jib across the kerb and into the lane by the zone.
        var fallen = Solids.Child(site, "Crane Fallen", new Vector3(kerb + 3, 0, 0));
        Solids.Box(fallen, new Vector3(0, 0.7f, 9), new Vector3(1.4f, 1.4f, 22), CraneYellow);
        Solids.Box(fallen, new Vector3(0, 0.9f, 20), new Vector3(3.5f, 1.8f, 3.5f), new Rgba(120, 120, 128));
        var jib = Solids.Box(fallen, new Vector3(-2.2f, 0.5f, -4), new Vector3(1.0f, 1.0f, 9), CraneYellow.Darker(0.15f));
        jib.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Solids.Add(fallen, ShapeKind.Sphere, new Vector3(-1, 0.3f, 3), new Vector3(5, 0.6f, 3.5f), new Rgba(150, 140, 120)); // broken kerb and rubble
        fallen.SetActive(false);

        // The intro: a slow turn round the fallen crane.
        var intro = Solids.Child(root, "Crash Intro", site.LocalPosition, StartCameraTag);
        intro.Add(new Bobbing { Amplitude = 0, Spin = 14 });
        var eye = new Vector3(0, 16, 24);
        var introCam = Solids.Child(intro, "Crash Intro Camera", eye);
        introCam.LocalRotation = VectorMath.LookRotation(new Vector3(0, 1, 0) - eye, Vector3.UnitY);
        introCam.Add(new CameraRig { Depth = 6, FieldOfView = 55 });
        intro.SetActive(false);

        // The machine's own camera is its last child; the script switches it on.
        MachineCamera(machine).Get<CameraRig>()!.Enabled = false;

        // The hand-over: the view cuts to the excavator for a moment, then to its own camera.
        var view = Solids.Child(root, "Excavator View", marker.LocalPosition);
        view.LocalRotation = marker.LocalRotation;
        var viewEye = new Vector3(-9, 7, -9);
        var viewCam = Solids.Child(view, "Excavator View Camera", viewEye);
        viewCam.LocalRotation = VectorMath.LookRotation(new Vector3(0, 1.5f, 0) - viewEye, Vector3.UnitY);
        viewCam.Add(new CameraRig { Depth = 2, FieldOfView = 60 });
        view.Add(new TimedView { Seconds = 2.5f });
        view.SetActive(false);

        var audio = root.Add(new AudioSource());
        return new CrashSiteParts
        {
            StartCameras = intro, Cones = cones, ExaCamera = view,
            Cranes = [standing, fallen], Audio = audio, Crash = new SoundClip("Crash", SoundKind.Crash),
        };
    }
}
