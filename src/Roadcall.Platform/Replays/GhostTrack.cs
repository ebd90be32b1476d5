using System.Buffers.Binary;
using System.Numerics;

namespace Roadcall.Platform.Replays;

/// <summary>
/// Where a run's vehicle was: its position and heading every <see cref="Step"/> seconds of the level's clock
/// from the countdown's start, and the clock's reading at the finish. Small enough to keep beside the best run
/// ("RCGH", a layout byte, then little-endian floats: 16 bytes a pose, under 10 KB for a minute).
/// </summary>
public sealed class GhostTrack
{
    public const float Step = 0.1f;
    public const string Extension = ".ghost";
    private const byte Layout = 1;
    private static ReadOnlySpan<byte> Magic => "RCGH"u8;

    private float[] _poses;

    /// <summary>A track with room for <paramref name="seconds"/> of driving (it grows past that).</summary>
    public GhostTrack(float seconds = 120) => _poses = new float[4 * (Math.Max(1, (int)MathF.Ceiling(Math.Max(0, seconds) / Step)) + 2)];

    /// <summary>Poses kept so far.</summary>
    public int Count { get; private set; }

    /// <summary>The level's clock at the finish (seconds from the countdown's start); NaN while the run goes on.</summary>
    public float Finish { get; set; } = float.NaN;

    /// <summary>Clock seconds the next pose is due at.</summary>
    public float NextDue => Count * Step;

    /// <summary>Keeps the next pose (a yaw is the heading about +Y, radians).</summary>
    public void Add(Vector3 position, float yaw)
    {
        if (4 * (Count + 1) > _poses.Length) Array.Resize(ref _poses, _poses.Length * 2);
        var i = 4 * Count++;
        _poses[i] = position.X;
        _poses[i + 1] = position.Y;
        _poses[i + 2] = position.Z;
        _poses[i + 3] = yaw;
    }

    /// <summary>Pose <paramref name="index"/> as kept.</summary>
    public (Vector3 Position, float Yaw) At(int index)
    {
        var i = 4 * Math.Clamp(index, 0, Math.Max(0, Count - 1));
        return (new Vector3(_poses[i], _poses[i + 1], _poses[i + 2]), _poses[i + 3]);
    }

    /// <summary>Where the run was <paramref name="seconds"/> into the clock, between the two poses around it (held at the ends).</summary>
    public (Vector3 Position, float Yaw) PoseAt(float seconds)
    {
        if (Count == 0) return (Vector3.Zero, 0);
        var t = float.IsFinite(seconds) ? Math.Max(0, seconds) / Step : 0;
        var first = (int)MathF.Floor(t);
        if (first >= Count - 1) return At(Count - 1);
        var k = t - first;
        var (a, yawA) = At(first);
        var (b, yawB) = At(first + 1);
        // The heading turns the short way round.
        var turn = MathF.IEEERemainder(yawB - yawA, MathF.Tau);
        return (Vector3.Lerp(a, b, k), yawA + turn * k);
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Magic.Length + 1 + 8 + 16 * Count];
        Magic.CopyTo(bytes);
        bytes[4] = Layout;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(5), Finish);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(9), Count);
        for (var i = 0; i < 4 * Count; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(13 + 4 * i), _poses[i]);
        return bytes;
    }

    /// <summary>Reads a track; anything damaged or foreign (or a pose that is not a finite number) is an <see cref="InvalidDataException"/>.</summary>
    public static GhostTrack FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 13 || !bytes[..4].SequenceEqual(Magic) || bytes[4] != Layout) throw new InvalidDataException("not a ghost track");
        var finish = BinaryPrimitives.ReadSingleLittleEndian(bytes[5..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        if (count < 0 || (long)count * 16 != bytes.Length - 13) throw new InvalidDataException("a ghost track of the wrong length");
        if (!float.IsNaN(finish) && !(float.IsFinite(finish) && finish >= 0)) throw new InvalidDataException("a ghost track with a bad finish");
        var track = new GhostTrack(count * Step) { Finish = finish };
        for (var p = 0; p < count; p++)
        {
            var o = 13 + 16 * p;
            var x = BinaryPrimitives.ReadSingleLittleEndian(bytes[o..]);
            var y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 4)..]);
            var z = BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 8)..]);
            var yaw = BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 12)..]);
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z) || !float.IsFinite(yaw)) throw new InvalidDataException("a ghost track with a pose that is not a number");
            track.Add(new Vector3(x, y, z), yaw);
        }
        return track;
    }
}
