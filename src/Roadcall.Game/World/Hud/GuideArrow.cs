using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The HUD guide: an arrow showing which way the current destination lies from the vehicle's heading
/// (ahead, left, right or behind) and how far it is.
/// </summary>
public sealed class GuideArrow : Behaviour
{
    public UiImage? Icon;
    public Label? Distance;
    public List<MapMarker> Markers = [];
    public Sprite? Ahead, Left, Right, Behind;

    public override void Frame()
    {
        var vehicle = PresentVehicle.Of(Owner.Scene);
        var marker = MiniMap.Current(Markers);
        var shown = vehicle != null && marker != null;
        // Nothing to point at (cut-scenes, between stages): the guide goes blank rather than read 0 m.
        for (var i = 0; i < Owner.ChildCount; i++)
            if (Owner.Child(i).ActiveSelf != shown) Owner.Child(i).SetActive(shown);
        if (!shown) return;
        var to = marker!.Owner.WorldPosition - vehicle!.WorldPosition;
        to.Y = 0;
        var forward = vehicle.Forward;
        forward.Y = 0;
        Distance?.SetNumber((int)to.Length());
        if (Icon == null || to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return;
        var angle = SignedAngle(Vector3.Normalize(forward), Vector3.Normalize(to));
        Icon.OverrideSprite = DirectionSprite(angle);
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
