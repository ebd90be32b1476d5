using System.Diagnostics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Replays;

/// <summary>
/// Levels recorded with the autopilot, then played back from their recordings alone in a fresh game: the
/// outcome, the frames to it, the hits, the reward and the whole saved table must come out the same.
/// </summary>
public sealed class LevelReplayTests(ITestOutputHelper output)
{
    /// <summary>A passenger, a water, a machine and a snow level, and one more at a frame rate that keeps changing.</summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 1, false)]
    [InlineData(8, 0, false)]
    [InlineData(22, 0, false)]
    [InlineData(3, 2, true)]
    public void A_recorded_level_replays_to_the_same_result(int level, int vehicle, bool varyingFrameRate)
    {
        var watch = Stopwatch.StartNew();
        var recording = Record(level, vehicle, varyingFrameRate);
        var recorded = recording.Result!;
        Assert.NotEqual("none", recorded.Outcome);

        var bytes = recording.ToBytes();
        var replayed = Replay(Recording.FromBytes(bytes));

        output.WriteLine($"level {level}: {recorded.Outcome} after {recorded.Frames} of {recording.FrameCount} frames, " +
            $"{recorded.Hits} hits, reward {recorded.Reward}; {bytes.Length} bytes; {watch.Elapsed.TotalSeconds:F1} s to record and replay");
        Assert.Empty(recorded.Differences(replayed));
        Assert.Equal(recorded, replayed with { Saved = recorded.Saved });
    }

    [Fact]
    public void A_replay_on_other_input_is_told_apart()
    {
        var recording = Record(0, 0, false);
        // The same level with one frame's throttle let go early on: the run must not be called the same.
        var tampered = new Recording { GameVersion = recording.GameVersion, Seed = recording.Seed, RandomState = recording.RandomState, Saved = recording.Saved, Bindings = recording.Bindings };
        var reader = recording.Frames();
        var input = new Roadcall.Platform.Input.InputFrame();
        for (var i = 0; reader.Next(out var time, input); i++)
        {
            if (i is > 200 and < 400) input.PadThrottle = 0;
            tampered.Append(time, input);
        }
        tampered.ClockTime = recording.ClockTime;
        tampered.ClockRealTime = recording.ClockRealTime;
        tampered.ClockFrames = recording.ClockFrames;
        Assert.NotEmpty(recording.Result!.Differences(Replay(tampered)));
    }

    [Fact]
    public void A_damaged_or_foreign_file_is_refused_as_such()
    {
        var good = Record(0, 0, false, frames: 120).ToBytes();
        // A file that decodes but holds a frame no host could have run is refused as well.
        static byte[] WithFrameTime(float time)
        {
            var r = new Recording();
            r.Append(1f / 60, new Roadcall.Platform.Input.InputFrame());
            r.Append(time, new Roadcall.Platform.Input.InputFrame());
            return r.ToBytes();
        }
        byte[][] bad = [[], "RCRX"u8.ToArray(), [.. good.AsSpan(0, 4), 99, .. good.AsSpan(5)], good[..(good.Length / 2)],
            WithFrameTime(0), WithFrameTime(-1), WithFrameTime(float.NaN), WithFrameTime(30)];
        foreach (var bytes in bad) Assert.Throws<InvalidDataException>(() => Recording.FromBytes(bytes));
    }

    /// <summary>Plays a level with the autopilot, recording it, until a little after its result panel.</summary>
    internal static Recording Record(int level, int vehicle, bool varyingFrameRate, int? frames = null)
    {
        var log = new GameLog();
        var runtime = NewGame(new SavedTable(log), log, seed: 7 + level);
        runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        runtime.Saved.SetInt(SavedKeys.RemoveAds, 1);
        runtime.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        runtime.InputSource = new AutopilotInput(runtime, [new LevelPilot { PressResults = false }]);
        Recording? done = null;
        var recorder = LevelRecording.Attach(runtime, "test", "content", online: false, r => done = r);
        Roadcall.Game.Play.Sessions.LevelSession.StartOver(runtime);
        runtime.LoadNow(GameScenes.Gameplay);
        var rates = new Random(level);
        var after = 0;
        for (var i = 0; i < (frames ?? 60 * 400) && after < 60; i++)
        {
            runtime.RunFrame(varyingFrameRate ? 1f / rates.Next(20, 145) : 1f / 60);
            if (RunStatus.Outcome(runtime) != "none") after++;
        }
        recorder.Finish();
        return done!;
    }

    /// <summary>Plays a recording back in a fresh game and sums up the level as the recorder did.</summary>
    internal static RunResult Replay(Recording recording) => LevelRecording.PlayBack(recording)!;

    private static Runtime NewGame(SavedTable saved, GameLog log, int seed)
    {
        var runtime = new Runtime(saved, log, seed);
        runtime.Services.Reachability = new FixedReachability(false);
        runtime.PhysicsFactory = _ => new PhysicsScene();
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        return runtime;
    }
}
