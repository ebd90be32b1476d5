using Roadcall.Game.Play;

namespace Roadcall.Game.Levels;

/// <summary>
/// Sees a completion request whatever the frame order: the request flag itself while no one has taken it,
/// or the controller's outcome once it has taken and cleared the flag.
/// </summary>
internal static class CompletionWatch
{
    public static bool Requested => GameController.comptri || GameController._instance is { CompletionTaken: true };
}
