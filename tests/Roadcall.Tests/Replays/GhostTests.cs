/*
 * Checks the best run's ghost from its track data up to its place in the scene. Play runs a level
 * with the autopilot in a new game and returns the recording, whose Ghost can be put on a Shelf
 * and raced by a second Play with the same seed. Since both runs should then be identical, the
 * ghost must lie on the vehicle and the two results must match. The remaining tests cover the
 * setting that hides it, the track's interpolation and file format, and the wording of the
 * comparison. GhostRider.Running is static and is read after Play for the run that has just ended.
 */
using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.World;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Replays;

/// <summary>
/// The best run's ghost in the real gameplay scene: a won level hands its track over, the next run of the
/// level shows a see-through copy of the vehicle driving that track, with no body and no sound, which changes
/// nothing of play; the setting hides it, and the completion panel says how the run went against it.
/// </summary>
public sealed class GhostTests(ITestOutputHelper output)
{
    /// <summary>
    /// Offers the same track for whatever level is asked, or none when built with null, and counts
    /// the requests.
    /// </summary>
    private sealed class Shelf(GhostTrack? track) : IBestRuns
    {
        public int Asked;

        public GhostTrack? GhostOf(int level)
        {
            Asked++;
            return track;
        }

        public Recording? BestOf(int level) => null;
    }

    /// <summary>A passenger ride and a delivery (a family script with its own truck).</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 0)]
    public void The_ghost_drives_the_best_runs_path_and_changes_nothing_of_play(int level, int vehicle)
    {
        // This run has no ghost: it supplies the track and is also the baseline that the second
        // run is compared with.
        var first = Play(level, vehicle, null);
        var ghost = first.Ghost;
        Assert.NotNull(ghost);
        Assert.Equal("completed", first.Result!.Outcome);
        // One pose every step of the clock from the countdown's start up to the finish.
        Assert.InRange(ghost!.Finish, 5, 400);
        // Poses fall at 0, Step, twice Step and so on, hence the extra one. With a step of 0.1 s,
        // a finish at 12.34 s gives 123 + 1 = 124; one fewer is accepted too.
        var due = (int)MathF.Floor(ghost.Finish / GhostTrack.Step) + 1;
        Assert.InRange(ghost.Count, due - 1, due);
        // A header of 13 bytes, then 16 for each pose: three coordinates and a heading, 4 bytes
        // each.
        Assert.Equal(13 + 16 * ghost.Count, ghost.ToBytes().Length);

        // The same run again, now racing the first one's ghost: it must sit on the vehicle all the way.
        var shelf = new Shelf(ghost);
        float worst = 0, travelled = 0;
        var watched = 0;
        Vector3? last = null;
        string? versus = null;
        var second = Play(level, vehicle, shelf, runtime =>
        {
            // The watcher runs after each frame, including those before the controller or the
            // ghost's model exists.
            if (GameController._instance is not { } gc || GhostRider.Running is not { Model: { } model }) return;
            if (gc.Outcome == LevelOutcome.Completed)
                versus ??= runtime.Scene.FindAny("Versus Best Run")?.Get<Label>()?.Text;
            // The track covers only the time from the countdown's start to the finish, so the two
            // positions are compared only in that span.
            if (!GameController.timestart || gc.LevelEnding || gc.Presentvahicle is not { } car) return;
            Assert.True(model.ActiveInScene);
            worst = MathF.Max(worst, Vector3.Distance(model.WorldPosition, car.WorldPosition));
            if (last is { } l) travelled += Vector3.Distance(l, model.WorldPosition);
            last = model.WorldPosition;
            watched++;
        });
        output.WriteLine($"level {level}: {ghost.Count} poses, {ghost.ToBytes().Length} bytes for {ghost.Finish:F1} s; ghost off the vehicle by {worst:F3} m at most over {travelled:F0} m, {watched} frames");
        // The track must be fetched once for the run, not once a frame.
        Assert.Equal(1, shelf.Asked);
        // Without this the test could pass on nothing: worst stays 0 if no frame was watched, and
        // a ghost that never moved would go unnoticed.
        Assert.True(watched > 300 && travelled > 50, $"the ghost was watched for {watched} frames over {travelled} m");
        // The ghost goes straight from pose to pose while the vehicle moves each frame, so a small
        // gap is expected in bends.
        Assert.InRange(worst, 0, 0.35f);
        // No body, no trigger, no sound, no light: nothing of it can touch the world or be heard.
        var model = GhostRider.Running!.Model!;
        Assert.DoesNotContain(Descendants(model).SelectMany(o => o.Components), c => c is Body or TriggerZone or AudioSource or LightSource);
        Assert.All(model.Components.OfType<ShapeRenderer>(), s => Assert.Equal(GhostRider.Alpha, s.Colour.A));
        Assert.True(model.Components.OfType<ShapeRenderer>().Count() > 5);
        // Play is the same with the ghost as without it: the replays stay true.
        Assert.Empty(first.Result.Differences(second.Result!));
        // The whole recording must have the same length too, not just the same result.
        Assert.Equal(first.FrameCount, second.FrameCount);
        Assert.Equal("Level with your best run", versus);
    }

