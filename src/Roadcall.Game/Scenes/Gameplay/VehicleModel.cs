using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>A built vehicle and the parts the scene wires: roof turret and barrel (the nozzle parts), water jet, passenger.</summary>
public sealed record VehicleModel(SceneObject Root, SceneObject Turret, SceneObject Barrel, SceneObject WaterJet, SceneObject? Passenger, Vector3 Size);
