using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs;

/// <summary>
/// The excavator's bucket taking the ready log: when the bucket's mouth comes down onto the log lying ready
/// (within <see cref="Reach"/> of it and no higher than <see cref="Height"/> over it), the log rides in the
/// bucket as "Mylog" (tagged "woodpieces", with a small body the truck's volume sees) and the ready log's
/// look is put away. The ready log itself stays on until a delivery switches it off; then the bucket is
/// empty again and the next ready log shows its look.
/// </summary>
public sealed class LogGrab : Behaviour
{
    /// <summary>The bucket's mouth, whose position decides the grab.</summary>
    public SceneObject? Mouth;
    /// <summary>The log lying ready (the volumes' <c>woodonroad</c>) and the look it shows while it lies there.</summary>
    public SceneObject? Ready, ReadyLook;
    /// <summary>The carried log, a child of the bucket named "Mylog"; off while the bucket is empty.</summary>
    public SceneObject? Carried;
    /// <summary>Metres from the ready log's centre that the mouth must come within: across it, along it (anywhere on the log), and up.</summary>
    public float Reach = 1.3f, Along = 2.2f, Height = 1.2f;

    public bool Holding => Carried is { ActiveSelf: true };

    public override void Frame()
    {
        if (Mouth == null || Ready == null || Carried == null) return;
        if (!Ready.ActiveInScene)
        {
            // delivered (or none lies ready): the bucket is empty, and the next ready log will show
            if (Carried.ActiveSelf) Carried.SetActive(false);
            ReadyLook?.SetActive(true);
            return;
        }
        if (Carried.ActiveSelf) return;
        var m = Mouth.WorldPosition;
        var r = Ready.WorldPosition;
        // the log lies along its own Z axis
        var along = Vector3.Normalize(new Vector3(Ready.Forward.X, 0, Ready.Forward.Z));
        var off = new Vector3(m.X - r.X, 0, m.Z - r.Z);
        var a = Vector3.Dot(off, along);
        var across = (off - along * a).Length();
        if (across > Reach || MathF.Abs(a) > Along || m.Y - r.Y > Height) return;
        Carried.SetActive(true);
        ReadyLook?.SetActive(false);
        Game.Log.Write("log in the bucket");
    }
}
