using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Passenger;

// The set pieces of the passenger levels: water cannon, vehicle placement, cones, cutter, pedestrians, end camera.
public sealed partial class LevelManager1
{
    /// <summary>The water button: water effect and progress bar on, the joystick bound to this level's nozzle.</summary>
    public void waterOn()
    {
        var gc = Controller;
        var v = Vehicle;
        if (IsGarageVehicle(v)) Waterfall.At(v)?.SetActive(true);
        WaterButton?.SetActive(false);
        gc?.Progressbarpanel?.SetActive(true);

        var level = gc?.LevelNo ?? -1;
        if (gc == null || level < 0 || level > GameController.LastPassengerLevel || !IsGarageVehicle(v)) return;
        var controls = gc.Controls.At(ControlSlots.Water(v));
        controls?.SetActive(true);
        if (controls?.GetInChildren<OnScreenJoystick>() is not { } joystick) return;
        var parts = v switch { 0 => gc.truckControl, 1 => gc.truckControl2, _ => gc.truckControl3 };
        joystick.HorizontalTarget = parts.At(NozzleSlots.TurretOf(level));
        joystick.VerticalTarget = parts.At(NozzleSlots.BarrelOf(level));
    }

    /// <summary>Puts the chosen vehicle on the level's start marker; repeating it changes nothing.</summary>
    public void truckPosChange()
    {
        var v = Vehicle;
        var marker = LevelTrucks.At(LevelTruckSlots.Marker);
        if (IsGarageVehicle(v))
        {
            Game.Log.Write(v switch { 0 => "000", 1 => "111", _ => "222" });
            if (LevelTrucks.At(LevelTruckSlots.Driven(v)) is { } vehicle)
            {
                if (marker != null)
                {
                    vehicle.WorldPosition = marker.WorldPosition;
                    vehicle.WorldRotation = marker.WorldRotation;
                }
                vehicle.SetActive(true);
            }
        }
        marker?.SetActive(false);
    }

    public void conesload()
    {
        Cones?.SetActive(true);
        if (Reachpos.At(ReachposSlots.PickUp)?.Get<MapMarker>() is { } marker) marker.Enabled = true;
    }

    public void cutternButton() => Controller?.Progressbarpanel?.SetActive(true);

    /// <summary>Stops every pedestrian under the level's first child.</summary>
    public void StartAnim()
    {
        if (Owner.ChildCount == 0) return;
        var walkers = Owner.Child(0);
        for (var i = 0; i < walkers.ChildCount; i++)
            if (walkers.Child(i).Get<pedistriansmovementscript>() is { } walker) walker.speed = 0;
    }

    public void EndLevel() => EndCamera?.SetActive(true);
}
