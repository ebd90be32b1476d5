using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>Builds the menu scene (build index 0).</summary>
public sealed class MenuScene(MenuScene.Settings settings)
{
    public sealed record Settings(string Title);

    public static MenuScene Load(string contentDirectory) => new(ContentFiles.Read<Settings>(contentDirectory, "menu.json"));

    public void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Main Canvas");
        UiKit.Text(canvas, "Title", settings.Title, new Vector2(0.5f, 0.3f), new Vector2(800, 120), 96, Palette.Accent);
    }
}
