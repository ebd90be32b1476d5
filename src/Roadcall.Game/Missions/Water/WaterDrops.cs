using System.Numerics;
using Roadcall.Game.World;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Water;

/// <summary>
/// The water cannon's drops, a fixed pool made with the level: each drop is a small body tagged "Water" that
/// flies through vehicles, is drawn stretched along its flight so the drops read as one stream, and ends in
/// a splash where it meets the ground or a wall. Nothing is made or thrown away while the jet plays, and
/// no body enters or leaves the physics world: a drop not in flight is parked, kinematic and unseen, below
/// the ground (taking a body out of the world and back costs an allocation every time).
/// </summary>
public sealed class WaterDrops : Behaviour
{
    /// <summary>The drops: objects with a kinematic sphere body on <see cref="BodyLayers.Water"/> and a renderer, parked at their places.</summary>
    public List<SceneObject> Drops = [];
    /// <summary>Splash objects (no bodies), shown a moment where a drop ended.</summary>
    public List<SceneObject> Splashes = [];
    /// <summary>A drop that has met nothing after this long is let go (s).</summary>
    public float Life = 3f;
    public float SplashSeconds = 0.35f;
    /// <summary>How long a stretch of the flight each drop is drawn over (s): with a drop every 0.1 s the stream looks whole.</summary>
    public float Streak = 0.11f;

    // A change of velocity in one step beyond what gravity gives means the drop hit something.
    private const float HitJump = 2.5f;
    private const float Radius = 0.15f;

    private float[] _age = [];
    private float[] _splashAge = [];
    private Vector3[] _lastVelocity = [];
    private ShapeRenderer?[] _looks = [];
    private ShapeRenderer[][] _splashLooks = [];
    private Body?[] _bodies = [];
    private bool[] _flying = [];
    private bool[] _splashing = [];
    private Vector3[] _parking = [];
    private int _nextDrop, _nextSplash;

    /// <summary>Where the last drop ended, and how many have ended in a splash so far.</summary>
    public Vector3 LastSplash { get; private set; }
    public int Splashed { get; private set; }

    /// <summary>Drops in flight now.</summary>
    public int Flying { get; private set; }

    public override void SetUp()
    {
        _age = new float[Drops.Count];
        _lastVelocity = new Vector3[Drops.Count];
        _looks = Drops.Select(d => d.Get<ShapeRenderer>()).ToArray();
        _bodies = Drops.Select(d => d.Get<Body>()).ToArray();
        _flying = new bool[Drops.Count];
        _parking = Drops.Select(d => d.WorldPosition).ToArray();
        foreach (var look in _looks)
            if (look != null) look.Enabled = false;
        _splashAge = new float[Splashes.Count];
        _splashLooks = Splashes.Select(s => s.Components.OfType<ShapeRenderer>().ToArray()).ToArray();
        _splashing = new bool[Splashes.Count];
        for (var i = 0; i < Splashes.Count; i++) Show(i, false);
        if (Game.Physics is PhysicsScene physics)
        {
            physics.World.SetCollision(BodyLayers.Water, BodyLayers.Water, false);
            physics.World.SetCollision(BodyLayers.Water, BodyLayers.Vehicles, false);
        }
    }

    /// <summary>Sends the next free drop off from <paramref name="at"/>; false when every drop is in flight.</summary>
    public bool Fire(Vector3 at, Vector3 velocity)
    {
        for (var n = 0; n < Drops.Count; n++)
        {
            var i = (_nextDrop + n) % Drops.Count;
            if (_flying[i] || _bodies[i] is not { Handle: { } body } component) continue;
            _nextDrop = (i + 1) % Drops.Count;
            body.IsKinematic = false;
            component.MoveTo(at, Quaternion.Identity);
            body.LinearVelocity = velocity;
            body.AngularVelocity = Vector3.Zero;
            if (_looks[i] is { } look) look.Enabled = true;
            _flying[i] = true;
            _age[i] = 0;
            _lastVelocity[i] = velocity;
            Flying++;
            return true;
        }
        return false;
    }

