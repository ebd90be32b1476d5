/*
 * Exercises the menu's motion helpers one at a time in small scenes built by hand. Each test hands
 * a build delegate to a headless TestGame, keeps the created objects in captured locals, steps the
 * game by frames or seconds, and reads positions, scales or sprites back. Those locals are filled
 * only when Load runs the delegate, so nothing may read them earlier. Tweens and the flip book are
 * checked at chosen moments, while the glide is checked per frame with the game clock stopped.
 */
using System.Numerics;
using Roadcall.Game.Menu;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuAnimationTests
{
    [Fact]
    public void The_intro_tweens_run_in_the_menu_scene_only()
    {
        Allanimations? intro = null;
        SceneObject widget = null!;
        // Both loads run this one delegate, and the second run replaces widget, so the position
        // checked at the end belongs to the menu's widget.
        Action<Scene> build = s =>
        {
            widget = s.Create("Widget");
            var anchor = s.Create("Anchor");
            anchor.LocalPosition = new Vector3(10, 5, 0);
            // Bottompanel and Play share one widget, so the 2 expected below counts tweens, not
            // objects being moved.
            intro = s.Create("Intro").Add(new Allanimations { Bottompanel = widget, Bottompanelloc = anchor, Play = widget });
        };

        // The second argument is the build index: at 1 the same component must start no tween, at
        // 0 it must.
        var gameplay = new TestGame().Load(build, 1);
        Assert.Empty(gameplay.Runtime.Tweens.Running);

        var menu = new TestGame().Load(build, 0);
        Assert.Equal(2, menu.Runtime.Tweens.Running.Count);
        menu.StepSeconds(1.7f);
        Assert.Equal(new Vector3(10, 5, 0), widget.WorldPosition);
    }

    [Fact]
    public void A_slide_springs_past_its_anchor_and_settles_on_its_x_and_y()
    {
        SceneObject o = null!, anchor = null!;
        var game = new TestGame().Load(s =>
        {
            o = s.Create("Box");
            o.LocalPosition = new Vector3(0, 0, 3);
            anchor = s.Create("Spot");
            anchor.LocalPosition = new Vector3(100, 50, -9);
        });
        // The last two arguments act as a 1 s duration after a 0.5 s delay, so the slide ends 1.5
        // s after this call.
        MenuTweens.Slide(game.Runtime, o, anchor, 1f, 0.5f);
        // One frame short of the delay, the box must still be where it was built.
        game.StepSeconds(0.5f - 1f / 60);
        Assert.Equal(new Vector3(0, 0, 3), o.WorldPosition);

        var furthest = 0f;
        // 70 more frames are about 1.17 s, which takes the total to 1.65 s, past the end at 1.5 s.
        // The maximum is tracked in every frame because the overshoot is gone again by the time
        // the box rests.
        for (var i = 0; i < 70; i++)
        {
            game.Step();
            furthest = MathF.Max(furthest, o.WorldPosition.X);
        }
        Assert.True(furthest > 101, "the spring overshoots");
        // Z stays at the box's own 3; the anchor's -9 must not be copied, or a slide would change
        // depth.
        Assert.Equal(new Vector3(100, 50, 3), o.WorldPosition);
    }

    [Fact]
    public void A_pulse_grows_by_0_3_and_comes_back_for_ever()
    {
        SceneObject o = null!;
        var game = new TestGame().Load(s => o = s.Create("Button"));
        MenuTweens.Pulse(game.Runtime, o, 0.5f);
        // With 0.5 s per half, the scale peaks at 1.3 here and is back at 1 after another 0.5 s. Z
        // must stay exactly 1.
        game.StepSeconds(0.5f);
        Assert.Equal(1.3f, o.LocalScale.X, 0.01f);
        Assert.Equal(1.3f, o.LocalScale.Y, 0.01f);
        Assert.Equal(1f, o.LocalScale.Z);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, o.LocalScale.X, 0.01f);
        game.StepSeconds(10.25f);
        Assert.True(game.Runtime.Tweens.IsTweening(o));
    }

    /// <summary>
    /// At 5 frames a second each sprite lasts 0.2 s. After 1.0 s the count is 5, which wraps over
    /// four sprites to 1; after 0.79 s it is 3.95, which is cut to 3 and not rounded up.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(0.79f, 3)]
    public void The_flip_book_follows_the_game_clock(float seconds, int expected)
    {
        UiImage image = null!;
        var frames = new List<Sprite> { new("0", Rgba.White), new("1", Rgba.White), new("2", Rgba.White), new("3", Rgba.White) };
        var game = new TestGame().Load(s =>
        {
            var o = s.Create("Flip");
            image = o.Add(new UiImage());
            o.Add(new gifplayer { frames = frames, framesPerSecond = 5 });
        });
        game.Step(1, seconds);
        Assert.Same(frames[expected], image.OverrideSprite);
    }

    [Fact]
    public void The_flip_book_with_no_frames_shows_nothing()
    {
        UiImage image = null!;
        var game = new TestGame().Load(s =>
        {
            var o = s.Create("Flip");
            image = o.Add(new UiImage());
            o.Add(new gifplayer());
        });
        // With frames left at its default, thirty steps must neither throw nor set an override.
        game.Step(30);
        Assert.Null(image.OverrideSprite);
    }

    [Fact]
    public void The_glide_closes_8_percent_of_the_gap_each_frame_and_turns_to_a_new_target_without_a_jump()
    {
        SceneObject mover = null!, a = null!, b = null!;
        MainMenuScript glide = null!;
        var game = new TestGame().Load(s =>
        {
            a = s.Create("A");
            a.LocalPosition = new Vector3(100, 0, 0);
            b = s.Create("B");
            b.LocalPosition = new Vector3(0, 100, 0);
            b.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            mover = s.Create("Mover");
            glide = mover.Add(new MainMenuScript { targetFollow = a });
        });
        // Zeroed after Load, because the script's start-up puts the scale back to 1. The mover
        // must glide even while game time stands still.
        game.Runtime.Clock.TimeScale = 0;
        // The closing is per frame, not per second: ten frames of 0.1 s leave 0.92^10, about 43 %,
        // of the gap, so X is near 56.6.
        game.Step(10, 0.1f);
        Assert.Equal(100 - 100 * MathF.Pow(0.92f, 10), mover.WorldPosition.X, 0.01f);

        var before = mover.WorldPosition;
        glide.ChangeMenu(b);
        game.Step();
        // The gap from (56.6, 0, 0) to B is about 115, so one frame moves about 9.2, under the
        // bound of 11.2. A jump to the target would break it.
        Assert.True(Vector3.Distance(before, mover.WorldPosition) < 0.08f * 140, "one frame moves 8 % of the gap, no jump");
        Assert.True(mover.WorldPosition.Y > 0);
        Assert.True(mover.WorldRotation != Quaternion.Identity);
    }

    [Fact]
    public void Menu_start_sets_the_time_scale_to_1()
    {
        var game = new TestGame();
        // Zeroed before the load, so the 1 read afterwards cannot be a value the clock already
        // had.
        game.Runtime.Clock.TimeScale = 0;
        game.Load(s => s.Create("Camera").Add(new MainMenuScript()));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
