using System.Numerics;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Recovery.Building;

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
    /// <summary>How far ahead of the truck's zone (its centre) the excavator comes on, in metres.</summary>
    public const float MachineAhead = 11f;
    public const string MachineZoneName = "Reach position excavator";
    public const string StartCameraTag = "Startcamera";
    /// <summary>The gauge's caption once the excavator is out.</summary>
    public const string ClearingCaption = "Clearing the crane...";

    private static readonly Rgba CraneYellow = new(250, 175, 20);
    private static readonly Rgba Cone = new(255, 110, 20);
    private static readonly Rgba Concrete = new(168, 166, 160);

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

    /// <summary>The lane spot <see cref="MachineAhead"/> metres on from <paramref name="zone"/> along its road.</summary>
    public RoadSpotData HandOverSpot(RoadSpotData zone)
    {
        var length = Vector3.Distance(layout.LanePoint(zone.From, zone.To, 0), layout.LanePoint(zone.From, zone.To, 1));
        return new RoadSpotData { From = zone.From, To = zone.To, At = Math.Min(0.9f, zone.At + MachineAhead / length) };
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

    public CrashSiteParts Build(SceneObject root, LevelData level, SceneObject cones, SceneObject truck, SceneObject machine, SceneObject marker)
    {
        var drop = level.Drop!;
        var site = Solids.Child(root, "Crash Site", layout.LanePoint(drop));
        site.LocalRotation = TownLayout.Facing(layout.Direction(drop.From, drop.To));
        var kerb = layout.Width(drop.From, drop.To) / 2;

        var standing = Solids.Child(site, "Crane Standing", new Vector3(kerb + 7, 0, 0));
        Solids.Box(standing, new Vector3(0, 14, 0), new Vector3(2.0f, 28, 2.0f), CraneYellow);
        Solids.Box(standing, new Vector3(-7, 28.6f, 0), new Vector3(22, 1.2f, 1.2f), CraneYellow);
        Solids.Box(standing, new Vector3(6, 28.6f, 0), new Vector3(7, 1.6f, 1.6f), Concrete);

        // Fallen: the mast lies along the kerb just past the excavator's zone, half on the pavement and half in
        // the lane, from its broken base to the jib bent across the lane in front of the zone.
        var fallen = Solids.Child(site, "Crane Fallen", new Vector3(kerb - 1.2f, 0, -8));
        Solids.Box(fallen, new Vector3(0.8f, 0.8f, -26), new Vector3(4, 1.6f, 4), Concrete); // the broken base
        for (var i = 0; i < 5; i++)
        {
            Solids.Box(fallen, new Vector3(0, 1.0f, -22 + i * 4), new Vector3(2.0f, 2.0f, 3.7f), CraneYellow);
            Solids.Box(fallen, new Vector3(0, 1.0f, -20.1f + i * 4), new Vector3(2.1f, 2.1f, 0.3f), CraneYellow.Darker(0.35f));
        }
        var jib = Solids.Box(fallen, new Vector3(-3.0f, 0.5f, -1.5f), new Vector3(1.1f, 1.0f, 7), CraneYellow.Darker(0.15f));
        jib.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        Solids.Box(fallen, new Vector3(0.4f, 1.3f, -4.5f), new Vector3(2.6f, 2.2f, 2.4f), new Rgba(70, 80, 96)); // the cab, on its side
        Solids.Box(fallen, new Vector3(2.2f, 1.0f, -12), new Vector3(2.5f, 2.0f, 3.0f), Concrete); // counterweight blocks
        Solids.Add(fallen, ShapeKind.Sphere, new Vector3(-1.0f, 0.3f, -3), new Vector3(4, 0.8f, 4), new Rgba(150, 140, 120)); // broken kerb and rubble
        Solids.Add(fallen, ShapeKind.Sphere, new Vector3(1.0f, 0.3f, -17), new Vector3(4, 0.7f, 5), new Rgba(150, 140, 120));
        fallen.SetActive(false);

        // The intro: from over the road ahead, looking back down the road at the fallen crane, drifting in.
        var intro = Solids.Child(site, "Crash Intro", new Vector3(0, 0, 0), StartCameraTag);
        var eye = new Vector3(-5, 13, -48);
        var introCam = Solids.Child(intro, "Crash Intro Camera", eye);
        introCam.LocalRotation = VectorMath.LookRotation(new Vector3(kerb - 2, 0, -14) - eye, Vector3.UnitY);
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

        // The truck brings the excavator on its bed; it is unloaded at the hand-over.
        var onBed = Solids.Child(truck, "Excavator On Bed", new Vector3(0, Look.WorkVehicleModels.BedTop, Look.WorkVehicleModels.BedCentre));
        Solids.Box(onBed, new Vector3(0, 0.3f, 0), new Vector3(2.0f, 0.6f, 3.2f), new Rgba(40, 40, 44));
        Solids.Box(onBed, new Vector3(0, 1.0f, 0.3f), new Vector3(2.0f, 0.8f, 2.4f), MachineBuilder.Yellow);
        Solids.Box(onBed, new Vector3(-0.5f, 1.8f, -0.2f), new Vector3(0.9f, 1.0f, 1.0f), MachineBuilder.Yellow);
        Solids.Box(onBed, new Vector3(0.4f, 1.6f, -1.6f), new Vector3(0.35f, 0.4f, 2.6f), MachineBuilder.DarkYellow).Turn =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        onBed.Add(new HiddenWhenShown { Watch = machine });

        site.Add(new CaptionWhenShown { Watch = machine, Text = ClearingCaption });

        // The intro and its skip are timed in play time, which the completion panel's Next leaves frozen.
        root.Add(new IntroClock());
        var audio = root.Add(new AudioSource());
        return new CrashSiteParts
        {
            StartCameras = intro, Cones = cones, ExaCamera = view,
            Cranes = [standing, fallen], Audio = audio, Crash = new SoundClip("Crash", SoundKind.Crash),
        };
    }
}