    [Fact]
    public void The_setting_hides_the_ghost_and_a_level_never_won_has_none()
    {
        var track = Play(0, 0, null).Ghost!;
        var drawer = new SceneDrawer();
        var list = new DrawList();
        // Gathers the scene as for drawing and counts the shapes with exactly the ghost's alpha.
        // This works only while nothing else in view uses that alpha.
        int GhostSolids(Runtime runtime)
        {
            drawer.Gather(runtime.Scene, list, 1280, 720);
            var n = 0;
            foreach (var s in list.Shapes) n += s.Colour.A == GhostRider.Alpha ? 1 : 0;
            return n;
        }
        var seen = new List<(int Frame, bool Shown, int Solids)>();
        var frame = 0;
        Play(0, 0, new Shelf(track), runtime =>
        {
            frame++;
            // Hidden from frame 400 to 800 (the options' row does the same), then shown again.
            if (frame == 400 || frame == 800) Assert.NotNull(runtime.Scene.FindAny("Options Ghost")?.Get<Button>());
            // The setting is changed directly here; pressing the row itself is tested separately.
            if (frame == 400) runtime.Settings.ShowGhost = false;
            if (frame == 800) runtime.Settings.ShowGhost = true;
            // Samples fall midway between the switches, at 50, 150 and on to 1150, so the four
            // from 450 to 750 are taken hidden and the others shown.
            if (frame % 100 == 50 && frame < 1200) seen.Add((frame, runtime.Settings.ShowGhost, GhostSolids(runtime)));
        });
        var modelSolids = GhostRider.Running!.Model!.Components.OfType<ShapeRenderer>().Count();
        Assert.All(seen, s => Assert.Equal(s.Shown ? modelSolids : 0, s.Solids));
        // Makes sure the run lasted long enough to be sampled while hidden.
        Assert.Contains(seen, s => !s.Shown);

        // No best run: no ghost model at all, and the panel has no line to say.
        Play(0, 0, new Shelf(null), runtime => Assert.Null(GhostRider.Running?.Model));
    }

