using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Missions.Water.Building;
using Roadcall.Game.Music;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.Scenes.Menu;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Builds the gameplay scene (build index 1) from content/town.json, content/levels.json and the vehicles' handling in content/menu.json.</summary>
public sealed class GameplayScene
{
    private GameplayScene(TownData town, LevelsData levels, VehicleSettings[] vehicles)
    {
        Town = town;
        Levels = levels;
        Vehicles = vehicles;
        Layout = new TownLayout(town);
    }

    public TownData Town { get; }
    public LevelsData Levels { get; }
    public TownLayout Layout { get; }
    /// <summary>How each garage vehicle drives: its body with the handling content/menu.json gives it.</summary>
    public VehicleSettings[] Vehicles { get; }

    /// <summary>The paint shop's colours and the workshop's parts: the chosen vehicle drives with its upgrades and wears its colour.</summary>
    public Garage? Garage { get; init; }

    /// <summary>The handling the vehicles drive with in a level: the chosen one with the upgrades bought for it.</summary>
    public VehicleSettings[] TunedVehicles(SavedTable saved)
    {
        var tuned = (VehicleSettings[])Vehicles.Clone();
        var chosen = saved.GetInt(SavedKeys.Vehicle, 0);
        if (Garage != null && chosen >= 0 && chosen < tuned.Length) tuned[chosen] = Garage.Upgraded(tuned[chosen], Garage.Factors(saved, chosen));
        return tuned;
    }

    /// <summary>Reads and checks the town, the levels and the vehicles' handling; a broken file throws a content error naming the field.</summary>
    public static GameplayScene Load(string contentDirectory)
    {
        var town = ContentFiles.Read<TownData>(contentDirectory, GameplayContentChecks.TownFile);
        GameplayContentChecks.CheckTown(town);
        var levels = ContentFiles.Read<LevelsData>(contentDirectory, GameplayContentChecks.LevelsFile);
        var menu = MenuContent.Load(contentDirectory);
        var garage = menu.Vehicles;
        var vehicles = new VehicleSettings[garage.Count];
        for (var v = 0; v < vehicles.Length; v++) vehicles[v] = garage[v].Handling!.Apply(GameplayVehicles.BodyOf(v));
        var scene = new GameplayScene(town, levels, vehicles) { Garage = menu.ToGarage() };
        GameplayContentChecks.CheckLevels(levels, scene.Layout);
        return scene;
    }

    public void Build(Scene scene)
    {
        // Scene order is frame order: the controller steps first, then the level, the extras and the HUD;
        // the town comes last so that looking up the driven vehicle stops before reaching it.
        var controller = scene.Create("Game Controller");
        controller.Add(new MusicCue { Track = MusicTracks.ForLevel(PlayableLevel(scene.Runtime)) });
        var levelsRoot = scene.Create("Levels");
        var drivingSets = new List<SceneObject?>();
        var vehicles = TunedVehicles(scene.Runtime.Saved);
        GameplayVehicles.Garage = Garage;
        var levelBuilder = new LevelRootBuilder(Layout, drivingSets, vehicles);
        var levels = new List<LevelParts>();
        FamilyLevelParts? family = null;
        // Only the level being played is built in full (the controller activates just that root, and
        // every level change reloads the scene); the others stay empty roots so Levels keeps its indices.
        var playing = PlayableLevel(scene.Runtime);
        for (var i = 0; i < Levels.Levels.Length; i++)
        {
            if (i == playing && Levels.Levels[i].Script != ScriptKinds.Passenger)
                family = new FamilyLevelBuilder(Layout, drivingSets, vehicles, scene.Runtime.Saved.GetInt(SavedKeys.Vehicle, 0)).Build(levelsRoot, Levels.Levels[i], i);
            else if (i == playing) levels.Add(levelBuilder.Build(levelsRoot, Levels.Levels[i], i));
            else
            {
                var shell = scene.Create($"Level {i}", levelsRoot);
                shell.SetActive(false);
            }
        }
        var extras = ExtrasBuilder.Build(scene);
        // The best run's ghost (and this run's track for the next one): no body, no sound, no random numbers.
        scene.Create("Ghost Rider").Add(new GhostRider());
        var hud = new HudBuilder(Layout, playing >= 0 && playing < Levels.Levels.Length ? Levels.Levels[playing] : null).Build(scene);
        if (playing >= 0 && playing < Levels.Levels.Length && scene.FindAny("Loading Caption")?.Get<StageCaption>() is { } stage)
        {
            stage.Who = PassengerLooks.Who(Levels.Levels[playing].Passenger);
            stage.Fixed = Levels.Levels[playing].Loading;
        }
        drivingSets.Add(hud.Controls[ControlSlots.Driving]);
        drivingSets.Add(hud.Controls[ControlSlots.Second]);
        var panels = PanelsBuilder.Build(scene);
        if (playing >= 0 && playing < Levels.Levels.Length && Levels.Levels[playing].IsWater) FireBuilder.Retitle(scene);
        if (playing >= 0 && playing < Levels.Levels.Length) PanelsBuilder.AddTips(scene, Levels.Levels[playing].Tips);
        BuildOverview(scene);
        // the rings the level asks the player to stop in (the start has none)
        var stops = playing >= 0 && playing < Levels.Levels.Length
            ? Levels.Levels[playing].Stops.Where(s => !ReferenceEquals(s, Levels.Levels[playing].Start)).ToList()
            : null;
        var town = new TownBuilder(Layout, stops).Build(scene);
        if (playing >= 0 && playing < Levels.Levels.Length && Levels.Levels[playing].Snow) SnowLook.Apply(scene, town, Layout);
        foreach (var level in levels) hud.CoinTally.Pickups.AddRange(level.Pickups);
        if (family != null) hud.CoinTally.Pickups.AddRange(family.Pickups);
        GameplayWiring.Wire(controller, levelsRoot, levels, Levels, extras, hud, panels);
        if (family != null) FamilyWiring.Wire(family, hud, panels);
        // Last, so that it holds every canvas built before it while it is up.
        OptionsScreen.Overlay(scene, null);
    }

    /// <summary>
    /// The stored level, kept to the levels there are: an index with no level behind it (an old or
    /// hand-edited table) would load a scene with no objective, no HUD and no way on.
    /// </summary>
    private int PlayableLevel(Runtime runtime)
    {
        var stored = runtime.Saved.GetInt(SavedKeys.LevelSelected, 0);
        var last = Levels.Levels.Length - 1;
        if (stored >= 0 && stored <= last) return stored;
        var playing = Math.Clamp(stored, 0, last);
        runtime.Saved.SetInt(SavedKeys.LevelSelected, playing);
        runtime.Log.Write(stored > last
            ? $"\"LevelSelected\" {stored} is past the last level; playing level {playing}, the last one"
            : $"\"LevelSelected\" {stored} is below the first level; playing level {playing}");
        return playing;
    }

    /// <summary>A high view over the town, seen only when no other camera is on.</summary>
    private void BuildOverview(Scene scene)
    {
        var b = Layout.Bounds;
        var centre = new Vector3((b.X + b.Z) / 2, 0, (b.Y + b.W) / 2);
        var eye = centre + new Vector3(0, 260, 300);
        var cam = scene.Create("Overview Camera");
        cam.LocalPosition = eye;
        cam.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(centre - eye, Vector3.UnitY);
        cam.Add(new CameraRig { Depth = -10, FieldOfView = 50 });
    }
}
