using Roadcall.Game.Play;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// The game from a fresh table under <see cref="RandomHands"/>, checked every frame: nothing thrown, the
/// balance never below zero, "Levelunlocked" never falling; and every so often the panel in front is
/// closed its own way (<see cref="PanelWays"/>), which must take it away. Faults are collected, not thrown.
/// </summary>
public sealed class RandomRun
{
    /// <summary>How long a way back may take (a house ad's close button waits three seconds).</summary>
    private const int CloseFrames = 600;

    private readonly PanelWays _ways = new();
    private int _highestUnlocked;

    public RandomRun(int seed)
    {
        Run = new CampaignRun(seed, input: runtime => Hands = new RandomHands(runtime, seed, CampaignRun.Autopilot(runtime)));
    }

    public CampaignRun Run { get; }
    public RandomHands Hands { get; private set; } = null!;
    public Runtime Runtime => Run.Runtime;
    public long Frames { get; private set; }
    public List<string> Faults { get; } = [];
    public int LowestCoins { get; private set; }

    /// <summary>Frames spent in each scene (build index 0, 1).</summary>
    public long[] SceneFrames { get; } = new long[2];

    /// <summary>Frames each panel was in front.</summary>
    public SortedDictionary<string, long> PanelFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>Ways back tried on each panel, and how many closed it.</summary>
    public SortedDictionary<string, (int Tried, int Closed)> Closings { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays <paramref name="frames"/> frames, trying the way back of the panel in front every <paramref name="closeEvery"/>; stops at the first exception.</summary>
    public void Play(long frames, int closeEvery = 400)
    {
        var end = Frames + frames;
        while (Frames < end && Faults.Count == 0)
        {
            if (!Step()) return;
            // Regularly, and soon after a panel not tried yet comes to the front.
            if (Frames % closeEvery == 0 || _inFrontFor == 30 && _inFront != null && !Closings.ContainsKey(_inFront)) TryTheWayBack();
        }
    }

    private string? _inFront;
    private int _inFrontFor;

    private bool Step()
    {
        try
        {
            Run.Step();
        }
        catch (Exception e)
        {
            Faults.Add($"frame {Frames}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
            return false;
        }
        Frames++;
        Check();
        return true;
    }

    private void Check()
    {
        var saved = Runtime.Saved;
        var coins = saved.GetInt(SavedKeys.Coins, 0);
        LowestCoins = Math.Min(LowestCoins, coins);
        if (coins < 0) Faults.Add($"frame {Frames}: the balance is {coins}");
        var unlocked = saved.GetInt(SavedKeys.Levelunlocked, 0);
        if (unlocked < _highestUnlocked) Faults.Add($"frame {Frames}: Levelunlocked fell from {_highestUnlocked} to {unlocked}");
        _highestUnlocked = Math.Max(_highestUnlocked, unlocked);
        if (Runtime.Scene.BuildIndex is 0 or 1) SceneFrames[Runtime.Scene.BuildIndex]++;
        var panel = _ways.InFront(Runtime)?.Way.Panel;
        if (panel != null) PanelFrames[panel] = PanelFrames.GetValueOrDefault(panel) + 1;
        _inFrontFor = panel == _inFront ? _inFrontFor + 1 : 0;
        _inFront = panel;
    }

    /// <summary>Presses the way back of the panel in front until it is gone; a fault when it stays.</summary>
    public void TryTheWayBack()
    {
        if (_ways.InFront(Runtime) is not { } front) return;
        var random = Runtime.InputSource;
        var closer = new Closer(Runtime, front.Way, front.Button);
        Runtime.InputSource = closer;
        var load = Runtime.Scenes.LoadCount;
        var closed = false;
        for (var i = 0; i < CloseFrames && !closed; i++)
        {
            if (!Step()) break;
            closed = Runtime.Scenes.LoadCount != load || _ways.InFront(Runtime) is not { } now || now.Way != front.Way;
        }
        Runtime.InputSource = random;
        var (tried, done) = Closings.GetValueOrDefault(front.Way.Panel);
        Closings[front.Way.Panel] = (tried + 1, done + (closed ? 1 : 0));
        if (!closed && Faults.Count == 0)
            Faults.Add($"frame {Frames}: the {front.Way.Panel} panel stayed open after {CloseFrames} frames of {(front.Way.Key != Key.None ? front.Way.Key.ToString() : front.Way.Button)}");
    }

    /// <summary>Hands that only press one panel's way back: its key, or a click on its button.</summary>
    private sealed class Closer(Runtime runtime, PanelWays.Way way, Button? button) : IInputSource
    {
        private readonly PilotHands _hands = new();

        public void Fill(InputFrame frame)
        {
            frame.Clear();
            frame.Focused = true;
            if (!_hands.Busy)
            {
                if (way.Key != Key.None) _hands.Tap(way.Key);
                else if (button != null) _hands.Click(button);
            }
            _hands.Apply(runtime, frame);
        }
    }

    /// <summary>What the run went through, in a few lines.</summary>
    public string Summary()
    {
        var lines = new List<string>
        {
            $"{Frames} frames ({Hands.RandomFrames} random, {Hands.PilotFrames} autopilot), menu {SceneFrames[0]}, gameplay {SceneFrames[1]}; " +
            $"{Hands.KeyPresses} key presses, {Hands.Clicks} clicks, {Hands.Drags} drags",
            $"levels ended: {Run.Ledger.Completed} completed, {Run.Ledger.Failed} failed; Levelunlocked {_highestUnlocked}; " +
            $"coins {Runtime.Saved.GetInt(SavedKeys.Coins, 0)} (lowest {LowestCoins}); coin changes besides rewards {Run.Ledger.OtherCoinChanges.Count} (sum {Run.Ledger.OtherCoinChanges.Sum(c => c.Change)})",
            "panels in front (frames): " + string.Join(", ", PanelFrames.Select(p => $"{p.Key} {p.Value}")),
            "ways back (closed/tried): " + string.Join(", ", Closings.Select(p => $"{p.Key} {p.Value.Closed}/{p.Value.Tried}")),
            "never in front: " + string.Join(", ", PanelWays.AllPanels.Where(p => !PanelFrames.ContainsKey(p))),
        };
        return string.Join(Environment.NewLine, lines);
    }
}