    [Fact]
    public void The_options_row_turns_the_ghost_off_and_on_and_the_choice_is_kept()
    {
        // The settings get a folder of their own, so the test starts from the defaults and can
        // read back what was written.
        var dir = Directory.CreateTempSubdirectory("roadcall-ghost-").FullName;
        try
        {
            var settings = new PlayerSettings(dir);
            Assert.True(settings.ShowGhost);
            var log = new GameLog();
            var runtime = NewGame(log, 0, 0);
            // Set before the scene is loaded, so that the options panel works on the settings of
            // this folder.
            runtime.Settings = settings;
            runtime.LoadNow(GameScenes.Gameplay);
            runtime.RunFrame(1f / 60);
            Assert.True(Roadcall.Game.Options.OptionsPanel.OpenIn(runtime.Scene));
            runtime.RunFrame(1f / 60);
            var row = runtime.Scene.FindAny("Options Ghost")!;
            var text = runtime.Scene.FindAny("Options Ghost Text")!.Get<Label>()!;
            Assert.Equal("Ghost of your best run: on", text.Text);
            Assert.True(row.Get<Button>()!.Press());
            runtime.RunFrame(1f / 60);
            Assert.Equal("Ghost of your best run: off", text.Text);
            // A second object reading the same folder shows that the choice reached the disk and
            // not only the settings in memory.
            Assert.False(new PlayerSettings(dir).ShowGhost);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_track_is_read_between_its_poses_the_short_way_round_and_held_at_its_ends()
    {
        // Poses lie 0.1 s apart, at 0, 0.1 and 0.2 s. From a heading of 3.0 to -3.0 the short way
        // is about 0.28 rad through pi, so halfway, at 0.05 s, the heading is pi; a plain average
        // would give 0 and face the other way.
        var track = new GhostTrack(0.1f);
        track.Add(new Vector3(0, 0, 0), 3.0f);
        track.Add(new Vector3(2, 0, -4), -3.0f);
        track.Add(new Vector3(2, 1, -8), -3.0f);
        track.Finish = 0.2f;
        (float At, Vector3 Position, float Yaw)[] cases =
        [
            (-1, Vector3.Zero, 3.0f),
            (0, Vector3.Zero, 3.0f),
            (0.05f, new Vector3(1, 0, -2), MathF.PI),
            (0.15f, new Vector3(2, 0.5f, -6), -3.0f),
            (9, new Vector3(2, 1, -8), -3.0f),
            (float.NaN, Vector3.Zero, 3.0f),
        ];
        // Times before the start and NaN give the first pose, and times past the end give the
        // last.
        foreach (var (at, position, yaw) in cases)
        {
            var pose = track.PoseAt(at);
            Assert.True(Vector3.Distance(position, pose.Position) < 1e-4f, $"{at}: {pose.Position}");
            // A heading of pi and of -pi is the same heading.
            Assert.True(MathF.Abs(MathF.IEEERemainder(yaw - pose.Yaw, MathF.Tau)) < 1e-4f, $"{at}: yaw {pose.Yaw}");
        }

        var back = GhostTrack.FromBytes(track.ToBytes());
        Assert.Equal((3, 0.2f), (back.Count, back.Finish));
        Assert.Equal(Enumerable.Range(0, track.Count).Select(track.At), Enumerable.Range(0, back.Count).Select(back.At));

        var good = track.ToBytes();
        var nan = (byte[])good.Clone();
        // Byte 29 is where the second pose begins, so its first coordinate becomes NaN.
        BitConverter.GetBytes(float.NaN).CopyTo(nan, 13 + 16);
        var negativeFinish = (byte[])good.Clone();
        // The finish time is stored at byte 5, right after the four-letter tag and one more byte.
        BitConverter.GetBytes(-1f).CopyTo(negativeFinish, 5);
        // In order: no data, a foreign tag, a changed fifth byte, one byte missing, one byte too
        // many, a pose that is not a number and a finish below zero.
        byte[][] bad = [[], "RCGX"u8.ToArray(), [.. good.AsSpan(0, 4), 9, .. good.AsSpan(5)], good[..^1], [.. good, 0], nan, negativeFinish];
        foreach (var bytes in bad) Assert.Throws<InvalidDataException>(() => GhostTrack.FromBytes(bytes));
    }

    [Theory]
    [InlineData(50f, 52.44f, "2.4 s ahead of your best run")]
    [InlineData(55.1f, 52f, "3.1 s behind your best run")]
    [InlineData(52.02f, 52f, "Level with your best run")]
    [InlineData(0.4f, 120f, "119.6 s ahead of your best run")]
    public void The_completion_line_says_how_far_ahead_or_behind_the_best_run(float taken, float best, string line)
    {
        // The gap is the best time less the time taken, to one decimal: 52.44 - 50 gives 2.4 s
        // ahead, 52 - 55.1 gives 3.1 s behind, and 0.02 s rounds to nothing and counts as level.
        Assert.Equal(line, GhostRider.Versus(taken, new GhostTrack { Finish = best }));
        Assert.Equal("", GhostRider.Versus(taken, null));
        // A track whose finish was never set gives no line, just as no track does.
        Assert.Equal("", GhostRider.Versus(taken, new GhostTrack()));
    }

    /// <summary>
    /// Yields the object itself first, then its whole subtree, so a component on the ghost's root
    /// is checked as well.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);

    /// <summary>Plays a level with the autopilot from a fresh game, racing <paramref name="best"/>'s ghost, until a little after its result.</summary>
    private static Recording Play(int level, int vehicle, IBestRuns? best, Action<Runtime>? eachFrame = null)
    {
        var log = new GameLog();
        var runtime = NewGame(log, level, vehicle);
        // The best runs and the recorder have to be in place before the scene loads, so that the
        // run has them from its first frame.
        runtime.Services.BestRuns = best;
        runtime.InputSource = new AutopilotInput(runtime, [new LevelPilot { PressResults = false }]);
        Recording? done = null;
        var recorder = LevelRecording.Attach(runtime, "test", "content", online: false, r => done = r);
        runtime.LoadNow(GameScenes.Gameplay);
        var after = 0;
        // Stops 60 frames, one second, after an outcome appears, which leaves time for the
        // completion panel; a level that never ends is cut off after 400 s of play.
        for (var i = 0; i < 60 * 400 && after < 60; i++)
        {
            runtime.RunFrame(1f / 60);
            eachFrame?.Invoke(runtime);
            if (RunStatus.Outcome(runtime) != "none") after++;
        }
        // The recording arrives through the recorder's callback, so the recorder has to be
        // finished before done is returned.
        recorder.Finish();
        return done!;
    }

    private static Runtime NewGame(GameLog log, int level, int vehicle)
    {
        // The seed depends on the level alone, so two runs of one level meet the same random
        // choices; comparing them relies on this.
        var runtime = new Runtime(new SavedTable(log), log, 7 + level);
        runtime.Services.Reachability = new FixedReachability(false);
        runtime.PhysicsFactory = _ => new PhysicsScene();
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        runtime.Saved.SetInt(SavedKeys.RemoveAds, 1);
        // Marks the driving notice as seen; on a first run it would stop the clock until it is
        // closed.
        runtime.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        return runtime;
    }
}
