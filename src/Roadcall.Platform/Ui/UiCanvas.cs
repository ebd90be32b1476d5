using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>A UI root: its widgets are drawn over the 3D view, canvases in order of <see cref="SortOrder"/>.</summary>
public sealed class UiCanvas : Behaviour
{
    public int SortOrder;
}
