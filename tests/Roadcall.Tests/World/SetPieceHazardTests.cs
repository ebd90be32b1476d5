/*
 * Covers four scene components: the snow-struck mountain, the random dinosaur sets, the object
 * attached to a parent and the spinning object. The mountain tests drive contacts by hand and step
 * the clock in 0.02 s frames, so delays can be checked to within a few steps. The random tests
 * start a new game per seed and count what was shown. The pose tests compare the resulting
 * transforms with ones worked out separately.
 */
using System.Numerics;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class SetPieceHazardTests
{
    // One physics step per frame: each frame is one stay step.
    private const float OneStep = 0.02f;

    /// <summary>
    /// Mountain and snow are assigned inside the build callback, so they are set only once Start
    /// has returned. The sound and spark objects begin hidden, which lets a test see the contact
    /// switch them on.
    /// </summary>
    private static (TestGame Game, FamilyLevel L, snoww Mountain, SceneObject Snow) Mountain()
    {
        var game = new TestGame();
        snoww mountain = null!;
        SceneObject snow = null!;
        var l = FamilyLevel.Start(game, 4, b =>
        {
            mountain = b.Prop("Mountain").Add(new snoww
            {
                MountainCollideSound = b.Prop("Mountain sound", false),
                spark = b.Prop("Spark", false),
            });
            snow = b.Prop("Snow", tag: "Snowparticle1");
        });
        return (game, l, mountain, snow);
    }

    [Fact]
    public void A_single_touch_of_snow_completes_the_level_eighteen_seconds_later_even_after_it_left()
    {
        var (game, l, mountain, snow) = Mountain();
        l.Contacts.Enter(mountain.Owner, snow);
        game.Step(1, OneStep);
        Assert.True(mountain.spark!.ActiveSelf && mountain.MountainCollideSound!.ActiveSelf);
        Assert.Equal(0.002f, l.Controller.Progressbar!.Value, 4);

        l.Contacts.Leave(mountain.Owner, snow);
        game.Step(1, OneStep);
        Assert.Equal("xyz", game.Log.Lines[^1]);
        Assert.False(mountain.spark.ActiveSelf || mountain.MountainCollideSound.ActiveSelf);

        // Leaving has just hidden both, so they are shown again by hand; when they go dark later,
        // it is a delayed step that did it and not the end of the contact.
        mountain.spark.SetActive(true);
        mountain.MountainCollideSound.SetActive(true);
        // Two steps of 0.02 s have already run, so this stops 17.55 s after the contact began: the
        // spark is off but nothing is requested yet. Another 0.5 s reaches 18.05 s, past the
        // eighteen second mark.
        game.StepSeconds(17.55f - 0.04f, OneStep);
        Assert.False(mountain.spark.ActiveSelf);
        Assert.Equal(0, l.CompletionRequests(game));
        game.StepSeconds(0.5f, OneStep);
        Assert.Equal(1, l.CompletionRequests(game));
        Assert.False(mountain.MountainCollideSound.ActiveSelf);
    }

    [Fact]
    public void Snow_that_stays_raises_the_request_again_for_every_stay_step_eighteen_seconds_on()
    {
        var (game, l, mountain, snow) = Mountain();
        l.Contacts.Enter(mountain.Owner, snow);
        game.Step(10, OneStep);
        l.Contacts.Leave(mountain.Owner, snow);
        Assert.Equal(10, game.Log.Count("abc"));
        // One step gave 0.002 in the test above and ten give 0.011, so a further stay step adds
        // 0.001.
        Assert.Equal(0.011f, l.Controller.Progressbar!.Value, 4);

        // The ten stay steps fill the first 0.2 s. This stops at 17.95 s, before the earliest
        // request is due; 0.4 s more reaches 18.35 s, past the last one at about 18.2 s.
        game.StepSeconds(17.75f, OneStep);
        Assert.Equal(0, l.CompletionRequests(game));
        game.StepSeconds(0.4f, OneStep);
        Assert.Equal(10, l.CompletionRequests(game));
    }

    [Fact]
    public void Random_placement_shows_one_of_the_first_five_entries_of_each_set_half_the_time()
    {
        const int Starts = 1000;
        var shown = new int[5, 6];
        var setsShown = new int[5];
        for (var seed = 0; seed < Starts; seed++)
        {
            Dinohandlers dino = null!;
            new TestGame(seed).Load(s =>
            {
                dino = s.Create("Dino handler").Add(new Dinohandlers());
                foreach (var set in new[] { dino.Set1, dino.Set2, dino.Set3, dino.Set4, dino.Set5 })
                    for (var i = 0; i < 6; i++)
                    {
                        var o = s.Create("Dino " + i);
                        // Hidden at the start, so an entry found active afterwards was switched on
                        // by the handler.
                        o.SetActive(false);
                        set.Add(o);
                    }
            });
            var sets = new[] { dino.Set1, dino.Set2, dino.Set3, dino.Set4, dino.Set5 };
            for (var k = 0; k < 5; k++)
            {
                var active = 0;
                for (var i = 0; i < 6; i++)
                    if (sets[k][i]!.ActiveSelf) { shown[k, i]++; active++; }
                Assert.InRange(active, 0, 1);
                setsShown[k] += active;
            }
        }
        for (var k = 0; k < 5; k++)
        {
            // A set shows in about 500 of the 1000 starts, and one of its five drawn entries in
            // about 100 (half of a fifth). The margins allow for chance, while the sixth entry
            // must not appear at all.
            Assert.InRange(setsShown[k], Starts / 2 - 60, Starts / 2 + 60);
            for (var i = 0; i < 5; i++) Assert.InRange(shown[k, i], Starts / 10 - 40, Starts / 10 + 40);
            Assert.Equal(0, shown[k, 5]);
        }
    }

    [Fact]
    public void Sets_authored_short_draw_among_the_entries_they_have()
    {
        var counts = new int[2];
        for (var seed = 0; seed < 200; seed++)
        {
            Dinohandlers dino = null!;
            var game = new TestGame(seed).Load(s =>
            {
                dino = s.Create("Dino handler").Add(new Dinohandlers());
                for (var i = 0; i < 2; i++)
                {
                    var o = s.Create("Dino " + i);
                    o.SetActive(false);
                    dino.Set3.Add(o);
                }
            });
            // Five draws are logged although only Set3 has entries, so the empty sets log one too
            // and must not throw.
            Assert.Equal(5, game.Log.Lines.Count(line => line is "0" or "1"));
            for (var i = 0; i < 2; i++)
                if (dino.Set3[i]!.ActiveSelf) counts[i]++;
        }
        // Shown half the time and split over two entries, 200 starts give about 50 each. A draw
        // over five places would give about 20 each and fail the limit of 30.
        Assert.True(counts[0] > 30 && counts[1] > 30, $"{counts[0]} {counts[1]}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(10f, -3f, 7f, 135f, 2.5f)]
    public void The_carried_object_takes_its_fixed_pose_on_the_parent_whatever_the_parents_pose(float x, float y, float z, float yaw, float scale)
    {
        SceneObject parent = null!, child = null!;
        ChildtoParent attach = null!;
        var game = new TestGame().Load(s =>
        {
            parent = s.Create("Bike", tag: "Parent");
            parent.LocalPosition = new Vector3(x, y, z);
            parent.LocalRotation = VectorMath.Euler(20, yaw, 0);
            parent.LocalScale = new Vector3(scale);
            child = s.Create("Box");
            child.LocalPosition = new Vector3(50, 50, 50);
            attach = s.Create("Attach").Add(new ChildtoParent { ChildObj = child });
        });
        // Nothing hands the component its parent, so this shows it found the tagged object in the
        // scene by itself.
        Assert.Same(parent, attach.ParentObj);
        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(-0.002f, 0.156f, -0.194f), child.LocalPosition);
        var expected = VectorMath.Euler(-90, -180, 0);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, child.LocalRotation)) > 0.9999f);
        Assert.True(Vector3.Distance(Vector3.Transform(child.LocalPosition, parent.WorldMatrix), child.WorldPosition) < 1e-4f);

        // Moving the parent must leave the local pose untouched, so the child travels along with
        // it.
        parent.LocalPosition += new Vector3(3, 0, 0);
        game.Step();
        Assert.Equal(new Vector3(-0.002f, 0.156f, -0.194f), child.LocalPosition);
        Assert.Equal("parent", game.Log.Lines[^1]);
    }

    [Fact]
    public void Without_a_parent_the_carried_object_stays_where_it_is()
    {
        SceneObject child = null!;
        var game = new TestGame().Load(s =>
        {
            child = s.Create("Box");
            child.LocalPosition = new Vector3(5, 0, 0);
            s.Create("Attach").Add(new ChildtoParent { ChildObj = child });
        });
        Assert.Null(child.Parent);
        Assert.Equal(new Vector3(5, 0, 0), child.WorldPosition);
        Assert.True(game.Log.Contains("parent"));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void Object_rotation_turns_about_each_chosen_own_axis_in_order_by_speed_times_frame_time(bool x, bool y, bool z)
    {
        SceneObject o = null!;
        var game = new TestGame().Load(s =>
        {
            o = s.Create("Trophy");
            o.Add(new ObjectRotation { speed = 90, x = x, y = y, z = z });
        });
        game.Step(1, 0.5f);
        // 90 degrees a second over a 0.5 s frame is 45 degrees, or π/4. An axis not chosen
        // contributes the identity, and the product order X, Y, Z turns about the object's own
        // axes in that sequence.
        static Quaternion About(Vector3 axis, bool on) => on ? Quaternion.CreateFromAxisAngle(axis, MathF.PI / 4) : Quaternion.Identity;
        var expected = About(Vector3.UnitX, x) * About(Vector3.UnitY, y) * About(Vector3.UnitZ, z);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.LocalRotation)) > 0.9999f);

        // With time scaled to zero the frame time is zero too, so five more frames must not turn
        // it.
        game.Runtime.Clock.TimeScale = 0;
        var held = o.LocalRotation;
        game.Step(5);
        Assert.Equal(held, o.LocalRotation);
    }
}
