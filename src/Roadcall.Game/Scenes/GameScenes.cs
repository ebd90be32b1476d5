using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Menu;
using Roadcall.Game.Services;
using Roadcall.Platform;

namespace Roadcall.Game.Scenes;

/// <summary>The game's two scenes by build index, built from the content folder.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Gameplay = 1;

    /// <summary>
    /// Reads and checks the content, puts the saved progress within its levels, then registers both scenes
    /// with the runtime; returns how many levels there are. A replay passes <paramref name="settleTable"/> false:
    /// its table is the one the recorded level started from, already settled, and must stay exactly so.
    /// </summary>
    public static int Register(Runtime runtime, string contentDirectory, bool settleTable = true)
    {
        var menu = MenuScene.Load(contentDirectory);
        var gameplay = GameplayScene.Load(contentDirectory);
        var services = ServiceSettings.Load(contentDirectory, gameplay.Levels.Levels.Length, menu.Content.Maps.Count);
        menu.PlayableLevels = gameplay.Levels.Levels.Length;
        if (settleTable)
        {
            ProgressBounds.Apply(runtime.Saved, gameplay.Levels.Levels.Length, runtime.Log);
            Options.SoundChoice.Reconcile(runtime);
        }
        // The long-lived services come first in both scenes: the menu shows its banner when it starts.
        runtime.Scenes.Register(Menu, "Menu", scene =>
        {
            ServiceObjects.Create(scene, services);
            menu.Build(scene);
        });
        runtime.Scenes.Register(Gameplay, "Gameplay", scene =>
        {
            ServiceObjects.Create(scene, services);
            gameplay.Build(scene);
        });
        return gameplay.Levels.Levels.Length;
    }
}
