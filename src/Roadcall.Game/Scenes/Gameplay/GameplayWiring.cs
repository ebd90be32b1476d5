/*
 * Connects the built gameplay scene's parts to the code that runs them: it fills one
 * GameController, ties HUD and panel buttons to its methods, and puts a LevelManager1 on each
 * passenger level it is given. GameplayScene calls Wire once the levels, extras, HUD and panels
 * exist, because their lists are copied here and later additions to them would not arrive. Most of
 * the controller's lists are addressed by level number, control slot or vehicle number, so their
 * order and length matter as much as their content. The level list holds only the level being
 * played, and is empty when that level is not a passenger one; the controller and its buttons are
 * wired all the same.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Water;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Gives the level play controller and every level script their objects, lists and buttons.</summary>
public static class GameplayWiring
{
    /// <summary>
    /// Fills the controller first, then attaches it, and only then connects buttons, joysticks and
    /// level scripts, which all refer to that one instance. Each entry of levels must carry an
    /// Index that is valid in data.Levels.
    /// </summary>
    public static GameController Wire(SceneObject controllerObject, SceneObject levelsRoot, List<LevelParts> levels, LevelsData data, ExtrasParts extras, HudParts hud, PanelParts panels)
    {
        // Buttons are handed over as their Owner, the scene object that carries them; what a press
        // does is connected in WireButtons.
        var gc = new GameController
        {
            LightsBikes = extras.LightsBikes,
            PetMangr = extras.PetMangr,
            AdsBreak = panels.AdsBreak,
            empty = panels.Empty,
            empty1 = panels.Empty1,
            New_Panel = panels.NewPanel,
            Controlexaswitch = hud.Controlexaswitch,
            VoskCamera = extras.VoskCamera,
            Map = hud.Map,
            Loading = hud.Loading,
            Controlexaswitchbtn = hud.ControlSwitch.Owner,
            Progressbarpanel = hud.Progressbarpanel,
            Skipbtn = panels.Skip,
            Progressbar = hud.Progressbar,
            Objectivetxt = panels.Objectivetxt,
            Helptxt = panels.Helptxt,
            TimeTxt = hud.TimeTxt,
            Collissionbar = hud.Collissionbar,
            Collissiontxt = hud.Collissiontxt,
            policeSound = extras.PoliceSound,
            soundon = hud.SoundOn.Owner,
            soundoff = hud.SoundOff.Owner,
            trafficSound = extras.TrafficSound,
            Horn = extras.Horn,
            HornOnbtn = hud.HornOnButton.Owner,
            Hornoffbtn = hud.HornOffButton.Owner,
            Soundhorn = extras.Soundhorn,
        };
        // A root's place among the children is its level number. The scene build leaves an empty,
        // inactive root for a level not being played, so this list stays in step with the times
        // and objectives added below.
        for (var i = 0; i < levelsRoot.ChildCount; i++) gc.Levels.Add(levelsRoot.Child(i));
        gc.Controls.AddRange(hud.Controls);
        gc.Panels.Put(PanelSlots.Hud, hud.Hud);
        gc.Panels.Put(PanelSlots.Complete, panels.Complete);
        gc.Panels.Put(PanelSlots.Failed, panels.Failed);
        gc.Panels.Put(PanelSlots.Pause, panels.Pause);
        gc.Panels.Put(PanelSlots.Objective, panels.Objective);
        gc.Panels.Put(PanelSlots.Help, panels.Help);
        // Filled with nulls up front so that each slot, the control sets' and the ones past them,
        // can be read or set by index.
        for (var i = 0; i < hud.Controls.Count + LoadedpanelSlots.PastControls; i++) gc.Loadedpanels.Add(null);
        foreach (var l in data.Levels)
        {
            // One entry per level in file order, with none skipped: leaving one out would give
            // each later level its neighbour's time, objective or intro rule.
            gc.Leveltime.Add(l.Time);
            gc.Objectivelevels.Add(l.Objective);
            gc.SkipsIntro.Add(l.SkipIntro);
        }
        // The HUD lists the "shown" sprite first and the "hidden" one second.
        gc.Controlexaswitchimg.AddRange(hud.ControlSwitchSprites);
        // The switch shows and hides the second (one-hand) set; hiding the main set would stop the
        // driving, keys included, since the vehicle is driven only while a driving set is shown.
        gc.Previouscontrols = hud.Controls[ControlSlots.Second];
        gc.PoliceLight.AddRange(extras.PoliceLight);
        gc.Cashtext.Put(CashtextSlots.Reward, panels.Reward);
        gc.Cashtext.Put(CashtextSlots.Balance, panels.Balance);
        // One list per garage vehicle, with a turret and a barrel slot for each level from 0 up to
        // and including LastPassengerLevel.
        for (var v = 0; v < 3; v++)
        {
            var list = v switch { 0 => gc.truckControl, 1 => gc.truckControl2, _ => gc.truckControl3 };
            for (var l = 0; l < GameController.LastPassengerLevel + 1; l++)
            {
                // Find returns null for a level that was not built, and both slots then get null.
                // With level 2 being played, only the slots of TurretOf(2) and BarrelOf(2) receive
                // objects.
                var parts = levels.Find(p => p.Index == l)?.Nozzles[v];
                list.Put(NozzleSlots.TurretOf(l), parts?[NozzleSlots.Turret]);
                list.Put(NozzleSlots.BarrelOf(l), parts?[NozzleSlots.Barrel]);
            }
        }
        extras.PetMangr.Add(new LoadPet { PetsArray = extras.Pets });
        controllerObject.Add(gc);

        WireButtons(gc, hud, panels);
        WireJoysticks(hud);
        // The data is looked up by the level's own Index, not its place in this list: when level 4
        // is played it is the sole entry, at position 0.
        foreach (var level in levels) WireLevel(gc, level, data.Levels[level.Index], hud);
        return gc;
    }

    private static void WireButtons(GameController gc, HudParts hud, PanelParts panels)
    {
        panels.Start.OnPress(gc.StartGame);
        panels.NoticeOk.OnPress(gc.PanelOff);
        hud.PauseButton.OnPress(gc.Pause);
        hud.HelpButton.OnPress(gc.Help);
        hud.SoundOn.OnPress(gc.soundOn);
        hud.SoundOff.OnPress(gc.soundOff);
        // Despite the names, these two are the HUD's lights buttons, which share one key and start
        // with only the "on" one shown. The horn itself is the hold button below, with one action
        // for pressing and one for letting go.
        hud.HornOnButton.OnPress(gc.HornOn_Fnc);
        hud.HornOffButton.OnPress(gc.HornOff_Fnc);
        hud.Horn.Down = gc.HornOn;
        hud.Horn.Up = gc.HornOff;
        hud.ControlSwitch.OnPress(gc.DrivingControls);
        hud.JoystickOn.OnPress(gc.joystickOn);
        hud.JoystickOff.OnPress(gc.joystickOff);
        panels.Resume.OnPress(gc.Resume);
        panels.PauseRestart.OnPress(gc.Restart);
        panels.PauseMenu.OnPress(gc.MainMenu);
        panels.PauseOptions.OnPress(gc.Options);
        panels.HelpContinue.OnPress(gc.Helpcontinue);
        panels.Next.OnPress(gc.Next);
        panels.CompleteRestart.OnPress(gc.Restart);
        panels.CompleteMenu.OnPress(gc.MainMenu);
        panels.FailedRestart.OnPress(gc.RestartFrmFailed);
        panels.FailedMenu.OnPress(gc.MainMenu);
        // Skip is a plain scene object rather than a button, so the Button on it is looked up;
        // without one, nothing is connected.
        panels.Skip.Get<Button>()?.OnPress(gc.Skipanim);
    }

    private static void WireJoysticks(HudParts hud)
    {
        // The joystick sets turn the water cannon's nozzle: turret about up, barrel about its side axis.
        foreach (var i in new[] { ControlSlots.Joystick, ControlSlots.Water(0), ControlSlots.Water(1), ControlSlots.Water(2) })
        {
            // The HUD builder makes the pad the first child of each joystick set. Anything added
            // to the set before it would receive the joystick instead.
            var pad = hud.Controls[i]!.Child(0);
            // Right on the stick swings the nozzle right: a turn about down, since turning about up goes left.
            pad.Add(new OnScreenJoystick { HorizontalAxis = -System.Numerics.Vector3.UnitY });
        }
    }

    /// <summary>
    /// Gives one built level its script, then connects its buttons, stops, vehicles and map markers
    /// to the HUD and the controller.
    /// </summary>
    private static void WireLevel(GameController gc, LevelParts level, LevelData data, HudParts hud)
    {
        var script = new LevelManager1
        {
            StartPlacements = data.StartPlacements,
            Gauge = data.GaugeRule,
            EndCamera = level.EndCamera,
            Cones = level.Cones,
            Loading = hud.LoadingFill,
            PassengerPickk = level.PassengerPickk,
            PassengerDropp = level.PassengerDropp,
            WaterButton = level.WaterButton,
            cameraNew = level.CameraNew,
            cameraOld = level.CameraOld,
        };
        script.LevelTrucks.AddRange(level.LevelTrucks);
        script.Reachpos.AddRange(level.Reachpos);
        script.Arrow.AddRange(level.Arrow);
        script.Waterfall.AddRange(level.Waterfall);
        level.Root.Add(script);
        level.WaterButtonControl.OnPress(gc.WaterAbc);
        if (level.Cutter?.CutButton is { } cut)
        {
            // Cut raises the progress bar the tree's cutter fills, and the walkers stop to watch.
            cut.OnPress(level.Cutter.NoteWalkers);
            cut.OnPress(script.cutternButton);
            cut.OnPress(script.StartAnim);
        }
        // A fire's stand only offers the water button: no passenger is picked up there.
        foreach (var point in level.Reachpos)
            if (point != null && point.Get<FireStand>() == null) point.Add(new TriggerScript1());
        foreach (var vehicle in level.Vehicles)
        {
            vehicle.Add(new VehicleCollision());
            // The hit and graze chips occupy the same place on the HUD, so this and the stuck hint
            // are each handed both.
            vehicle.Add(new HitReport { Notice = hud.HitNotice, GrazeChip = hud.GrazeNotice });
            vehicle.Add(new StuckHint { Chip = hud.GrazeNotice, HitChip = hud.HitNotice });
            vehicle.Add(new ImpactSound());
        }
        foreach (var point in level.Reachpos)
            if (point?.Get<MapMarker>() is { } marker)
            {
                // The map and the route guide share the same marker objects; stops that are null
                // or have no marker are left out of both.
                hud.MiniMap.Markers.Add(marker);
                hud.Route.Markers.Add(marker);
            }
        if (level.Root.Get<LevelRoute>() is { } route) hud.Route.Routes.AddRange([route.ToPickup, route.ToDrop]);
        // "you are there" exactly while the passenger gets in or out (a fire's stand and a machine's works have no
        // passenger: there the guide goes by the vehicle stopping in the ring)
        if (level.Machine == null && level.Reachpos.At(ReachposSlots.PickUp)?.Get<FireStand>() == null) hud.Route.Serving = () => script.Boarding;
        // A machine level gets its extra wiring on top of the common steps, using the same script
        // that now sits on the level's root.
        if (level.Machine is { } works) MachineWiring.WireWorks(gc, script, works, hud);
    }
}
