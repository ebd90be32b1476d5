using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>The kind of mission the level root was built for ("passenger", "water", "machine", "cutter"), as content names it.</summary>
public sealed class LevelMission : Behaviour
{
    public string Kind = "";
}
