using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// The buttons under this object are read as one row, left to right, by Tab: a winding road of level slots
/// reads in its own order, not as two rows of alternate slots.
/// </summary>
public sealed class FocusRow : Behaviour
{
}
