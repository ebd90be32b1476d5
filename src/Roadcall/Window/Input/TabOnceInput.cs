using Roadcall.Platform.Input;

namespace Roadcall.Window.Input;

/// <summary>Passes another source's input through and adds Tab on one chosen frame (the demo's focus ring).</summary>
internal sealed class TabOnceInput(IInputSource inner, int frame) : IInputSource
{
    private int _frame;

    public void Fill(InputFrame f)
    {
        inner.Fill(f);
        if (++_frame == frame) f.Held[(int)Key.Tab] = true;
    }
}
