using System.Numerics;
using Roadcall.Game.Play.Sessions;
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
    public static bool coinscollection { get => LevelSession.Current.CoinsCollecting; set => LevelSession.Current.CoinsCollecting = value; }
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
        if (animobject != null && coinsicon != null) Game.Tweens.MoveToPooled(animobject, coinsicon.WorldPosition, FlightSeconds);
        coinscollection = false;
        StartRoutine(Delay());
    }

    /// <summary>Cuts the flight short: the image vanishes on its way and is put back for the next coin.</summary>
    public IEnumerable<Wait> Delay()
    {
        // The routine's steps, written out so that a finished one is used again: a coin is picked up every
        // few seconds of play, and a new routine each time allocated.
        var steps = _spareSteps.Count > 0 ? _spareSteps.Pop() : new DelaySteps(this);
        steps.Restart();
        return steps;
    }

    private readonly Stack<DelaySteps> _spareSteps = new();

    /// <summary>Halfway: the image flies back and is hidden at once.</summary>
    private void Back()
    {
        if (animobject != null) Game.Tweens.MoveToPooled(animobject, orignalpos, 0.1f);
        if (animobject?.Get<UiImage>() is { } image) image.Enabled = false;
    }

    /// <summary>The end: the image shown again for next time, the flight object off.</summary>
    private void End()
    {
        if (animobject?.Get<UiImage>() is { } image) image.Enabled = true;
        animobject?.SetActive(false);
        Game.Log.Write("done");
    }

    /// <summary><see cref="Delay"/> step by step: wait 0.2 s, <see cref="Back"/>, wait 0.1 s, <see cref="End"/>.</summary>
    private sealed class DelaySteps(Coinsanimation flight) : IEnumerable<Wait>, IEnumerator<Wait>
    {
        private int _step;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public void Restart() => _step = 0;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait.For(0.2f);
                    return true;
                case 1:
                    flight.Back();
                    Current = Wait.For(0.1f);
                    return true;
                case 2:
                    flight.End();
                    flight._spareSteps.Push(this);
                    return false;
                default:
                    return false;
            }
        }

        public IEnumerator<Wait> GetEnumerator() => this;

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => this;

        public void Reset() => _step = 0;

        public void Dispose() { }
    }
}
