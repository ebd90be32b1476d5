using Roadcall.Platform.Input;

namespace Roadcall.Tests.Support;

/// <summary>Input for scene tests: the keys the test holds down, every frame until released.</summary>
public sealed class HeldKeys : IInputSource
{
    public HashSet<Key> Held { get; } = [];

    public void Fill(InputFrame frame)
    {
        foreach (var k in Held) frame.Held[(int)k] = true;
    }
}
