using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// Keeps a light bar (or other add-on) on the roof of the vehicle being driven, shown only when that vehicle
/// is the garage vehicle it belongs to (or any vehicle, with -1). Its first child holds what is shown.
/// </summary>
public sealed class RoofMount : Behaviour
{
    /// <summary>The garage vehicle this belongs to; -1 for every vehicle.</summary>
    public int Vehicle = -1;
    /// <summary>Roof height per garage vehicle.</summary>
    public float[] Heights = [1.6f, 2.45f, 1.6f];

    public override void Frame()
    {
        if (Owner.ChildCount == 0) return;
        var shown = Owner.Child(0);
        var target = PresentVehicle.Of(Owner.Scene);
        var driver = target?.Get<VehicleDriver>();
        var matches = target != null && driver != null && (Vehicle < 0 || driver.Index == Vehicle);
        if (shown.ActiveSelf != matches) shown.SetActive(matches);
        if (!matches) return;
        var h = driver!.Index >= 0 && driver.Index < Heights.Length ? Heights[driver.Index] : 1.6f;
        Owner.WorldRotation = target!.WorldRotation;
        Owner.WorldPosition = target.WorldPosition + Vector3.Transform(new Vector3(0, h, 0), target.WorldRotation);
    }
}
