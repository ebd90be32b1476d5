/*
 * Feeds PersonHands a pilot's wish for each frame of a three-second run and checks the key presses
 * and clicks that come out. Each Case pairs a Wish, which writes into the input frame at time t,
 * with an Expect that judges the finished Recording. The single theory clears the frame, applies
 * the wish, lets the hands rewrite the same frame in place and stores a copy of the result. Rules
 * common to all cases are checked first, then the case's own.
 */
using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Platform.Input;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// The beginner's hands: whatever a pilot wishes, what reaches the game is whole key presses, decided at most
/// five times a second, carried out 0.3 s later and held at least 0.15 s, with no analogue axis.
/// </summary>
public class PersonHandsTests
{
    private const double Dt = 1 / 60.0;
    private const double Seconds = 3;

    /// <summary>What came out, frame by frame.</summary>
    public sealed class Recording
    {
        public readonly List<double> Times = [];
        public readonly List<bool[]> Keys = [];
        public readonly List<bool> Pointer = [];
        public readonly List<Vector2> PointerAt = [];

        /// <summary>Each press of the key: when it went down and how long it stayed (to the end of the run if still down).</summary>
        public List<(double Down, double Held)> Presses(Key key)
        {
            // A press runs from the first frame with the key down to the first frame with it up:
            // down at 0.8 and up at 1.0 gives (0.8, 0.2).
            var presses = new List<(double, double)>();
            double? since = null;
            for (var i = 0; i < Times.Count; i++)
            {
                var down = Keys[i][(int)key];
                if (down && since == null) since = Times[i];
                if (!down && since is { } s) { presses.Add((s, Times[i] - s)); since = null; }
            }
            // For a press still open at the end, Down plus Held equals Seconds exactly. The
            // minimum-hold check relies on that sum to leave out presses cut short by the end of
            // the run.
            if (since is { } open) presses.Add((open, Seconds - open));
            return presses;
        }

        /// <summary>Share of the frames from <paramref name="from"/> on with the key down.</summary>
        public double Share(Key key, double from)
        {
            int down = 0, all = 0;
            for (var i = 0; i < Times.Count; i++)
            {
                if (Times[i] < from) continue;
                all++;
                if (Keys[i][(int)key]) down++;
            }
            // The cast avoids integer division, which would give 0 for anything below a full
            // share. A start time after the last frame gives NaN, as no frame is counted.
            return down / (double)all;
        }
    }

