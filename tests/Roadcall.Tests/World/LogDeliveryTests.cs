/*
 * Exercises the wood delivery of level 5, where a touch on a trigger either takes a log piece,
 * loads the truck or does nothing. Start builds a Yard holding a pick-up spot and a truck bed that
 * share one ready log and one list of truck places. The tests send bodies through Touch and then
 * read the drop sound count, the progress bar and the completion requests.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Logs;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class LogDeliveryTests
{
    private sealed class Yard
    {
        public TestGame Game = new();
        public FamilyLevel L = null!;
        public TriggerScript5 Spot = null!, Truck = null!;
        public SceneObject Ready = null!;
        public List<SceneObject?> OnTruck = [];

        /// <summary>
        /// Zero until the clip has played; the key must equal the name given to the sound clip in
        /// Start.
        /// </summary>
        public int Drops => Game.Runtime.Audio.PlayCounts.GetValueOrDefault("Drop wood");
        public int Requests => L.CompletionRequests(Game);

        public SceneObject Log(string name = "Log piece") => L.Prop(name, tag: "woodpieces");

        /// <summary>
        /// Two frames pass in contact and one after leaving, so a delivery that counted per frame
        /// would show up as extra drops.
        /// </summary>
        public void Touch(TriggerScript5 trigger, SceneObject body)
        {
            L.Contacts.Enter(trigger.Owner, body);
            Game.Step(2);
            L.Contacts.Leave(trigger.Owner, body);
            Game.Step();
        }
    }

    private static Yard Start(int places = 3)
    {
        var y = new Yard();
        (y.L, _) = FamilyLevel.Start<LevelManager5>(y.Game, 5, (b, lm) =>
        {
            b.Root.Add(new AudioSource());
            lm.Dropwoodsound = new SoundClip("Drop wood", SoundKind.Drop);
            y.Ready = b.Prop("Log on the road", false);
            for (var i = 0; i < places; i++) y.OnTruck.Add(b.Prop("Log on truck " + i, false));
            // Run only after Ready and OnTruck are filled, because AddRange copies the entries
            // present at that moment.
            TriggerScript5 Trigger(string name, string tag)
            {
                var t = b.Prop(name, tag: tag).Add(new TriggerScript5 { woodonroad = y.Ready });
                t.Woodintruck.AddRange(y.OnTruck);
                return t;
            }
            y.Spot = Trigger("Pick-up spot", "pickwood");
            y.Truck = Trigger("Truck bed", "Untagged");
        });
        return y;
    }

    [Fact]
    public void A_log_piece_is_taken_at_the_pick_up_spot_only_while_no_log_lies_ready()
    {
        var y = Start();
        var first = y.Log();
        y.Touch(y.Truck, first);
        Assert.False(first.IsRemoved || y.Ready.ActiveSelf);

        y.Touch(y.Spot, first);
        Assert.True(first.IsRemoved);
        Assert.True(y.Ready.ActiveSelf);
        Assert.Equal(1, y.Drops);

        // The first piece left the ready log showing, so this one is refused: it stays and no drop
        // plays.
        var second = y.Log();
        y.Touch(y.Spot, second);
        Assert.False(second.IsRemoved);
        Assert.Equal(1, y.Drops);

        y.Touch(y.Spot, y.L.Prop("Crate", tag: "Untagged"));
        Assert.Equal(1, y.Drops);
    }

    [Fact]
    public void The_carried_log_loads_the_truck_even_at_the_pick_up_spot_and_the_third_completes()
    {
        var y = Start();
        var bar = y.L.Controller.Progressbar!;
        // Carries the same tag as the loose pieces; only the name differs, and with it the
        // outcome.
        var carried = y.Log("Mylog");
        for (var n = 1; n <= 3; n++)
        {
            // The delivery hides the ready log, so it is shown again before the next one.
            y.Ready.SetActive(true);
            y.Touch(y.Spot, carried);
            Assert.False(carried.IsRemoved);
            Assert.False(y.Ready.ActiveSelf);
            Assert.Equal(n, y.OnTruck.Count(o => o!.ActiveSelf));
            Assert.Equal(n / 3f, bar.Value, 5);
            Assert.Equal(n, y.Drops);
            Assert.Equal(n == 3 ? 1 : 0, y.Requests);
        }
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 3)]
    public void Deliveries_past_the_trucks_places_play_the_drop_and_count_nothing(int places, int deliveries)
    {
        // With 2 places and 3 deliveries the drop plays 3 times, woodval stops at 2 and no
        // completion is requested; 3 places give one request, which the fourth delivery does not
        // repeat.
        var y = Start(places);
        var carried = y.Log("Mylog");
        for (var n = 0; n < deliveries; n++) y.Touch(y.Truck, carried);
        Assert.Equal(deliveries, y.Drops);
        Assert.Equal(places, y.Truck.woodval);
        Assert.True(y.OnTruck.All(o => o!.ActiveSelf));
        Assert.Equal(places >= 3 ? 1 : 0, y.Requests);
    }
}
