using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Xunit;

namespace Roadcall.Tests.Support;

/// <summary>
/// A level of the real town started by hand and the vehicle put where a case needs it. Level 0 starts on
/// the street south of the hospital block (road Z1, centre z = 55, 8 m wide), heading east; the block
/// south of that street, (0,1), has its kerb at z = 59, a lamp post at (19, 61.4) and its buildings from z = 63.2;
/// the hospital's block, (1,1), from x = 62 to 106, has its kerb at z = 59, a lamp post against its fence at (74, 61.85) and its
/// fence from z = 62.
/// </summary>
internal sealed class TownDrive
{
    public TownDrive(int level = 0, int vehicle = 0)
    {
        Hands = new PlayerHands();
        Run = new GameplayRun(level, vehicle, input: Hands);
        Hands.Runtime = Run.Runtime;
        Run.Step(2);
        Hands.Tap(Run, Key.Enter); // start
        Run.StepSeconds(3.2f);
        Assert.True(GameController.timestart);
    }

    public GameplayRun Run { get; }
    public PlayerHands Hands { get; }
    public Roadcall.Platform.SceneGraph.SceneObject Car => Run.Controller.Presentvahicle!;
    public VehicleCollision Counter => Car.Get<VehicleCollision>()!;
    public VehicleDriver Driver => Car.Get<VehicleDriver>()!;

    /// <summary>Puts the vehicle at rest at (x, y, z) with its nose along <paramref name="heading"/>.</summary>
    public void Place(float x, float z, Vector3 heading, float y = 0)
    {
        Car.WorldPosition = new Vector3(x, y, z);
        Car.WorldRotation = TownLayout.Facing(Vector3.Normalize(heading));
        Run.Step(3);
    }

    /// <summary>Sets the placed vehicle rolling along its nose at <paramref name="kmh"/>.</summary>
    public void Launch(float kmh) =>
        Driver.Vehicle!.Body.LinearVelocity = Vector3.Normalize(Car.Forward with { Y = 0 }) * (kmh / 3.6f);

    /// <summary>
    /// A foot holding about <paramref name="kmh"/> with the throttle key (let go when faster, never braking), and
    /// <paramref name="keys"/> held, for a while; <paramref name="each"/> after every frame.
    /// </summary>
    public void Cruise(float kmh, float seconds, Action? each = null, params Key[] keys)
    {
        foreach (var k in keys) Hands.Keys.Add(k);
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            if (Driver.Speed < kmh / 3.6f) Hands.Keys.Add(Key.W);
            else Hands.Keys.Remove(Key.W);
            Run.Step();
            each?.Invoke();
        }
        Hands.Keys.Remove(Key.W);
        foreach (var k in keys) Hands.Keys.Remove(k);
    }

    /// <summary>Holds the keys for a while (frames of 1/60 s), calling <paramref name="each"/> after every frame.</summary>
    public void Hold(float seconds, Action? each, params Key[] keys)
    {
        foreach (var k in keys) Hands.Keys.Add(k);
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            Run.Step();
            each?.Invoke();
        }
        foreach (var k in keys) Hands.Keys.Remove(k);
    }

    public void Hold(float seconds, params Key[] keys) => Hold(seconds, null, keys);

    public static Vector3 Heading(float degreesRightOfEast) =>
        new(MathF.Cos(degreesRightOfEast * MathF.PI / 180), 0, MathF.Sin(degreesRightOfEast * MathF.PI / 180));
}
