using System.Numerics;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// Flames and smoke on a burning building: they flicker and rise, shrink as the fire's water volume fills
/// (the share its progress bar shows) and are gone once it is full. The smoke turns to pale steam on the way.
/// </summary>
public sealed class FireFlames : Behaviour
{
    /// <summary>The water volume that puts this fire out.</summary>
    public TriggerScript1? Volume;
    public List<ShapeRenderer> Flames = [];
    public List<SceneObject> Smoke = [];
    public LightSource? Glow;
    /// <summary>How high a smoke puff rises before it starts again at the flames (m).</summary>
    public float SmokeRise = 12f;

    private Vector3[] _flameSizes = [];
    private Vector3[] _flameOffsets = [];
    private Vector3[] _smokeBase = [];
    private ShapeRenderer?[] _smokeLooks = [];
    private float _glow;

    /// <summary>How much of the fire is left, 1 burning to 0 out.</summary>
    public float Left => Volume == null ? 1 : 1 - Math.Clamp(Volume.v / 0.01f, 0, 1);

    public override void SetUp()
    {
        _flameSizes = Flames.Select(f => f.Size).ToArray();
        _flameOffsets = Flames.Select(f => f.Offset).ToArray();
        _smokeBase = Smoke.Select(s => s.LocalPosition).ToArray();
        _smokeLooks = Smoke.Select(s => s.Get<ShapeRenderer>()).ToArray();
        _glow = Glow?.Intensity ?? 0;
    }

    public override void Frame()
    {
        var left = Left;
        var burning = left > 0.001f;
        var t = (float)Game.Clock.Time;
        if (Glow != null) Glow.Intensity = _glow * left;
        // The fire shrinks to a quarter of its size before the last of it goes.
        var scale = 0.25f + 0.75f * left;
        for (var i = 0; i < Flames.Count; i++)
        {
            var flame = Flames[i];
            flame.Enabled = burning;
            if (!burning) continue;
            var flicker = 1 + 0.18f * MathF.Sin(t * 9.3f + i * 1.7f) + 0.08f * MathF.Sin(t * 23f + i * 4.1f);
            var size = _flameSizes[i] * scale;
            flame.Size = new Vector3(size.X * (2 - flicker) * 0.9f + size.X * 0.1f, size.Y * flicker, size.Z);
            var o = _flameOffsets[i];
            flame.Offset = new Vector3(o.X, o.Y * scale, o.Z);
        }
        for (var i = 0; i < Smoke.Count; i++)
        {
            var puff = Smoke[i];
            var look = _smokeLooks[i];
            if (look == null) continue;
            look.Enabled = burning;
            if (!burning) continue;
            var phase = (t * 0.22f + i / (float)Smoke.Count) % 1f;
            var b = _smokeBase[i];
            puff.LocalPosition = new Vector3(b.X + MathF.Sin(t * 0.7f + i) * 0.6f * phase, b.Y * scale + phase * SmokeRise * (0.4f + 0.6f * left), b.Z + phase * 1.5f);
            look.Size = new Vector3((1.2f + phase * 3.2f) * (0.4f + 0.6f * left));
            // Dark smoke while it burns, paler steam as the water wins.
            var grey = (byte)(70 + 150 * (1 - left));
            look.Colour = new Rgba(grey, grey, (byte)Math.Min(255, grey + 8), (byte)(190 * (1 - phase)));
        }
    }
}
