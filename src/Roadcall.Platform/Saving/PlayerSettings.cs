using System.Text.Json;
using System.Text.Json.Serialization;
using Roadcall.Platform.Diagnostics;

namespace Roadcall.Platform.Saving;

/// <summary>
/// The player's options, kept in "settings.json" in the data dir: volumes and mute, fullscreen, vsync,
/// UI scale, the on-screen touch controls, the best run's ghost and the window's last size and place. A missing, damaged or
/// odd file gives the defaults for what it cannot say; values out of range are brought into it.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const float MinUiScale = 0.75f, MaxUiScale = 1.5f, UiScaleStep = 0.05f;
    public const float VolumeStep = 0.1f;

    private readonly string? _path;
    private readonly GameLog? _log;
    private readonly WriteTrouble? _trouble;
    private Values _v = new();

    /// <param name="dataDir">Where the file is read and written; null keeps the choice in memory only.</param>
    /// <param name="trouble">Told when a write fails, so the player hears once that nothing is kept.</param>
    public PlayerSettings(string? dataDir = null, GameLog? log = null, WriteTrouble? trouble = null)
    {
        _log = log;
        _trouble = trouble;
        if (dataDir == null) return;
        _path = Path.Combine(dataDir, FileName);
        Load();
    }

    /// <summary>True when the options were read from the file (false on a first start, or a damaged file).</summary>
    public bool FromFile { get; private set; }

    /// <summary>Goes up by one at every change, so those who show or apply the options know to look again.</summary>
    public int Version { get; private set; }

    public float MasterVolume { get => _v.Master; set => Set(ref _v.Master, Volume(value)); }
    public float EffectsVolume { get => _v.Effects; set => Set(ref _v.Effects, Volume(value)); }
    public float MusicVolume { get => _v.Music; set => Set(ref _v.Music, Volume(value)); }
    public bool Muted { get => _v.Muted; set => Set(ref _v.Muted, value); }
    public bool Fullscreen { get => _v.Fullscreen; set => Set(ref _v.Fullscreen, value); }
    public bool VSync { get => _v.VSync; set => Set(ref _v.VSync, value); }
    public float UiScale { get => _v.UiScale; set => Set(ref _v.UiScale, Scale(value)); }
    /// <summary>The big on-screen pedals and steering arrows (off on the desktop unless the player wants them).</summary>
    public bool ShowTouchControls { get => _v.TouchControls; set => Set(ref _v.TouchControls, value); }
    /// <summary>The see-through ghost of the best run on a level won before (on unless the player hides it).</summary>
    public bool ShowGhost { get => _v.Ghost; set => Set(ref _v.Ghost, value); }

    /// <summary>The levels the effects and the music had when last switched off (this run only), for switching them back on.</summary>
    public float EffectsBeforeOff = 0.8f, MusicBeforeOff = 0.8f;

    /// <summary>The window's last size and place in windowed mode (width 0: not known yet).</summary>
    public int WindowX => _v.WindowX;
    public int WindowY => _v.WindowY;
    public int WindowWidth => _v.WindowWidth;
    public int WindowHeight => _v.WindowHeight;

    /// <summary>What the effects are heard at, mute and master included (0..1).</summary>
    public float HeardEffects => _v.Muted ? 0 : _v.Master * _v.Effects;

    /// <summary>What the music is heard at, mute and master included (0..1).</summary>
    public float HeardMusic => _v.Muted ? 0 : _v.Master * _v.Music;

    /// <summary>Remembers the window's place and size; written with the next <see cref="Save"/>, not at once (it changes while dragged).</summary>
    public void RememberWindow(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (_v.WindowX == x && _v.WindowY == y && _v.WindowWidth == width && _v.WindowHeight == height) return;
        _v.WindowX = x;
        _v.WindowY = y;
        _v.WindowWidth = width;
        _v.WindowHeight = height;
        _dirty = true;
    }

    private bool _dirty;

    /// <summary>Writes the file if anything is not written yet.</summary>
    public void Flush()
    {
        if (_dirty) Save();
    }

    private static float Volume(float v) => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, 0, 1) * 100) / 100 : 1;

    private static float Scale(float v) => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, MinUiScale, MaxUiScale) * 100) / 100 : 1;

    private bool _holdWrites;

    /// <summary>
    /// While true (a slider being dragged), changes are kept and written once when it turns false, not on every
    /// frame of the drag.
    /// </summary>
    public bool HoldWrites
    {
        get => _holdWrites;
        set
        {
            _holdWrites = value;
            if (!value) Flush();
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
        if (_holdWrites) _dirty = true;
        else Save();
    }

    private void Save()
    {
        _dirty = false;
        if (_path == null) return;
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_v, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = WriteFailure.Describe(e);
            _log?.Warn($"Settings: cannot write {OneLine.Shorten(_path, 200)} ({why}); the options hold for this run");
            _trouble?.Report(why);
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var v = JsonSerializer.Deserialize<Values>(File.ReadAllBytes(_path), Json) ?? new Values();
            v.Master = Volume(v.Master);
            v.Effects = Volume(v.Effects);
            v.Music = Volume(v.Music);
            v.UiScale = Scale(v.UiScale);
            if (v.WindowWidth <= 0 || v.WindowHeight <= 0) v.WindowWidth = v.WindowHeight = 0;
            _v = v;
            FromFile = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log?.Warn($"Settings: {_path} could not be read ({e.Message}); using the default options");
        }
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private sealed class Values
    {
        public float Master = 1, Effects = 1, Music = 0.8f;
        public bool Muted;
        public bool Fullscreen;
        public bool VSync = true;
        public float UiScale = 1;
        public bool TouchControls;
        public bool Ghost = true;
        public int WindowX, WindowY, WindowWidth, WindowHeight;
    }
}
