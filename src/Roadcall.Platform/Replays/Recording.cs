using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Roadcall.Platform.Input;

namespace Roadcall.Platform.Replays;

/// <summary>
/// One level as it was played: what it started from (seed and draw state, the clock, the saved values, the
/// keys of each action, the input read just before) and, per frame, the frame time and the input the game
/// read. With the same version and content, playing the frames back gives the same level. Stored as a small
/// header and the frames delta-coded, Brotli-compressed.
/// </summary>
public sealed class Recording
{
    /// <summary>The first bytes of a recording file.</summary>
    public static ReadOnlySpan<byte> Magic => "RCRP"u8;

    /// <summary>The layout of the bytes; a file of another layout is refused.</summary>
    public const byte FormatVersion = 2;

    /// <summary>File name ending of recordings.</summary>
    public const string Extension = ".replay";

    private const int FirstChunk = 256 * 1024;

    /// <summary>At most this many bytes of frames are read (days of play); a file claiming more is refused.</summary>
    private const int MaxFrameBytes = 1 << 26;

    /// <summary>The longest frame time a recording may hold (hosts cap theirs well below it).</summary>
    private const float MaxFrameSeconds = 1f;

    static Recording()
    {
        // The held keys are kept as one 64-bit mask.
        if ((int)Key.Count > 64) throw new InvalidOperationException("more keys than a recording's key mask holds");
    }

    // Per-frame flags: which parts changed since the frame before (values for the booleans).
    private const ushort TimeChanged = 1, HeldChanged = 2, PointerMoved = 4, PointerHeldOn = 8, PadChanged = 16,
        WheelTurned = 32, PadButtonOn = 64, LeftYChanged = 128, SizeChanged = 256, FocusedOn = 512;

    private byte[] _frames = new byte[FirstChunk];
    private int _length;
    private readonly InputFrame _last = new();
    private float _lastTime = float.NaN;

    public string GameVersion { get; set; } = "";
    public string ContentDigest { get; set; } = "";
    public int Seed { get; set; }
    public (uint, uint, uint, uint) RandomState { get; set; }
    public double ClockTime { get; set; }
    public double ClockRealTime { get; set; }
    public long ClockFrames { get; set; }
    public float TimeScale { get; set; } = 1;
    public int Level { get; set; }
    public int Vehicle { get; set; }
    public bool Online { get; set; }
    public SortedDictionary<string, int> Saved { get; set; } = new(StringComparer.Ordinal);
    public Key[][] Bindings { get; set; } = [];
    /// <summary>What else of the running session the level's play depends on (the game's own names and values).</summary>
    public SortedDictionary<string, double> Session { get; set; } = new(StringComparer.Ordinal);
    public InputFrame InputBefore { get; } = new();

    /// <summary>Frames recorded.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds from the level's start to its result panel (null: none came).</summary>
    public double? OutcomeSeconds { get; set; }

    /// <summary>Frames played before the result panel came (null: none came).</summary>
    public long? OutcomeFrame { get; set; }

    /// <summary>How the level ended, filled in when it has.</summary>
    public RunResult? Result { get; set; }

    /// <summary>Where the driven vehicle went, handed over by the game when the run is won (kept beside the best run, not in the recording).</summary>
    public GhostTrack? Ghost { get; set; }

    /// <summary>The state a level starts from, taken just before its scene is built.</summary>
    /// <summary>
    /// The state <paramref name="runtime"/> is in now (draws, clock, saved values, keys, the input read last);
    /// <see cref="Prime"/> puts it back, as after watching a recording.
    /// </summary>
    public static Recording Capture(Runtime runtime) => Begin(runtime);

    internal static Recording Begin(Runtime runtime)
    {
        var r = new Recording
        {
            Seed = runtime.Random.Seed,
            RandomState = runtime.Random.State,
            ClockTime = runtime.Clock.Time,
            ClockRealTime = runtime.Clock.RealTime,
            ClockFrames = runtime.Clock.FrameCount,
            TimeScale = runtime.Clock.TimeScale,
            Saved = runtime.Saved.Snapshot(),
            Bindings = runtime.Input.Bindings.Snapshot(),
        };
        r.InputBefore.CopyFrom(runtime.Input.Current);
        return r;
    }

    /// <summary>Puts <paramref name="runtime"/> where the level started (the saved values are the caller's: its table).</summary>
    public void Prime(Runtime runtime)
    {
        runtime.Random.Restore(Seed, RandomState);
        runtime.Clock.Restore(ClockTime, ClockRealTime, ClockFrames, TimeScale);
        runtime.Input.Prime(InputBefore);
        var bindings = new KeyBindings();
        bindings.Load(Bindings);
        runtime.Input.Bindings = bindings;
    }

