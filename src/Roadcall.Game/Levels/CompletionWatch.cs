using Roadcall.Game.Play;
using Roadcall.Platform;

namespace Roadcall.Game.Levels;

/// <summary>
/// Sees a completion request whatever the frame order: the request flag itself, or the controller's
/// completion already scheduled once it has taken and cleared the flag.
/// </summary>
internal sealed class CompletionWatch
{
    private GameController? _controller;
    private Action? _complete;

    public bool Requested(Runtime game)
    {
        if (GameController.comptri) return true;
        var gc = GameController._instance;
        if (gc == null) return false;
        // One delegate per controller, so the frame check does not allocate.
        if (gc != _controller)
        {
            _controller = gc;
            _complete = gc.Complete;
        }
        return game.Delayed.CountPending(_complete!) > 0;
    }
}
