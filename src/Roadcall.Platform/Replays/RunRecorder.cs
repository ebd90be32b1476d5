using Roadcall.Platform.Input;

namespace Roadcall.Platform.Replays;

/// <summary>
/// Records every level of a session: set on <see cref="Runtime.Recorder"/>, the frame hands it each frame's
/// time and the input it read, whatever the source (devices, autopilot, demo), and each scene switch starts
/// or ends a recording. Levels played in a dry run of the saved table (the menu's demo) are not recorded.
/// </summary>
public sealed class RunRecorder(int levelScene)
{
    /// <summary>The level being recorded, or null.</summary>
    public Recording? Current { get; private set; }

    /// <summary>Stamps a fresh recording with what the platform does not know (version, content, level).</summary>
    public Action<Recording>? Started { get; set; }

    /// <summary>True once the level's result is on show (polled once a frame).</summary>
    public Func<bool>? OutcomeShown { get; set; }

    /// <summary>How the level ended, asked for while it is still loaded.</summary>
    public Func<RunResult>? Summarise { get; set; }

    /// <summary>A level has ended and its recording is complete.</summary>
    public Action<Recording>? Ended { get; set; }

    /// <summary>Records levels played in a dry run of the saved table too (a watched recording checks itself).</summary>
    public bool RecordsDryRuns { get; set; }

    private double _startTime, _lastTime;

    internal void SceneEnding() => Finish();

    internal void SceneBuilding(Runtime runtime, int buildIndex)
    {
        if (buildIndex != levelScene || (runtime.Saved.InDryRun && !RecordsDryRuns)) return;
        Current = Recording.Begin(runtime);
        _startTime = _lastTime = runtime.Clock.Time;
        Started?.Invoke(Current);
    }

    internal void FrameRead(Runtime runtime, float frameTime, InputFrame input)
    {
        var current = Current;
        if (current == null) return;
        if (current.OutcomeSeconds == null && OutcomeShown != null && OutcomeShown())
        {
            current.OutcomeSeconds = _lastTime - _startTime;
            current.OutcomeFrame = current.FrameCount;
        }
        current.Append(frameTime, input);
        _lastTime = runtime.Clock.Time;
    }

    /// <summary>Ends the level being recorded, if any (the session is over, or its scene goes).</summary>
    public void Finish()
    {
        var current = Current;
        if (current == null) return;
        Current = null;
        // A run stopped on its result's frame (--until ended) has not yet looked for it.
        if (current.OutcomeSeconds == null && OutcomeShown != null && OutcomeShown())
        {
            current.OutcomeSeconds = _lastTime - _startTime;
            current.OutcomeFrame = current.FrameCount;
        }
        // Frames up to the result panel: what the player did after it changes nothing of the run.
        if (Summarise?.Invoke() is { } result) current.Result = result with { Frames = current.OutcomeFrame ?? current.FrameCount };
        Ended?.Invoke(current);
    }
}
