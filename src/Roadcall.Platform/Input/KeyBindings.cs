using System.Text.Json;

namespace Roadcall.Platform.Input;

/// <summary>What a rebinding came to.</summary>
public enum RebindResult
{
    Done,
    /// <summary>Another action has the key already.</summary>
    Taken,
    /// <summary>The key answers dialogs, moves the focus or goes back, so no action can have it.</summary>
    Reserved,
}

/// <summary>
/// Which keys do each <see cref="GameAction"/>: the defaults, the player's changes, kept in
/// "controls.json" in the data dir. A key does one action at most. The gamepad's buttons are fixed.
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "controls.json";

    private static readonly Key[][] Defaults =
    [
        [Key.Up, Key.W], [Key.Down, Key.S], [Key.Left, Key.A], [Key.Right, Key.D], [Key.Space],
        [Key.P], [Key.H], [Key.N], [Key.F], [Key.G], [Key.C], [Key.I], [Key.K],
        [Key.X], [Key.U], [Key.O],
    ];

    /// <summary>What each action is called on the controls page.</summary>
    public static readonly string[] Names =
    [
        "Accelerate", "Brake / reverse", "Steer left", "Steer right", "Handbrake",
        "Pause", "Help", "Siren", "Lights", "Horn", "Show / hide pedals", "Machine arm up", "Machine arm down",
        "Cut (at a fallen tree)", "Joystick on (machine)", "Joystick off",
    ];

    /// <summary>The gamepad's part in each action (fixed).</summary>
    public static readonly string[] Gamepad =
    [
        "RT or A", "LT or X", "Left stick", "Left stick", "-",
        "Start", "Y", "-", "-", "-", "-", "-", "-",
        "-", "-", "-",
    ];

    /// <summary>Keys no action may take: they answer dialogs, move the focus, go back or switch the window.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.F11];

    private readonly Key[][] _keys;
    private readonly string? _path;
    private readonly Diagnostics.GameLog? _log;

    /// <param name="dataDir">Where "controls.json" is read and written; null keeps the choice in memory only.</param>
    public KeyBindings(string? dataDir = null, Diagnostics.GameLog? log = null)
    {
        _keys = Defaults.Select(k => k.ToArray()).ToArray();
        _log = log;
        if (dataDir == null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    public static int ActionCount => Defaults.Length;

    /// <summary>Goes up by one at every change, so those who show the keys know to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The keys that do <paramref name="action"/>, the main one first.</summary>
    public IReadOnlyList<Key> KeysOf(GameAction action) => _keys[(int)action];

    /// <summary>The main key of <paramref name="action"/>.</summary>
    public Key KeyOf(GameAction action) => _keys[(int)action][0];

    public bool IsDown(InputState input, GameAction action)
    {
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
            if (input.IsDown(keys[i])) return true;
        return false;
    }

    /// <summary>The action <paramref name="key"/> does, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        for (var a = 0; a < _keys.Length; a++)
            if (Array.IndexOf(_keys[a], key) >= 0) return (GameAction)a;
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the one key <paramref name="key"/>, unless another action has it or it is reserved.</summary>
    public RebindResult Rebind(GameAction action, Key key)
    {
        if (key is Key.None or Key.Count || Array.IndexOf(ReservedKeys, key) >= 0) return RebindResult.Reserved;
        if (ActionOf(key) is { } other && other != action) return RebindResult.Taken;
        _keys[(int)action] = [key];
        Changed();
        return RebindResult.Done;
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
        Changed();
    }

    /// <summary>How a key is written for the player ("Up", "W", "Space", "1").</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit6 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>The keys of an action for the player: "Up / W".</summary>
    public string Describe(GameAction action) => string.Join(" / ", _keys[(int)action].Select(KeyName));

    private void Changed()
    {
        Version++;
        Save();
    }

    private void Save()
    {
        if (_path == null) return;
        var byName = new Dictionary<string, string[]>();
        for (var a = 0; a < _keys.Length; a++) byName[((GameAction)a).ToString()] = _keys[a].Select(k => k.ToString()).ToArray();
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllBytes(tmp, JsonSerializer.SerializeToUtf8Bytes(byName, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Controls: cannot write {_path}: {e.Message}");
        }
    }

    // A damaged or odd file falls back to the defaults for what it cannot say; it is never fatal.
    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var byName = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllBytes(_path)) ?? [];
            var chosen = new Key[_keys.Length][];
            bool Used(Key k) => chosen.Any(c => c != null && Array.IndexOf(c, k) >= 0);
            foreach (var (name, keys) in byName)
            {
                if (!Enum.TryParse<GameAction>(name, out var action) || !Enum.IsDefined(action) || chosen[(int)action] != null) continue;
                var parsed = keys.Select(k => Enum.TryParse<Key>(k, out var key) && Enum.IsDefined(key) ? key : Key.None).ToArray();
                if (parsed.Length == 0 || parsed.Any(k => k is Key.None or Key.Count || Array.IndexOf(ReservedKeys, k) >= 0 || Used(k))) continue;
                chosen[(int)action] = parsed;
            }
            // Actions the file does not settle keep their default keys that are still free.
            for (var a = 0; a < chosen.Length; a++)
            {
                if (chosen[a] != null) continue;
                var free = Defaults[a].Where(k => !Used(k)).ToArray();
                chosen[a] = free.Length > 0 ? free : Defaults[a].ToArray();
            }
            for (var a = 0; a < chosen.Length; a++) _keys[a] = chosen[a];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log?.Warn($"Controls: {_path} could not be read ({e.Message}); using the default keys");
        }
    }
}
