using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The HUD guide: an arrow showing which way to go along the roads (towards the next turn, and round it
/// once it is near), the distance left along the way and a word on what to do next.
/// </summary>
public sealed class GuideArrow : Behaviour
{
    /// <summary>From this many metres before a turn the arrow and the caption show the turn.</summary>
    public const float TurnWarning = 35f;

    public RouteGuide? Route;
    public UiImage? Icon;
    public Label? Distance;
    public Label? Caption;
    public Sprite? Ahead, Left, Right, Behind;
    private UiImage? _panel;

    public override void Frame()
    {
        var shown = Route is { HasRoute: true };
        // Nothing to point at (between stages, before the first marker, while a machine works): the guide and its
        // panel go rather than read 0 m or sit empty at the top of the screen.
        for (var i = 0; i < Owner.ChildCount; i++)
            if (Owner.Child(i).ActiveSelf != shown) Owner.Child(i).SetActive(shown);
        _panel ??= Owner.Get<UiImage>();
        if (_panel != null && _panel.Enabled != shown) _panel.Enabled = shown;
        if (!shown) return;
        var route = Route!;
        Distance?.SetNumber(route.Arrived ? 0 : (int)MathF.Ceiling(route.Remaining));

        var turnNear = route.TurnSide != 0 && route.ToNextTurn <= TurnWarning;
        var corner = route.Points[route.NextTurn];
        var target = turnNear ? corner + route.AfterTurn * TurnWarning : corner;
        var to = target - route.VehiclePosition;
        to.Y = 0;
        var angle = to.LengthSquared() < 1e-4f ? 0 : SignedAngle(route.VehicleHeading, Vector3.Normalize(to));
        // The way here runs against the vehicle (facing the wrong way, or the way starts with a U-turn).
        if (Vector3.Dot(route.WayHere, route.VehicleHeading) < -0.3f) angle = 180;
        if (route.Arrived) angle = 0;
        if (Icon != null) Icon.OverrideSprite = DirectionSprite(angle);
        if (Caption != null)
            Caption.Text = route.Arrived ? "you are there"
                : route.Overshoot > 0 ? "back up"
                : MathF.Abs(angle) >= 145 ? "turn around"
                : turnNear ? (route.TurnSide > 0 ? "turn right" : "turn left")
                : route.Destination?.Caption ?? "to the marker";
    }

    /// <summary>Degrees from heading to target about the vertical, positive to the driver's right.</summary>
    public static float SignedAngle(Vector3 forward, Vector3 to)
    {
        var right = new Vector3(-forward.Z, 0, forward.X);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
    }

    private Sprite? DirectionSprite(float angle)
    {
        var a = MathF.Abs(angle);
        if (a <= 35) return Ahead;
        if (a >= 145) return Behind;
        return angle > 0 ? Right : Left;
    }
}
