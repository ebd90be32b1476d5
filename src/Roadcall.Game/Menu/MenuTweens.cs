using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Tweening;

namespace Roadcall.Game.Menu;

/// <summary>The two tweens every menu screen uses: a spring slide onto an anchor and an endless pulse.</summary>
public static class MenuTweens
{
    /// <summary>
    /// After <paramref name="delay"/>, moves the object's x and y onto the anchor's, read now; z stays. A UI widget
    /// moves by its offset from its anchor point, so it lands on the anchor however the window is resized
    /// before or after (both are anchored to the same edge).
    /// </summary>
    public static void Slide(Runtime game, SceneObject? o, SceneObject? anchor, float seconds, float delay)
    {
        if (o == null || anchor == null) return;
        var a = anchor.WorldPosition;
        if (o.Rect != null && anchor.Rect != null)
        {
            var by = a - o.WorldPosition;
            var local = o.LocalPosition + new Vector3(by.X, by.Y, 0);
            game.Tweens.MoveLocalTo(o, local, seconds, Ease.Spring, delay, TweenLoop.Once, keepZ: true);
            return;
        }
        game.Tweens.MoveTo(o, new Vector3(a.X, a.Y, o.WorldPosition.Z), seconds, Ease.Spring, delay, TweenLoop.Once, keepZ: true);
    }

    /// <summary>Grows the object's x and y scale by 0.3 and back, for ever, each leg <paramref name="legSeconds"/> long.</summary>
    public static void Pulse(Runtime game, SceneObject? o, float legSeconds)
    {
        if (o == null) return;
        game.Tweens.AddScale(o, new Vector3(0.3f, 0.3f, 0), legSeconds, Ease.InQuad, 0, TweenLoop.PingPong);
    }
}
