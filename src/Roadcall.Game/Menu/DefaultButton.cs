using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Marks the button a dialog or panel focuses when it comes up, so Enter answers it at once.</summary>
public sealed class DefaultButton : Behaviour
{
    /// <summary>Among several that can be pressed, the highest rank is focused (the level map's last open slot).</summary>
    public int Rank;

    /// <summary>The pressable default button under <paramref name="root"/> with the highest rank, if any.</summary>
    public static Button? Best(SceneObject root)
    {
        Button? best = null;
        var rank = int.MinValue;
        Find(root, ref best, ref rank);
        return best;
    }

    private static void Find(SceneObject o, ref Button? best, ref int rank)
    {
        if (!o.ActiveSelf) return;
        if (o.Get<DefaultButton>() is { } d && o.Get<Button>() is { CanPress: true } b && d.Rank > rank)
        {
            best = b;
            rank = d.Rank;
        }
        foreach (var child in o.Children) Find(child, ref best, ref rank);
    }
}