    public override void PhysicsStep()
    {
        const float dt = PhysicsWorld.StepSeconds;
        var gravity = new Vector3(0, -9.81f, 0) * dt;
        for (var i = 0; i < Drops.Count; i++)
        {
            if (!_flying[i] || _bodies[i]?.Handle is not { } body) continue;
            var velocity = body.LinearVelocity;
            _age[i] += dt;
            var hit = _age[i] > dt && (velocity - (_lastVelocity[i] + gravity)).Length() > HitJump;
            if (hit || body.Position.Y < Radius + 0.02f) Splash(body.Position, _lastVelocity[i]);
            if (hit || body.Position.Y < Radius + 0.02f || _age[i] > Life)
            {
                Park(i);
                continue;
            }
            _lastVelocity[i] = velocity;
        }
    }

    private void Park(int i)
    {
        if (_bodies[i] is { } body)
        {
            body.IsKinematic = true;
            body.MoveTo(_parking[i], Quaternion.Identity);
        }
        if (_looks[i] is { } look) look.Enabled = false;
        _flying[i] = false;
        Flying--;
    }

    private void Splash(Vector3 at, Vector3 velocity)
    {
        LastSplash = at;
        Splashed++;
        if (Splashes.Count == 0) return;
        var i = _nextSplash;
        _nextSplash = (_nextSplash + 1) % Splashes.Count;
        var splash = Splashes[i];
        splash.WorldPosition = at;
        // The splash's disc faces back the way the water came: flat on the ground, upright against a wall.
        var back = -velocity;
        if (back.LengthSquared() < 1e-4f) back = Vector3.UnitY;
        splash.WorldRotation = VectorMath.LookRotation(Vector3.Normalize(back), MathF.Abs(back.Y) > back.Length() * 0.9f ? Vector3.UnitX : Vector3.UnitY);
        _splashAge[i] = 0;
        _splashing[i] = true;
        Show(i, true);
        Animate(i, 0);
    }

    public override void Frame()
    {
        for (var i = 0; i < Drops.Count; i++)
        {
            if (!_flying[i] || _looks[i] is not { } look || _bodies[i]?.Handle is not { } body) continue;
            var velocity = body.LinearVelocity;
            var speed = velocity.Length();
            if (speed < 0.1f) continue;
            var inverse = Quaternion.Conjugate(Drops[i].WorldRotation);
            var dir = velocity / speed;
            var length = MathF.Max(0.3f, speed * Streak);
            // The streak trails the drop, drawn from where it was a moment ago up to where it is.
            look.Turn = inverse * VectorMath.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
            look.Offset = Vector3.Transform(-dir * (length / 2 - Radius), inverse);
            look.Size = new Vector3(0.26f, 0.26f, length);
        }
        var dt = Game.Clock.FrameTime;
        for (var i = 0; i < Splashes.Count; i++)
        {
            if (!_splashing[i]) continue;
            _splashAge[i] += dt;
            var t = _splashAge[i] / SplashSeconds;
            if (t < 1)
            {
                Animate(i, t);
                continue;
            }
            _splashing[i] = false;
            Show(i, false);
        }
    }

    // Splashes stay active and only show and hide their solids, as switching objects on and off allocates.
    private void Show(int i, bool shown)
    {
        foreach (var look in _splashLooks[i]) look.Enabled = shown;
    }

    private void Animate(int i, float t)
    {
        var looks = _splashLooks[i];
        var grow = 0.35f + 1.1f * MathF.Sqrt(t);
        var alpha = (byte)(220 * (1 - t));
        if (looks.Length > 0)
        {
            looks[0].Size = new Vector3(grow * 1.3f, grow * 1.3f, 0.12f);
            looks[0].Colour = looks[0].Colour.WithAlpha(alpha);
        }
        if (looks.Length > 1)
        {
            looks[1].Size = new Vector3(grow * 0.7f);
            looks[1].Offset = new Vector3(0, 0, -grow * 0.3f);
            looks[1].Colour = looks[1].Colour.WithAlpha((byte)(alpha * 0.8f));
        }
    }
}
