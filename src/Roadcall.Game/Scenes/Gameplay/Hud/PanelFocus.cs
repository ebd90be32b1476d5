using Roadcall.Game.Menu;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>
/// Every panel of the gameplay canvas opens with its Enter button focused (Start, Resume, Next, Try again...),
/// so Tab and the arrows go on from there and Enter answers it.
/// </summary>
internal static class PanelFocus
{
    public static void Mark(SceneObject canvas)
    {
        foreach (var panel in canvas.Children)
        {
            var answers = Buttons(panel).Where(b => b.HotKey == Key.Enter || b.HotKey2 == Key.Enter).ToList();
            if (answers.Count == 0) continue;
            foreach (var b in answers)
                if (b.Owner.Get<DefaultButton>() == null) b.Owner.Add(new DefaultButton());
            if (panel.Get<FocusOnShow>() == null) panel.Add(new FocusOnShow());
        }
    }

    private static IEnumerable<Button> Buttons(SceneObject o)
    {
        if (o.Get<Button>() is { } b) yield return b;
        foreach (var child in o.Children)
            foreach (var c in Buttons(child)) yield return c;
    }
}
