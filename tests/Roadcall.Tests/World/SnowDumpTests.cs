/*
 * Drives the snow-bucket trigger of two kinds of level, chosen by the member string "2" or "7",
 * through carrying, dumping and the arrival of the machine. Start builds the level and hands back
 * a Dump, which holds the game, the level, the trigger and the bodies that touch it. The tests
 * alternate PickUp with Touch on the dump zone, then read the outcome from shown objects, the
 * progress bar, the log and the completion requests. The bucket holds one load, so a dump has to
 * come between two pick-ups.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class SnowDumpTests
{
    private sealed class Dump
    {
        public TestGame Game = new();
        public FamilyLevel L = null!;
        public SnowDumpTrigger Bucket = null!;
        public SceneObject Pile = null!, DumpZone = null!, Inexa = null!, Machine = null!;

        public SceneObject Zone => Bucket.Owner;
        public int Requests => L.CompletionRequests(Game);

        /// <summary>The bucket meets <paramref name="body"/> afresh (a new entry each time).</summary>
        public void Touch(SceneObject body)
        {
            // The game is stepped after the enter and again after the leave, so that each change
            // is simulated before the next one. Without the leave, a second Touch of the same body
            // would not be a fresh entry.
            L.Contacts.Enter(Zone, body);
            Game.Step(2);
            L.Contacts.Leave(Zone, body);
            Game.Step(2);
        }

        /// <summary>
        /// Relies on a taken piece leaving the pile: the next piece then becomes child 0, so
        /// repeated calls work through the pile.
        /// </summary>
        public void PickUp() => Touch(Pile.Child(0));
    }

    /// <summary>A snow level of member "2" or "7": a pile of pieces, the dump with room for <paramref name="loads"/> loads.</summary>
    private static Dump Start(string member, int loads = 3)
    {
        var d = new Dump();
        // Takes the level as a parameter because it runs while the level is being started, and d.L
        // is assigned when Start returns.
        void Wire(FamilyLevel b)
        {
            var bucket = b.Prop("Bucket");
            d.Bucket = member == "2" ? bucket.Add(new TriggerScript2()) : bucket.Add(new TriggerScript7());
            d.Bucket.Snowmesh = b.Prop("Carried snow", false);
            d.Bucket.Snowtrans = b.Prop("Dumped loads");
            // The number of children here is the dump's capacity. They begin hidden, and each
            // counted dump shows one more.
            for (var i = 0; i < loads; i++) b.Prop("Load " + i, false, parent: d.Bucket.Snowtrans);
            d.Bucket.Snowfountain = b.Prop("Fountain");
            d.Bucket.snowstorm = b.Prop("Dump storm", false);
            d.Pile = b.Prop("Pile");
            // Only the first piece starts shown. Three loads use three pieces; the fourth remains
            // so that a next piece can still be checked, and refused, after the third pick-up.
            for (var i = 0; i < 4; i++) b.Prop("Piece " + i, i == 0, "Snowparticles", d.Pile);
            d.DumpZone = b.Prop("Dump", tag: "snowthrow");
            d.Inexa = b.Prop("Snow in the bucket", tag: "Snowinexa");
            d.Machine = b.Prop("Machine", tag: "Exavator");
        }
        d.L = member == "2"
            ? FamilyLevel.Start<LevelManager2>(d.Game, 2, (b, _) => Wire(b)).L
            : FamilyLevel.Start<LevelManager7>(d.Game, 2, (b, lm) =>
            {
                Wire(b);
                lm.Part1 = b.Prop("First part");
                lm.Part2 = b.Prop("Second part", false);
                lm.leveltrucks.Add(b.Prop("Truck", tag: "Player"));
            }).L;
        return d;
    }

    [Theory]
    [InlineData("2")]
    [InlineData("7")]
    public void Three_loads_carried_one_at_a_time_fill_the_bar_in_thirds_and_the_third_completes(string member)
    {
        var d = Start(member);
        var bar = d.L.Controller.Progressbar!;
        var loads = d.Bucket.Snowtrans!;
        for (var load = 1; load <= 3; load++)
        {
            // Held before the pick-up, because afterwards child 0 of the pile is a different
            // piece.
            var piece = d.Pile.Child(0);
            d.PickUp();
            Assert.True(piece.IsRemoved);
            Assert.True(d.Bucket.Snowmesh!.ActiveSelf);
            Assert.Same(d.Pile, d.Bucket.lastsnowbox);
            Assert.True(d.Pile.Child(0).ActiveSelf, "the next piece is shown");

            // Nothing more fits while the bucket is full.
            var next = d.Pile.Child(0);
            d.Touch(next);
            Assert.False(next.IsRemoved);

            d.Touch(d.DumpZone);
            Assert.False(d.Bucket.Snowmesh.ActiveSelf);
            Assert.Equal(load, Enumerable.Range(0, 3).Count(i => loads.Child(i).ActiveSelf));
            Assert.Equal(load / 3f, bar.Value, 5);
            // Picks the running count out of the log by taking the last line that is one character
            // long; after the second load that line is "2".
            Assert.Equal(load.ToString(), d.Game.Log.Lines.Last(line => line.Length == 1));
            Assert.True(d.Bucket.snowstorm!.ActiveSelf);
            Assert.Equal(load == 3 ? 1 : 0, d.Requests);

            // Two seconds are enough for both dump effects to be put away, so the next load starts
            // with the storm hidden again.
            d.Game.StepSeconds(2);
            Assert.False(d.Bucket.snowstorm.ActiveSelf || d.Bucket.Snowfountain!.ActiveSelf);
        }
    }

    [Fact]
    public void A_dump_without_snow_in_the_bucket_is_ignored_and_one_with_every_load_shown_counts_nothing()
    {
        var d = Start("2", loads: 1);
        d.PickUp();
        // Hides the snow object while the bucket still counts as full; the dump is then ignored
        // and the load stays in the bucket.
        d.Inexa.SetActive(false);
        d.Touch(d.DumpZone);
        Assert.True(d.Bucket.Snowmesh!.ActiveSelf);
        Assert.False(d.Bucket.Snowtrans!.Child(0).ActiveSelf);

        d.Inexa.SetActive(true);
        // The same load is accepted now, since the ignored dump left it in place. It takes the one
        // free slot.
        d.Touch(d.DumpZone);
        Assert.Equal(1, d.Bucket.v);
        // Lets the effects of the counted dump run out, so a storm seen later belongs to the dump
        // that finds no free slot.
        d.Game.StepSeconds(2.1f);
        d.PickUp();
        d.Touch(d.DumpZone);
        Assert.Equal(1, d.Bucket.v);
        Assert.False(d.Bucket.Snowmesh.ActiveSelf);
        // Longer than the two seconds after which a counted dump's storm is gone, so a storm still
        // shown was not scheduled to end.
        d.Game.StepSeconds(3);
        Assert.True(d.Bucket.snowstorm!.ActiveSelf, "no effect was scheduled to put the storm away");
        Assert.Equal(0, d.Requests);
    }

    [Theory]
    [InlineData("2", 1, false)]
    [InlineData("7", 0, true)]
    public void The_machine_reaching_the_volume_completes_the_first_level_and_switches_the_second_to_its_second_part(
        string member, int requests, bool secondPart)
    {
        var d = Start(member);
        d.Touch(d.Machine);
        Assert.Equal(requests, d.Requests);
        // Member "2" is finished here: its single completion request is the whole effect. The rest
        // concerns the switch of parts, which raises no request.
        if (!secondPart) return;

        var lm = LevelManager7._inst!;
        var gc = d.L.Controller;
        Assert.True(lm.partbool);
        Assert.Equal("reached", d.Game.Log.Lines[^1]);
        // Joined with "or" under Assert.False, so all three must be hidden; the next line uses
        // "and", so all three must be shown.
        Assert.False(lm.Part1!.ActiveSelf || lm.leveltrucks[Level7TruckSlots.Truck]!.ActiveSelf || gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(lm.Part2!.ActiveSelf && gc.Controls[ControlSlots.Joystick]!.ActiveSelf && gc.Progressbarpanel!.ActiveSelf);
        Assert.Same(d.Machine, gc.Presentvahicle);
    }
}
