using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Builds the gameplay scene (build index 1).</summary>
public sealed class GameplayScene
{
    public static GameplayScene Load(string contentDirectory) => new();

    public void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "HUD Canvas");
        UiKit.Text(canvas, "Title", "Gameplay", new Vector2(0.5f, 0.1f), new Vector2(600, 80), 48);
    }
}
