using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>Marks the button a dialog focuses when it comes up, so Enter answers it at once.</summary>
public sealed class DefaultButton : Behaviour
{
}
