using System.Numerics;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Timing;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Coins;

/// <summary>The coin flight on the screen overlay: a collected coin's image flies to the coin counter, with a sound.</summary>
public sealed class Coinsanimation : Behaviour
{
    /// <summary>Seconds of the flight to the counter.</summary>
    public const float FlightSeconds = 0.6f;

    public SceneObject? animobject;
    /// <summary>A coin was collected since the last frame; shared by every pickup.</summary>
    public static bool coinscollection;
    public SceneObject? coinsicon;
    public Vector3 orignalpos;
    public AudioSource? coinssounds;

    public override void SetUp()
    {
        // A request left over from the previous scene would start a flight nobody collected.
        coinscollection = false;
        if (animobject == null) return;
        animobject.SetActive(false);
        orignalpos = animobject.WorldPosition;
    }

    public override void Frame()
    {
        if (!coinscollection) return;
        animobject?.SetActive(true);
        coinssounds?.Play();
        if (animobject != null && coinsicon != null) Game.Tweens.MoveTo(animobject, coinsicon.WorldPosition, FlightSeconds);
        coinscollection = false;
        StartRoutine(Delay());
    }

    /// <summary>Cuts the flight short: the image vanishes on its way and is put back for the next coin.</summary>
    public IEnumerable<Wait> Delay()
    {
        yield return Wait.For(0.2f);
        if (animobject != null) Game.Tweens.MoveTo(animobject, orignalpos, 0.1f);
        var image = animobject?.Get<UiImage>();
        if (image != null) image.Enabled = false;
        yield return Wait.For(0.1f);
        if (image != null) image.Enabled = true;
        animobject?.SetActive(false);
        Game.Log.Write("done");
    }
}
