using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Tests.Support;

/// <summary>A runtime for headless tests: in-memory saved table and log, a fixed frame time.</summary>
public sealed class TestGame
{
    public const float FrameTime = 1f / 60f;

    public TestGame(int seed = 1, SavedTable? saved = null)
    {
        Log = new GameLog();
        Runtime = new Runtime(saved ?? new SavedTable(Log), Log, seed);
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public Scene Scene => Runtime.Scene;

    /// <summary>Registers <paramref name="build"/> as build index 0 and loads it.</summary>
    public TestGame Load(Action<Scene> build, int buildIndex = 0)
    {
        Runtime.Scenes.Register(buildIndex, "scene" + buildIndex, build);
        Runtime.LoadNow(buildIndex);
        return this;
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(frameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime) =>
        Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);
}