    /// <summary>Adds a frame. Allocates nothing but the odd doubling of the buffer (a quarter megabyte holds minutes).</summary>
    public void Append(float frameTime, InputFrame input)
    {
        if (_frames.Length - _length < 128) Array.Resize(ref _frames, _frames.Length * 2);
        var span = _frames.AsSpan(_length);
        var at = 2;
        ushort flags = 0;
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(_lastTime))
        {
            flags |= TimeChanged;
            at += PutFloat(span[at..], frameTime);
            _lastTime = frameTime;
        }
        var held = HeldMask(input);
        if (FrameCount == 0 || held != HeldMask(_last))
        {
            flags |= HeldChanged;
            BinaryPrimitives.WriteUInt64LittleEndian(span[at..], held);
            at += 8;
        }
        if (FrameCount == 0 || !Same(input.Pointer.X, _last.Pointer.X) || !Same(input.Pointer.Y, _last.Pointer.Y))
        {
            flags |= PointerMoved;
            at += PutFloat(span[at..], input.Pointer.X);
            at += PutFloat(span[at..], input.Pointer.Y);
        }
        if (input.PointerHeld) flags |= PointerHeldOn;
        if (FrameCount == 0 || !Same(input.PadSteer, _last.PadSteer) || !Same(input.PadThrottle, _last.PadThrottle)
            || !Same(input.PadBrake, _last.PadBrake) || !Same(input.PadAimX, _last.PadAimX) || !Same(input.PadAimY, _last.PadAimY))
        {
            flags |= PadChanged;
            at += PutFloat(span[at..], input.PadSteer);
            at += PutFloat(span[at..], input.PadThrottle);
            at += PutFloat(span[at..], input.PadBrake);
            at += PutFloat(span[at..], input.PadAimX);
            at += PutFloat(span[at..], input.PadAimY);
        }
        if (input.Wheel != 0)
        {
            flags |= WheelTurned;
            at += PutFloat(span[at..], input.Wheel);
        }
        if (input.PadButtonHeld) flags |= PadButtonOn;
        if (FrameCount == 0 || !Same(input.PadLeftY, _last.PadLeftY))
        {
            flags |= LeftYChanged;
            at += PutFloat(span[at..], input.PadLeftY);
        }
        if (FrameCount == 0 || input.Width != _last.Width || input.Height != _last.Height)
        {
            flags |= SizeChanged;
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], input.Width);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], input.Height);
            at += 8;
        }
        if (input.Focused) flags |= FocusedOn;
        BinaryPrimitives.WriteUInt16LittleEndian(span, flags);
        _length += at;
        _last.CopyFrom(input);
        FrameCount++;
    }

    /// <summary>Reads the frames back in order.</summary>
    public FrameReader Frames() => new(this);

    /// <summary>Reads the recorded frames one at a time.</summary>
    public sealed class FrameReader(Recording recording)
    {
        private int _at;
        private long _read;
        private float _time;
        private ulong _held;

        /// <summary>Frames read so far.</summary>
        public long Read => _read;

        internal int Position => _at;

        /// <summary>The next frame's time and input, into <paramref name="input"/>; false past the last frame.</summary>
        public bool Next(out float frameTime, InputFrame input)
        {
            frameTime = 0;
            if (_read >= recording.FrameCount) return false;
            var span = recording._frames.AsSpan(0, recording._length)[_at..];
            var flags = BinaryPrimitives.ReadUInt16LittleEndian(span);
            var at = 2;
            if ((flags & TimeChanged) != 0) _time = TakeFloat(span, ref at);
            if ((flags & HeldChanged) != 0)
            {
                _held = BinaryPrimitives.ReadUInt64LittleEndian(span[at..]);
                at += 8;
            }
            for (var k = 0; k < input.Held.Length; k++) input.Held[k] = (_held & (1UL << k)) != 0;
            if ((flags & PointerMoved) != 0) input.Pointer = new(TakeFloat(span, ref at), TakeFloat(span, ref at));
            input.PointerHeld = (flags & PointerHeldOn) != 0;
            if ((flags & PadChanged) != 0)
            {
                input.PadSteer = TakeFloat(span, ref at);
                input.PadThrottle = TakeFloat(span, ref at);
                input.PadBrake = TakeFloat(span, ref at);
                input.PadAimX = TakeFloat(span, ref at);
                input.PadAimY = TakeFloat(span, ref at);
            }
            input.Wheel = (flags & WheelTurned) != 0 ? TakeFloat(span, ref at) : 0;
            input.PadButtonHeld = (flags & PadButtonOn) != 0;
            if ((flags & LeftYChanged) != 0) input.PadLeftY = TakeFloat(span, ref at);
            if ((flags & SizeChanged) != 0)
            {
                input.Width = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
                input.Height = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
                at += 8;
            }
            input.Focused = (flags & FocusedOn) != 0;
            _at += at;
            _read++;
            frameTime = _time;
            return true;
        }
    }

    private static ulong HeldMask(InputFrame frame)
    {
        ulong mask = 0;
        for (var k = 0; k < frame.Held.Length; k++)
            if (frame.Held[k]) mask |= 1UL << k;
        return mask;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static int PutFloat(Span<byte> to, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to, value);
        return 4;
    }

    private static float TakeFloat(ReadOnlySpan<byte> from, ref int at)
    {
        var v = BinaryPrimitives.ReadSingleLittleEndian(from[at..]);
        at += 4;
        return v;
    }

    /// <summary>The file's bytes: the magic, the layout, then the rest compressed.</summary>
    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(GameVersion);
            w.Write(ContentDigest);
            w.Write(Seed);
            w.Write(RandomState.Item1);
            w.Write(RandomState.Item2);
            w.Write(RandomState.Item3);
            w.Write(RandomState.Item4);
            w.Write(ClockTime);
            w.Write(ClockRealTime);
            w.Write(ClockFrames);
            w.Write(TimeScale);
            w.Write(Level);
            w.Write(Vehicle);
            w.Write(Online);
            WriteTable(w, Saved);
            w.Write(Bindings.Length);
            foreach (var keys in Bindings)
            {
                w.Write(keys.Length);
                foreach (var k in keys) w.Write((int)k);
            }
            w.Write(Session.Count);
            foreach (var (name, value) in Session)
            {
                w.Write(name);
                w.Write(value);
            }
            WriteInput(w, InputBefore);
            w.Write(FrameCount);
            w.Write(_length);
            w.Write(_frames, 0, _length);
            w.Write(OutcomeSeconds.HasValue);
            w.Write(OutcomeSeconds ?? 0);
            w.Write(OutcomeFrame ?? -1);
            w.Write(Result != null);
            if (Result != null)
            {
                w.Write(Result.Outcome);
                w.Write(Result.Frames);
                w.Write(Result.Hits);
                w.Write(Result.Reward);
                WriteTable(w, Result.Saved);
            }
        }
        var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(FormatVersion);
        using (var brotli = new BrotliStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
            brotli.Write(body.GetBuffer(), 0, (int)body.Length);
        return file.ToArray();
    }

    /// <summary>Reads a recording; <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static Recording FromBytes(byte[] bytes)
    {
        if (bytes.Length < 5 || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) throw new InvalidDataException("not a recording of a run");
        if (bytes[4] != FormatVersion) throw new InvalidDataException($"a recording of layout {bytes[4]}, this game reads layout {FormatVersion}");
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(bytes, 5, bytes.Length - 5), CompressionMode.Decompress);
            using var r = new BinaryReader(brotli, Encoding.UTF8);
            var rec = new Recording
            {
                GameVersion = r.ReadString(),
                ContentDigest = r.ReadString(),
                Seed = r.ReadInt32(),
                RandomState = (r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32()),
                ClockTime = r.ReadDouble(),
                ClockRealTime = r.ReadDouble(),
                ClockFrames = r.ReadInt64(),
                TimeScale = r.ReadSingle(),
                Level = r.ReadInt32(),
                Vehicle = r.ReadInt32(),
                Online = r.ReadBoolean(),
            };
            rec.Saved = ReadTable(r);
            var actions = Count(r.ReadInt32(), 1024);
            rec.Bindings = new Key[actions][];
            for (var a = 0; a < actions; a++)
            {
                var keys = new Key[Count(r.ReadInt32(), 64)];
                for (var k = 0; k < keys.Length; k++) keys[k] = CheckKey(r.ReadInt32());
                rec.Bindings[a] = keys;
            }
            var session = Count(r.ReadInt32(), 64);
            for (var i = 0; i < session; i++) rec.Session[r.ReadString()] = r.ReadDouble();
            ReadInput(r, rec.InputBefore);
            rec.FrameCount = r.ReadInt64();
            var length = Count(r.ReadInt32(), MaxFrameBytes);
            rec._frames = new byte[Math.Max(FirstChunk, length + 128)];
            if (r.Read(rec._frames, 0, length) is var got && got != length) ReadFully(r, rec._frames, got, length);
            rec._length = length;
            var hasOutcome = r.ReadBoolean();
            var seconds = r.ReadDouble();
            rec.OutcomeSeconds = hasOutcome ? seconds : null;
            var outcomeFrame = r.ReadInt64();
            rec.OutcomeFrame = outcomeFrame >= 0 ? outcomeFrame : null;
            if (r.ReadBoolean())
                rec.Result = new RunResult(r.ReadString(), r.ReadInt64(), r.ReadInt32(), r.ReadInt32(), ReadTable(r));
            if (rec.FrameCount < 0 || rec.FrameCount > length / 2) throw new InvalidDataException("the frame count does not fit the frames");
            rec.CheckFrames();
            return rec;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            throw new InvalidDataException($"the recording is cut short or damaged ({e.Message})");
        }
    }

    // Every frame must decode within the bytes and carry a frame time a host could have run.
    private void CheckFrames()
    {
        var reader = Frames();
        var input = new InputFrame();
        try
        {
            while (reader.Next(out var time, input))
                if (!(time > 0 && time <= MaxFrameSeconds)) throw new InvalidDataException($"frame {reader.Read} has a frame time of {time} s");
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"frame {reader.Read + 1} runs past the recorded bytes");
        }
        if (reader.Position != _length) throw new InvalidDataException("bytes are left over after the last frame");
    }

    private static void ReadFully(BinaryReader r, byte[] into, int got, int length)
    {
        while (got < length)
        {
            var n = r.Read(into, got, length - got);
            if (n == 0) throw new EndOfStreamException("the frames end early");
            got += n;
        }
    }

    private static int Count(int n, int max) =>
        n >= 0 && n <= max ? n : throw new InvalidDataException($"a count of {n} is out of range");

    private static Key CheckKey(int k) =>
        k >= 0 && k < (int)Key.Count ? (Key)k : throw new InvalidDataException($"key {k} is not a key of this game");

    private static void WriteTable(BinaryWriter w, SortedDictionary<string, int> table)
    {
        w.Write(table.Count);
        foreach (var (k, v) in table)
        {
            w.Write(k);
            w.Write(v);
        }
    }

    private static SortedDictionary<string, int> ReadTable(BinaryReader r)
    {
        var table = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var n = Count(r.ReadInt32(), 100_000);
        for (var i = 0; i < n; i++) table[r.ReadString()] = r.ReadInt32();
        return table;
    }

    private static void WriteInput(BinaryWriter w, InputFrame f)
    {
        w.Write(HeldMask(f));
        w.Write(f.Pointer.X);
        w.Write(f.Pointer.Y);
        w.Write(f.PointerHeld);
        w.Write(f.PadSteer);
        w.Write(f.PadThrottle);
        w.Write(f.PadBrake);
        w.Write(f.PadAimX);
        w.Write(f.PadAimY);
        w.Write(f.Wheel);
        w.Write(f.PadButtonHeld);
        w.Write(f.PadLeftY);
        w.Write(f.Width);
        w.Write(f.Height);
        w.Write(f.Focused);
    }

    private static void ReadInput(BinaryReader r, InputFrame f)
    {
        var held = r.ReadUInt64();
        for (var k = 0; k < f.Held.Length; k++) f.Held[k] = (held & (1UL << k)) != 0;
        f.Pointer = new(r.ReadSingle(), r.ReadSingle());
        f.PointerHeld = r.ReadBoolean();
        f.PadSteer = r.ReadSingle();
        f.PadThrottle = r.ReadSingle();
        f.PadBrake = r.ReadSingle();
        f.PadAimX = r.ReadSingle();
        f.PadAimY = r.ReadSingle();
        f.Wheel = r.ReadSingle();
        f.PadButtonHeld = r.ReadBoolean();
        f.PadLeftY = r.ReadSingle();
        f.Width = r.ReadInt32();
        f.Height = r.ReadInt32();
        f.Focused = r.ReadBoolean();
    }
}

/// <summary>How a recorded level ended: its result, frames, hits, the reward its panel showed, and the saved values.</summary>
public sealed record RunResult(string Outcome, long Frames, int Hits, int Reward, SortedDictionary<string, int> Saved)
{
    /// <summary>What differs from <paramref name="other"/>, one phrase each (empty: the same).</summary>
    public List<string> Differences(RunResult other)
    {
        var d = new List<string>();
        if (Outcome != other.Outcome) d.Add($"outcome {Outcome} against {other.Outcome}");
        if (Frames != other.Frames) d.Add($"frames {Frames} against {other.Frames}");
        if (Hits != other.Hits) d.Add($"hits {Hits} against {other.Hits}");
        if (Reward != other.Reward) d.Add($"reward {Reward} against {other.Reward}");
        foreach (var key in Saved.Keys.Union(other.Saved.Keys).Order(StringComparer.Ordinal))
        {
            var mine = Saved.TryGetValue(key, out var a) ? a.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unset";
            var theirs = other.Saved.TryGetValue(key, out var b) ? b.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unset";
            if (mine != theirs) d.Add($"saved \"{key}\" {mine} against {theirs}");
        }
        return d;
    }
}
