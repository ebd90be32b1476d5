using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>A crunch when the vehicle hits something (the road is not a hit), louder for harder hits, and a soft one for a graze.</summary>
public sealed class ImpactSound : Behaviour
{
    private static readonly SoundClip Crash = new("Crash", SoundKind.Crash);
    private AudioSource? _source;
    private double _quietUntil;

    // Its own source: the vehicle may carry others (the engine) whose volume must not change.
    public override void SetUp() => _source = Owner.Add(new AudioSource { Volume = 0.9f });

    public override void Collision(SceneObject other, float impactSpeed)
    {
        // One crunch per bump: a scrape along a wall reports a few contacts in quick succession.
        if (_source == null || Game.Clock.Time < _quietUntil) return;
        _quietUntil = Game.Clock.Time + 0.3;
        _source.Volume = Math.Clamp(0.35f + impactSpeed / 12f, 0.35f, 1f);
        _source.PlayOneShot(Crash);
    }

    // A scrape is heard, softly: it tells the player the body touched without costing a hit.
    public override void Graze(SceneObject other, float impactSpeed)
    {
        if (_source == null || Game.Clock.Time < _quietUntil) return;
        _quietUntil = Game.Clock.Time + 0.3;
        _source.Volume = 0.2f;
        _source.PlayOneShot(Crash);
    }
}
