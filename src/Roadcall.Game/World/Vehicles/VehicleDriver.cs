using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// Drives a garage vehicle from the player's input (keys, gamepad, on-screen pedals): only while its object
/// is the active "Player" and the main on-screen driving set is shown. Otherwise it holds the vehicle still.
/// </summary>
public sealed class VehicleDriver : Behaviour, IDrivenVehicle
{
    /// <summary>The garage vehicle this is (0 patrol car, 1 rescue van, 2 taxi).</summary>
    public int Index;
    public VehicleSettings Settings = VehicleSettings.Car;
    /// <summary>
    /// The on-screen driving control sets, the main set first. Driving is possible while the main set is
    /// shown: the cut-scenes hide it, and the other sets only add buttons, so a second set left on by the
    /// control switch does not drive the vehicle through a cut-scene.
    /// </summary>
    public List<SceneObject?> DrivingSets = [];
    /// <summary>The tag the vehicle carries while it is one a player drives ("Exavator" for a machine).</summary>
    public string DriverTag = "Player";

    /// <summary>The arcade vehicle once the body exists.</summary>
    public VehicleBody? Vehicle { get; private set; }

    /// <summary>Signed forward speed in m/s (0 before the body exists).</summary>
    public float Speed => Vehicle?.Speed ?? 0;

    /// <summary>True while the player's input reaches this vehicle.</summary>
    public bool Driving { get; private set; }

    /// <summary>The body's factory: the arcade vehicle's chassis, centred at the given pose.</summary>
    public PhysicsBody CreateBody(PhysicsWorld world, Vector3 position, Quaternion rotation)
    {
        Vehicle = new VehicleBody(world, Settings, position, rotation);
        Vehicle.Body.HitSpeed = VehicleCollision.HitSpeed;
        return Vehicle.Body;
    }

    /// <summary>Height of the chassis centre over the vehicle's origin (its wheels' contact).</summary>
    public static float ChassisHeight(VehicleSettings s) => s.HalfExtents.Y + s.RideHeight;

    /// <summary>Adds the body and the driver to a vehicle object.</summary>
    public static VehicleDriver Equip(SceneObject vehicle, int index, VehicleSettings settings, List<SceneObject?> drivingSets)
    {
        var driver = new VehicleDriver { Index = index, Settings = settings, DrivingSets = drivingSets };
        vehicle.Add(new Body
        {
            Kind = BodyKind.Dynamic,
            HalfExtents = settings.HalfExtents,
            Mass = settings.Mass,
            Offset = new Vector3(0, ChassisHeight(settings), 0),
            Factory = driver.CreateBody,
            Layer = BodyLayers.Vehicles,
        });
        vehicle.Add(driver);
        return driver;
    }

    public override void PhysicsStep()
    {
        var v = Vehicle;
        if (v == null) return;
        Driving = Owner.Tag == DriverTag && MainSetShown();
        if (Driving)
        {
            var input = Game.Input;
            v.Throttle = input.Throttle;
            v.Steer = input.Steer;
            v.Handbrake = input.Handbrake;
        }
        else
        {
            // Parked: no input, brakes on.
            v.Throttle = 0;
            v.Steer = 0;
            v.Handbrake = true;
        }
        v.Step();
    }

    /// <summary>True while this vehicle's main driving set is shown (the first of <see cref="DrivingSets"/>).</summary>
    public bool MainSetShown() => DrivingSets.Count > 0 && DrivingSets[0] is { ActiveInScene: true };

    /// <summary>True when <paramref name="set"/> is this vehicle's main driving set.</summary>
    public bool DrivenFrom(SceneObject set) => DrivingSets.Count > 0 && DrivingSets[0] == set;
}
