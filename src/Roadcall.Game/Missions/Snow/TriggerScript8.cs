using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>The goal of the snow-pushing level: the first piece of snow brought in completes the level.</summary>
public sealed class TriggerScript8 : Behaviour
{
    public int snowmoved;

    public override void SetUp() => snowmoved = 0;

    public override void TriggerEnter(SceneObject other)
    {
        Game.Log.Write("enter " + other.Tag + "in " + Owner.Tag);
        if (other.Tag != "Snowparticles" || Owner.Tag != "Gamecomplete" || LevelManager8._inst is not { } level) return;
        level.Doneval++;
        Game.Log.Write("up");
        if (level.Doneval == 1) GameController.comptri = true;
    }
}
