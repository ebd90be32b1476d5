/*
 * Plays coin pickups in a small level and follows the flying coin image, its sound and its "done"
 * log line. Start builds a Road with the image, the icon it flies to, the Coinsanimation that
 * moves it and a car. A test then makes pickups, enters them through Enter, and steps the game in
 * frames of 0.02 s, so five steps are 0.1 s. Nothing is taken until the next step.
 * Coinsanimation.coinscollection is static and so shared between instances.
 */
using System.Numerics;
using Roadcall.Game.World.Coins;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class CoinTests
{
    // One physics step per frame, so a pickup entered is reported in the next frame.
    private const float OneStep = 0.02f;

    private sealed class Road
    {
        public TestGame Game = new();
        public FamilyLevel L = null!;
        public Coinsanimation Flight = null!;
        public SceneObject Image = null!, Icon = null!, Car = null!;

        /// <summary>
        /// Counts plays by clip name, so the name must match the SoundClip made in Start. A clip
        /// not yet played counts as 0.
        /// </summary>
        public int Sounds => Game.Runtime.Audio.PlayCounts.GetValueOrDefault("Coin");
        /// <summary>
        /// The image is put away in two stages: first its UiImage is disabled, then the object is
        /// deactivated. It is on screen only while both are on.
        /// </summary>
        public bool Drawn => Image.ActiveInScene && Image.Get<UiImage>()!.Enabled;

        public SceneObject Pickup(string tag)
        {
            var o = L.Prop(tag + " pickup", tag: tag);
            o.Add(new coinstrigger());
            return o;
        }

        public void Enter(SceneObject pickup, SceneObject? body = null) => L.Contacts.Enter(pickup, body ?? Car);
    }

    private static Road Start()
    {
        var r = new Road();
        // The callback fills in r while the level is being built, so the null! fields of Road must
        // not be read before this call returns.
        r.L = FamilyLevel.Start(r.Game, 3, b =>
        {
            var canvas = b.Scene.FindAny("Canvas")!;
            var overlay = b.Scene.Create("Coin overlay", canvas);
            overlay.Add(new UiRect());
            r.Image = b.Scene.Create("Flying coin", overlay);
            r.Image.Add(new UiRect { Size = new(40, 40) });
            r.Image.LocalPosition = new Vector3(600, 400, 0);
            r.Image.Add(new UiImage());
            r.Icon = b.Scene.Create("Coin icon", overlay);
            r.Icon.Add(new UiRect { Size = new(40, 40) });
            r.Icon.LocalPosition = new Vector3(60, 40, 0);
            r.Flight = overlay.Add(new Coinsanimation
            {
                animobject = r.Image,
                coinsicon = r.Icon,
                coinssounds = overlay.Add(new AudioSource { Clip = new SoundClip("Coin", SoundKind.Coin) }),
            });
            r.Car = b.Prop("Car", tag: "Player");
        });
        return r;
    }

    [Fact]
    public void Coins_taken_in_one_step_make_one_flight_and_one_sound_and_the_image_is_put_away_after_three_tenths()
    {
        var r = Start();
        var rest = r.Image.WorldPosition;
        // Starting the level has already put the image away and stored its resting place, from
        // which flights begin.
        Assert.False(r.Image.ActiveSelf);
        Assert.Equal(rest, r.Flight.orignalpos);

        var a = r.Pickup("coin");
        var b = r.Pickup("coin");
        r.Enter(a);
        // The second coin is entered by a crate, not the car, and is taken all the same.
        r.Enter(b, r.L.Prop("Crate"));
        r.Game.Step(1, OneStep);
        Assert.True(a.IsRemoved && b.IsRemoved);
        Assert.True(r.Drawn);
        Assert.Equal(1, r.Sounds);

        r.Game.Step(5, OneStep);
        Assert.True(Vector3.Distance(r.Image.WorldPosition, r.Icon.WorldPosition) < Vector3.Distance(rest, r.Icon.WorldPosition));
        Assert.True(r.Drawn);
        // Twelve steps after the pickup, 0.24 s, fall between the hiding at 0.2 s and the
        // deactivation at 0.3 s, so the object is still active but not drawn.
        r.Game.Step(7, OneStep);
        Assert.True(r.Image.ActiveSelf);
        Assert.False(r.Drawn);
        // Now 0.34 s have passed. The UiImage must be enabled again by then, or the next flight
        // would be invisible.
        r.Game.Step(5, OneStep);
        Assert.False(r.Image.ActiveSelf);
        Assert.True(r.Image.Get<UiImage>()!.Enabled);
        Assert.Equal(1, r.Game.Log.Count("done"));
        Assert.Equal(1, r.Sounds);
        Assert.True(Vector3.Distance(r.Image.WorldPosition, rest) < 1f);
    }

    [Fact]
    public void A_top_marker_in_the_same_step_cancels_the_flight_and_diamonds_and_markers_stay_silent()
    {
        var r = Start();
        var coin = r.Pickup("coin");
        var top = r.Pickup("reachtop");
        var diamond = r.Pickup("diamond");
        r.Enter(coin);
        r.Enter(top);
        r.Enter(diamond);
        r.Game.Step(1, OneStep);
        Assert.True(coin.IsRemoved && diamond.IsRemoved);
        Assert.False(top.IsRemoved);
        Assert.False(r.Image.ActiveSelf);
        Assert.Equal(0, r.Sounds);

        // The marker stays and triggers again on every entry.
        r.L.Contacts.Leave(top, r.Car);
        r.Game.Step(1, OneStep);
        // No coin is entered in this step, so the flag is raised by hand. Otherwise the checks
        // below would hold even if the marker did nothing.
        Coinsanimation.coinscollection = true;
        r.Enter(top);
        r.Game.Step(1, OneStep);
        Assert.False(r.Image.ActiveSelf);
        Assert.Equal(0, r.Sounds);
    }

    [Fact]
    public void A_second_coin_mid_flight_restarts_the_flight_and_the_first_routine_still_puts_the_image_away()
    {
        var r = Start();
        r.Enter(r.Pickup("coin"));
        r.Game.Step(1, OneStep);
        r.Game.Step(5, OneStep);
        r.Enter(r.Pickup("coin"));
        r.Game.Step(1, OneStep);
        Assert.Equal(2, r.Sounds);
        Assert.True(r.Image.ActiveSelf);

        // The first routine, begun 0.12 s earlier, hides the image at 0.2 s and deactivates it at 0.3 s.
        r.Game.Step(5, OneStep);
        // The first routine is 0.22 s in and has hidden the image, although the second flight has
        // had only 0.1 s.
        Assert.False(r.Drawn);
        r.Game.Step(6, OneStep);
        Assert.False(r.Image.ActiveSelf);
        // This brings the second routine to 0.42 s, so both have run to their end and logged
        // "done".
        r.Game.Step(10, OneStep);
        Assert.Equal(2, r.Game.Log.Count("done"));
    }

    [Fact]
    public void Frozen_time_holds_the_flight_where_it_is()
    {
        var r = Start();
        r.Enter(r.Pickup("coin"));
        r.Game.Step(1, OneStep);
        r.Game.Runtime.Clock.TimeScale = 0;
        // Two seconds of frames at time scale 0 must not use up the routine's waits. Back at scale
        // 1, 0.4 s is enough for the 0.3 s it needs.
        r.Game.StepSeconds(2);
        Assert.True(r.Drawn);
        Assert.Equal(0, r.Game.Log.Count("done"));
        r.Game.Runtime.Clock.TimeScale = 1;
        r.Game.StepSeconds(0.4f);
        Assert.False(r.Image.ActiveSelf);
    }
}
