/*
 * Carries the objects made by ExtrasBuilder.Build to the code that switches them. Every property
 * is required, so adding one stops the builder compiling until it is filled. PoliceLight is
 * indexed by garage vehicle and Pets by pet model.
 */
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Scene-wide objects outside the levels: driving camera, siren, lights, horn, ambience, pets.</summary>
public sealed class ExtrasParts
{
    public required SceneObject VoskCamera { get; init; }
    public required SceneObject PoliceSound { get; init; }
    public required List<SceneObject?> PoliceLight { get; init; }
    public required SceneObject LightsBikes { get; init; }
    public required SceneObject Horn { get; init; }
    public required SceneObject Soundhorn { get; init; }
    public required SceneObject TrafficSound { get; init; }
    public required SceneObject PetMangr { get; init; }
    public required List<SceneObject?> Pets { get; init; }
}
