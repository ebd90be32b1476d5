using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>The engine note of the vehicle being driven: its pitch rises with speed.</summary>
public sealed class EngineSound : Behaviour
{
    private const int Steps = 12;
    private static readonly SoundClip[] Clips = MakeClips();

    /// <summary>Vehicle kind this engine belongs to (0 car, 1 van); it is silent for the other kind.</summary>
    public int Kind;

    /// <summary>Speed at which the note reaches its top pitch (m/s).</summary>
    public float TopSpeed = 22f;

    private AudioSource? _source;

    public override void SetUp()
    {
        _source = Get<AudioSource>();
        if (_source == null) return;
        _source.Loop = true;
        _source.Clip = Clips[0];
        _source.Play();
    }

    public override void Frame()
    {
        if (_source == null) return;
        var vehicle = PresentVehicle.Of(Owner.Scene);
        var driver = vehicle?.Get<VehicleDriver>();
        var mine = driver != null && (driver.Index == 1 ? 1 : 0) == Kind;
        _source.Volume = mine ? 0.5f : 0f;
        var speed = mine ? driver!.Speed : 0;
        var share = Math.Clamp(MathF.Abs(speed) / TopSpeed, 0, 1);
        var clip = Clips[(int)MathF.Round(share * (Steps - 1))];
        if (_source.Clip != clip) _source.Clip = clip;
    }

    /// <summary>The clip for a share of top speed (0..1).</summary>
    public static SoundClip ClipFor(float share) => Clips[(int)MathF.Round(Math.Clamp(share, 0, 1) * (Steps - 1))];

    private static SoundClip[] MakeClips()
    {
        var clips = new SoundClip[Steps];
        for (var i = 0; i < Steps; i++) clips[i] = new SoundClip("Engine", SoundKind.Engine, 0.6f + 1.2f * i / (Steps - 1), 0.5f);
        return clips;
    }
}
