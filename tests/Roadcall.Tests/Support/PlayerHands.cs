using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Tests.Support;

/// <summary>A player's input for scene tests: held keys, the mouse held over a widget, window focus.</summary>
public sealed class PlayerHands : IInputSource
{
    public HashSet<Key> Keys { get; } = [];
    public SceneObject? PointerOn;
    public bool Focused = true;
    public Runtime? Runtime;

    public void Fill(InputFrame frame)
    {
        foreach (var k in Keys) frame.Held[(int)k] = true;
        frame.Focused = Focused;
        if (PointerOn?.Rect is { } rect && Runtime != null)
        {
            var r = rect.CanvasRect() * Runtime.Ui.Scale;
            frame.Pointer = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
            frame.PointerHeld = true;
        }
    }

    /// <summary>Holds a key for one frame.</summary>
    public void Tap(GameplayRun run, Key key)
    {
        Keys.Add(key);
        run.Step();
        Keys.Remove(key);
        run.Step();
    }
}
