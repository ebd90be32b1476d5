using System.Text.Json;
using Roadcall.Platform.Saving;

namespace Roadcall.Platform.Input;

/// <summary>What a rebinding came to.</summary>
public enum RebindResult
{
    Done,
    /// <summary>Another action (or this action's other key) has it already.</summary>
    Taken,
    /// <summary>The key or button answers dialogs, moves the focus or goes back, so no action can have it.</summary>
    Reserved,
}

/// <summary>
/// Which keys and gamepad button do each <see cref="GameAction"/>: a main key, a second key and a pad
/// button each, the defaults and the player's changes, kept in "controls.json" in the data dir. A key or
/// a button does one action at most. The driving actions keep the pad's sticks and triggers as well.
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "controls.json";

    /// <summary>The two keys an action can have: the main one and a second.</summary>
    public const int KeySlots = 2;

    private const string PadPrefix = "Pad.";

    private static readonly Key[][] Defaults =
    [
        [Key.Up, Key.W], [Key.Down, Key.S], [Key.Left, Key.A], [Key.Right, Key.D], [Key.Space, Key.RightShift], [Key.B, Key.None],
        [Key.P, Key.None], [Key.H, Key.None], [Key.N, Key.None], [Key.F, Key.None], [Key.G, Key.None], [Key.C, Key.None],
        [Key.I, Key.None], [Key.K, Key.None], [Key.X, Key.None], [Key.U, Key.None], [Key.O, Key.None],
    ];

    private static readonly PadButton[] DefaultPads =
    [
        PadButton.None, PadButton.None, PadButton.None, PadButton.None, PadButton.RightBumper, PadButton.RightStick,
        PadButton.Start, PadButton.Y, PadButton.LeftBumper, PadButton.Back, PadButton.LeftStick, PadButton.None,
        PadButton.None, PadButton.None, PadButton.None, PadButton.None, PadButton.None,
    ];

    /// <summary>What each action is called on the controls page.</summary>
    public static readonly string[] Names =
    [
        "Accelerate", "Brake / reverse", "Steer left", "Steer right", "Handbrake", "Look back",
        "Pause", "Help", "Siren", "Lights", "Horn", "Swap driving buttons", "Machine arm up", "Machine arm down",
        "Cut (at a fallen tree)", "Joystick on (machine)", "Joystick off",
    ];

    /// <summary>What the pad does for an action besides its button: the sticks and triggers of driving.</summary>
    public static readonly string[] PadAxes =
    [
        "RT or A", "LT or X", "Left stick", "Left stick", "", "",
        "", "", "", "", "", "", "", "", "", "", "",
    ];

    /// <summary>Keys no action may take: they answer dialogs, move the focus, go back or switch the window.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.F11];

    /// <summary>Pad buttons no action may take: A answers and accelerates, B goes back, X brakes, the d-pad moves the focus.</summary>
    public static readonly PadButton[] ReservedPads =
        [PadButton.A, PadButton.B, PadButton.X, PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight];

    private readonly Key[][] _keys;
    private readonly PadButton[] _pads;
    private readonly string? _path;
    private readonly Diagnostics.GameLog? _log;

    /// <param name="dataDir">Where "controls.json" is read and written; null keeps the choice in memory only.</param>
    private readonly Saving.WriteTrouble? _trouble;

    public KeyBindings(string? dataDir = null, Diagnostics.GameLog? log = null, Saving.WriteTrouble? trouble = null)
    {
        _trouble = trouble;
        _keys = Defaults.Select(k => k.ToArray()).ToArray();
        _pads = DefaultPads.ToArray();
        _log = log;
        if (dataDir == null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    public static int ActionCount => Defaults.Length;

    /// <summary>Goes up by one at every change, so those who show the keys know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The key in <paramref name="slot"/> (0 main, 1 second) of <paramref name="action"/>; None when it has none there.</summary>
    public Key KeyAt(GameAction action, int slot) => _keys[(int)action][slot];

    /// <summary>The main key of <paramref name="action"/> (its second when the main one was given up).</summary>
    public Key KeyOf(GameAction action)
    {
        var keys = _keys[(int)action];
        return keys[0] != Key.None ? keys[0] : keys[1];
    }

    /// <summary>The second key of <paramref name="action"/>, or None.</summary>
    public Key SecondKeyOf(GameAction action)
    {
        var keys = _keys[(int)action];
        return keys[0] != Key.None ? keys[1] : Key.None;
    }

    /// <summary>The gamepad button of <paramref name="action"/>, or None.</summary>
    public PadButton PadOf(GameAction action) => _pads[(int)action];

    public bool IsDown(InputState input, GameAction action)
    {
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
            if (keys[i] != Key.None && input.IsDown(keys[i])) return true;
        return false;
    }

    /// <summary>The action <paramref name="key"/> does, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        for (var a = 0; a < _keys.Length; a++)
            if (Array.IndexOf(_keys[a], key) >= 0) return (GameAction)a;
        return null;
    }

    /// <summary>The action <paramref name="button"/> does, if any.</summary>
    public GameAction? ActionOf(PadButton button)
    {
        if (button == PadButton.None) return null;
        var a = Array.IndexOf(_pads, button);
        return a >= 0 ? (GameAction)a : null;
    }

    /// <summary>Puts <paramref name="key"/> in one slot of <paramref name="action"/>, unless another action or the other slot has it, or it is reserved.</summary>
    public RebindResult Rebind(GameAction action, Key key, int slot = 0)
    {
        if (slot is < 0 or >= KeySlots) throw new ArgumentOutOfRangeException(nameof(slot));
        if (key is Key.None or Key.Count || Array.IndexOf(ReservedKeys, key) >= 0) return RebindResult.Reserved;
        var keys = _keys[(int)action];
        if (keys[slot] == key) return RebindResult.Done;
        if (ActionOf(key) is not null) return RebindResult.Taken;
        keys[slot] = key;
        Changed();
        return RebindResult.Done;
    }

    /// <summary>Gives <paramref name="action"/> the pad button, unless another action has it or it is reserved.</summary>
    public RebindResult RebindPad(GameAction action, PadButton button)
    {
        if (button is PadButton.None or PadButton.Count || Array.IndexOf(ReservedPads, button) >= 0) return RebindResult.Reserved;
        if (_pads[(int)action] == button) return RebindResult.Done;
        if (ActionOf(button) is not null) return RebindResult.Taken;
        _pads[(int)action] = button;
        Changed();
        return RebindResult.Done;
    }

    /// <summary>Empties the second key slot of <paramref name="action"/> (the main key stays).</summary>
    public void ClearSecond(GameAction action)
    {
        var keys = _keys[(int)action];
        if (keys[1] == Key.None) return;
        keys[1] = Key.None;
        Changed();
    }

    /// <summary>Takes <paramref name="action"/>'s pad button away (so another action can have it).</summary>
    public void ClearPad(GameAction action)
    {
        if (_pads[(int)action] == PadButton.None) return;
        _pads[(int)action] = PadButton.None;
        Changed();
    }

    /// <summary>The keys of every action, as a recording keeps them.</summary>
    public Key[][] Snapshot() => _keys.Select(k => k.ToArray()).ToArray();

    /// <summary>Takes the keys of a snapshot (actions it lacks keep their defaults); kept in memory only.</summary>
    internal void Load(Key[][] keys)
    {
        for (var a = 0; a < _keys.Length && a < keys.Length; a++)
            if (keys[a].Length > 0) _keys[a] = keys[a].ToArray();
        Changed();
    }

    public void RestoreDefaults()
    {
        for (var a = 0; a < _keys.Length; a++) _keys[a] = Defaults[a].ToArray();
        DefaultPads.CopyTo(_pads, 0);
        Changed();
    }

    /// <summary>How a key is written for the player ("Up", "W", "Space", "1").</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit1 and <= Key.Digit6 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>How a pad button is written for the player ("Start", "RB").</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.None => "-",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The keys of an action for the player: "Up / W".</summary>
    public string Describe(GameAction action) =>
        string.Join(" / ", _keys[(int)action].Where(k => k != Key.None).Select(KeyName));

    /// <summary>The pad's part in an action for the player: its button and any stick or trigger.</summary>
    public string DescribePad(GameAction action)
    {
        var axes = PadAxes[(int)action];
        var pad = _pads[(int)action];
        if (pad == PadButton.None) return axes.Length > 0 ? axes : "-";
        return axes.Length > 0 ? $"{PadName(pad)}, {axes}" : PadName(pad);
    }

    private void Changed()
    {
        Version++;
        Save();
    }

    private void Save()
    {
        if (_path == null) return;
        var byName = new Dictionary<string, string[]>();
        for (var a = 0; a < _keys.Length; a++)
        {
            var parts = _keys[a].Select(k => k.ToString()).ToList();
            if (_pads[a] != PadButton.None) parts.Add(PadPrefix + _pads[a]);
            byName[((GameAction)a).ToString()] = [.. parts];
        }
        try
        {
            Saving.AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(byName, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = Saving.WriteFailure.Describe(e);
            _log?.Warn($"Controls: cannot write {Saving.OneLine.Shorten(_path, 200)} ({why}); the keys hold for this run");
            _trouble?.Report(why);
        }
    }

    // A damaged or odd file falls back to the defaults for what it cannot say; it is never fatal. Each action's
    // entry lists its keys (main, second; "None" for an empty slot) and then "Pad.BUTTON"; older files list keys only.
    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var byName = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllBytes(_path)) ?? [];
            var chosen = new Key[_keys.Length][];
            var pads = new PadButton?[_keys.Length];
            bool Used(Key k) => k != Key.None && chosen.Any(c => c != null && Array.IndexOf(c, k) >= 0);
            bool PadUsed(PadButton p) => p != PadButton.None && pads.Contains(p);
            foreach (var (name, entries) in byName)
            {
                if (!Enum.TryParse<GameAction>(name, out var action) || !Enum.IsDefined(action) || chosen[(int)action] != null) continue;
                var keyWords = entries.Where(e => !e.StartsWith(PadPrefix, StringComparison.Ordinal)).ToArray();
                var padWord = entries.FirstOrDefault(e => e.StartsWith(PadPrefix, StringComparison.Ordinal));
                if (padWord != null && Enum.TryParse<PadButton>(padWord[PadPrefix.Length..], out var pad) && Enum.IsDefined(pad)
                    && pad != PadButton.Count && Array.IndexOf(ReservedPads, pad) < 0 && !PadUsed(pad))
                    pads[(int)action] = pad;
                var parsed = keyWords.Select(k => Enum.TryParse<Key>(k, out var key) && Enum.IsDefined(key) && key != Key.Count ? key : (Key?)null).ToArray();
                if (parsed.Length is 0 or > KeySlots || parsed.Any(k => k == null)) continue;
                var keys = parsed.Select(k => k!.Value).ToArray();
                if (keys.All(k => k == Key.None) || keys.Any(k => Array.IndexOf(ReservedKeys, k) >= 0 || Used(k))) continue;
                if (keys.Length == 2 && keys[0] == keys[1]) continue;
                chosen[(int)action] = keys.Length == 2 ? keys : [keys[0], Key.None];
            }
            // Actions the file does not settle keep their default keys and button that are still free.
            for (var a = 0; a < chosen.Length; a++)
            {
                if (chosen[a] != null) continue;
                var free = Defaults[a].Select(k => Used(k) ? Key.None : k).ToArray();
                chosen[a] = free.Any(k => k != Key.None) ? free : Defaults[a].ToArray();
            }
            // A file from before pad buttons could be chosen says nothing of them: every action keeps its default.
            var saysPads = byName.Values.Any(e => e.Any(w => w.StartsWith(PadPrefix, StringComparison.Ordinal)));
            for (var a = 0; a < pads.Length; a++)
                if (pads[a] == null && (!saysPads || !byName.ContainsKey(((GameAction)a).ToString())))
                    pads[a] = PadUsed(DefaultPads[a]) ? PadButton.None : DefaultPads[a];
            for (var a = 0; a < chosen.Length; a++)
            {
                _keys[a] = chosen[a];
                _pads[a] = pads[a] ?? PadButton.None;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log?.Warn($"Controls: {_path} could not be read ({e.Message}); using the default keys");
        }
    }
}