    public record Case(string Name, Action<double, InputFrame> Wish, Action<Recording> Expect)
    {
        /// <summary>
        /// Gives the case's plain name instead of the record's generated text, which would print
        /// the delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("a one-frame tap is one press of a look's length, 0.3 s late", (t, f) => f.Held[(int)Key.H] = Math.Abs(t - 0.5) < Dt / 2, r =>
        {
            var press = Assert.Single(r.Presses(Key.H));
            // The wish comes at 0.5 s and the delay is 0.3 s, so 0.8 s is the earliest. A tap may
            // also wait up to one decision interval for the next look, plus a frame.
            Assert.InRange(press.Down, 0.8 - 1e-6, 0.8 + PersonHands.DecisionSeconds + Dt);
            Assert.InRange(press.Held, PersonHands.MinHoldSeconds, PersonHands.DecisionSeconds + Dt);
        }),
        new Case("full steering right is the right key held from 0.3 s on", (t, f) => f.PadSteer = 1, r =>
        {
            var press = Assert.Single(r.Presses(Key.Right));
            Assert.InRange(press.Down, 0.3 - 1e-6, 0.3 + Dt);
            Assert.Empty(r.Presses(Key.Left));
        }),
        new Case("a wish that starts at 1 s is acted on 0.3-0.5 s later", (t, f) => f.PadSteer = t >= 1 ? -1 : 0, r =>
            Assert.InRange(Assert.Single(r.Presses(Key.Left)).Down, 1.3 - 1e-6, 1.5 + Dt)),
        new Case("half throttle is the up key at about every other look", (t, f) => f.PadThrottle = 0.5f, r =>
        {
            // Counting starts at 0.3 s because nothing can arrive earlier. Half of the remaining
            // 2.7 s would read as only 0.45 if the whole run were counted.
            Assert.InRange(r.Share(Key.Up, 0.3), 0.4, 0.6);
            Assert.Empty(r.Presses(Key.Down));
        }),
        new Case("a little brake is the down key now and then", (t, f) => f.PadBrake = 0.25f, r =>
        {
            Assert.InRange(r.Share(Key.Down, 0.3), 0.15, 0.35);
            Assert.Empty(r.Presses(Key.Up));
        }),
        new Case("the aiming stick is the joystick's keys", (t, f) => { f.PadAimX = -1; f.PadAimY = 1; }, r =>
        {
            Assert.Single(r.Presses(Key.J));
            Assert.Single(r.Presses(Key.I));
            Assert.Empty(r.Presses(Key.L));
            Assert.Empty(r.Presses(Key.K));
        }),
        new Case("steering flipped every frame still gives whole presses", (t, f) => f.PadSteer = (int)(t / Dt) % 2 == 0 ? 1 : -1, r =>
            Assert.NotEmpty(r.Presses(Key.Left).Concat(r.Presses(Key.Right)))),
        new Case("a key held by the pilot stays held as long, 0.3 s on", (t, f) => f.Held[(int)Key.Space] = t < 1, r =>
        {
            var press = Assert.Single(r.Presses(Key.Space));
            Assert.InRange(press.Down, 0.3 - 1e-6, 0.3 + Dt);
            // Down plus Held is the moment of release. The wish ends at 1 s, so the release is due
            // at 1.3 s and may wait for the next look until 1.5 s.
            Assert.InRange(press.Down + press.Held, 1.3 - Dt, 1.5 + Dt);
        }),
        new Case("a one-frame click is the button held and let go where it was pressed", (t, f) =>
        {
            // The pointer is at the click position for one frame only and elsewhere otherwise, so
            // hands that merely passed the pointer through would be caught by the position check.
            f.Pointer = Math.Abs(t - 1) < Dt / 2 ? new Vector2(100, 50) : new Vector2(600, 400);
            f.PointerHeld = Math.Abs(t - 1) < Dt / 2;
        }, r =>
        {
            var held = Enumerable.Range(0, r.Times.Count).Where(i => r.Pointer[i]).ToList();
            Assert.NotEmpty(held);
            // Indices without a gap span exactly their count: 78 to 89 is 12 frames. A second
            // click would leave a gap and make the span larger than the count.
            Assert.Equal(held.Count, held[^1] - held[0] + 1); // one click
            Assert.InRange(r.Times[held[0]], 1.3 - 1e-6, 1.5 + Dt);
            // The last held frame lasts a frame itself, hence the added Dt.
            Assert.True(r.Times[held[^1]] - r.Times[held[0]] + Dt >= PersonHands.MinHoldSeconds);
            // held where it was clicked, and left there: the host's own pointer (a window's mouse) is not the hand's
            Assert.All(Enumerable.Range(held[0], r.Times.Count - held[0]), i => Assert.Equal(new Vector2(100, 50), r.PointerAt[i]));
        }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_reaches_the_game_is_a_persons_key_presses(Case c)
    {
        var hands = new PersonHands();
        var frame = new InputFrame();
        var r = new Recording();
        // Adding Dt repeatedly gathers rounding error; the small margin keeps a time just short of
        // Seconds from adding an extra frame.
        for (var t = 0.0; t < Seconds - 1e-9; t += Dt)
        {
            // The one frame carries the wish in and the result out, so the previous result has to
            // go before the next wish is written.
            frame.Clear();
            c.Wish(t, frame);
            hands.Apply(t, frame);
            Assert.Equal(0, frame.PadSteer);
            Assert.Equal(0, frame.PadThrottle);
            Assert.Equal(0, frame.PadBrake);
            Assert.Equal(0, frame.PadAimX);
            Assert.Equal(0, frame.PadAimY);
            r.Times.Add(t);
            // The frame is reused, so without the clone each entry could end up showing the same,
            // last state.
            r.Keys.Add((bool[])frame.Held.Clone());
            r.Pointer.Add(frame.PointerHeld);
            r.PointerAt.Add(frame.Pointer);
        }
        // Whatever the wish: every press lasts, and the hands change what they do at most five times a second.
        for (var k = Key.None + 1; k < Key.Count; k++)
            foreach (var (down, held) in r.Presses(k))
                if (down + held < Seconds - 1e-6) Assert.True(held >= PersonHands.MinHoldSeconds - 1e-6, $"{k} held {held:F3} s at {down:F2}");
        // Times at which a key or the pointer button differs from the frame before. Pointer
        // movement alone is not counted as a change.
        var changes = new List<double>();
        for (var i = 1; i < r.Times.Count; i++)
            if (!r.Keys[i].SequenceEqual(r.Keys[i - 1]) || r.Pointer[i] != r.Pointer[i - 1]) changes.Add(r.Times[i]);
        // Changes can only be seen on frame boundaries, so a gap may measure up to one frame short
        // of the decision interval.
        for (var i = 1; i < changes.Count; i++)
            Assert.True(changes[i] - changes[i - 1] >= PersonHands.DecisionSeconds - Dt - 1e-6, $"changes at {changes[i - 1]:F3} and {changes[i]:F3}");
        c.Expect(r);
    }
}
