/*
 * Takes a family level that is already built and connects it to the running game. Wire picks a
 * level script from the level's script kind, fills it with that level's parts and keeps its
 * StartGame as a delegate. The steps after the switch are shared: the script goes on the level
 * root, its start is bound to the start button, and the vehicles, zones and routes are hooked up
 * to the HUD. A new script kind therefore needs only its own case, which must set both the script
 * and the start.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Recovery.Building;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Family.Building;

/// <summary>Gives a family level root its level script, binds the script's start to the start button and shows its zones on the HUD.</summary>
public static class FamilyWiring
{
    /// <summary>
    /// Call once per level: each call adds another script, another set of vehicle behaviours, more
    /// markers and another press handler, and nothing here checks for earlier ones.
    /// </summary>
    public static Behaviour Wire(FamilyLevelParts level, HudParts hud, PanelParts panels)
    {
        Behaviour script;
        Action start;
        switch (level.Script)
        {
            case ScriptKinds.Delivery:
                // SwapsLoad is true only for the Swap kind; every other AfterLoading value gives
                // false.
                var m3 = new LevelManager3 { Loading = hud.LoadingFill, Gauge = level.Gauge, V_Path = level.Path, SwapsLoad = level.AfterLoading == AfterLoadingKinds.Swap };
                m3.LevelTrucks.AddRange(level.LevelTrucks);
                (script, start) = (m3, m3.StartGame);
                break;
            case ScriptKinds.Arrival:
                var m6 = new LevelManager6 { Loading = hud.LoadingFill, Gauge = level.Gauge };
                m6.LevelTrucks.AddRange(level.LevelTrucks);
                (script, start) = (m6, m6.StartGame);
                break;
            case ScriptKinds.Logs:
                // The log yard builder fills Logs; a level of this kind without it fails on the
                // next line.
                var yard = level.Logs!;
                MachineWiring.Wire(yard.Machine, hud);
                // the script hands over no camera: the driving camera follows the machine once play begins
                if (level.Root.Scene.All<Play.GameController>().FirstOrDefault()?.VoskCamera is { } camera) panels.Start.OnPress(() => camera.SetActive(true));
                // The drop clip is played through the AudioSource the yard builder put on the
                // level root, the same object this script is added to below.
                var m5 = new LevelManager5 { Exasound = yard.Sound, Dropwoodsound = new SoundClip("drop wood", SoundKind.Drop) };
                (script, start) = (m5, m5.StartGame);
                break;
            case ScriptKinds.Tow:
                var m9 = new LevelManager9 { Loading = hud.LoadingFill, Gauge = level.Gauge };
                m9.LevelTrucks.AddRange(level.LevelTrucks);
                (script, start) = (m9, m9.StartGame);
                break;
            case ScriptKinds.Plough:
                (script, start) = SnowWiring.Wire(level, hud, panels);
                break;
            case ScriptKinds.Crane:
                // The crash site wiring makes and fills this script itself, so only its start is
                // taken here.
                var m4 = CrashSiteWiring.Script(level, hud, panels);
                (script, start) = (m4, m4.StartGame);
                break;
            case ScriptKinds.Dig:
                var m2 = new LevelManager2 { ExaSound = level.SnowSite?.ExaSound };
                // First throws on an empty list, so a dig level must list its machine as a
                // vehicle.
                CrashSiteWiring.Seat(level.Vehicles.First(), hud, hud.Controls[ControlSlots.Joystick]);
                if (level.Root.Scene.FindAny("Machine How Text")?.Get<Label>() is { } how) how.Text = SnowSiteBuilder.HowTo;
                (script, start) = (m2, m2.StartGame);
                break;
            case ScriptKinds.HaulAndDig:
                var run = level.SnowRun!;
                var m7 = new LevelManager7
                {
                    Part1 = run.Part1, Part2 = run.Part2, ExaSound = level.SnowSite!.ExaSound, StartCameras = run.StartCameras,
                    Cones = run.Cones, Storm = run.Storm,
                };
                // Order matters: the truck is looked up by slot below, so the level must list its
                // vehicles in slot order.
                m7.leveltrucks.AddRange(level.LevelTrucks);
                m7.Reachpos.AddRange(level.Zones);
                // the truck is driven with the second set, the one the script shows
                if (level.LevelTrucks.At(Level7TruckSlots.Truck)?.Get<VehicleDriver>() is { } truckDriver) truckDriver.DrivingSets = [hud.Controls[ControlSlots.Second]];
                // The machine gets the joystick set while the truck keeps the second, so the two
                // vehicles do not share controls.
                CrashSiteWiring.Seat(run.Machine, hud, hud.Controls[ControlSlots.Joystick]);
                if (level.Root.Scene.FindAny("Machine How Text")?.Get<Label>() is { } how7) how7.Text = SnowSiteBuilder.HowTo;
                (script, start) = (m7, m7.StartGame);
                break;
            case ScriptKinds.Drift:
                var m117 = new LevelManager117 { Loading = hud.LoadingFill, Gauge = level.Gauge };
                m117.LevelTrucks.AddRange(level.LevelTrucks);
                m117.Reachpos.AddRange(level.Zones);
                // Here the excavator takes the second set, not the joystick; a level with nothing
                // in that slot skips the seating.
                if (level.LevelTrucks.At(Level117TruckSlots.Next) is { } excavator) CrashSiteWiring.Seat(excavator, hud, hud.Controls[ControlSlots.Second]);
                (script, start) = (m117, m117.StartGame);
                break;
            default:
                // Thrown before the root, vehicles or HUD are touched, so an unsupported kind
                // leaves no half-wired level.
                throw new ArgumentException($"the family level builder does not place {level.Script}", nameof(level));
        }
        level.Root.Add(script);
        // The script begins play from the same press that runs the controller's StartGame, right after it.
        panels.Start.OnPress(start);
        foreach (var vehicle in level.Vehicles)
        {
            vehicle.Add(new VehicleCollision());
            // HitReport and StuckHint share the same two HUD notices, with the roles named the
            // other way round.
            vehicle.Add(new HitReport { Notice = hud.HitNotice, GrazeChip = hud.GrazeNotice });
            vehicle.Add(new StuckHint { Chip = hud.GrazeNotice, HitChip = hud.HitNotice });
            vehicle.Add(new ImpactSound());
        }
        foreach (var zone in level.Zones)
        {
            // Every zone must carry a MapMarker, as the log yard's stand does; a missing one is
            // not caught here and would put null in both marker lists.
            var marker = zone.Get<MapMarker>()!;
            hud.MiniMap.Markers.Add(marker);
            hud.Route.Markers.Add(marker);
        }
        hud.Route.Routes.AddRange(level.Routes);
        // Titles are searched through the whole scene, not just under this level's root.
        foreach (var title in level.Root.Scene.All<LevelTitle>()) title.Vehicle = level.VehicleName;
        // The completion panel was built for a passenger ride.
        if (level.Root.Scene.FindAny("Complete Title")?.Get<Label>() is { } done) done.Text = level.Done;
        return script;
    }
}
