using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// A hit effect: a spray of particles thrown from the object's position, falling and fading over their lifetime.
/// By default it plays each time its object becomes active, so showing the effect object plays it; <see cref="Play"/>
/// throws another spray. Particles move on scaled time (they freeze while the game is paused) and vanish when the
/// object is hidden.
/// </summary>
public sealed class ParticleBurst : Component
{
    private const int DefaultCount = 24;

    private readonly List<Particle> _particles = new(DefaultCount);
    private int _count = DefaultCount;
    private uint _noise;

    /// <summary>Particles a burst throws; room for them is made when it is set, with the scene, not in play.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            _particles.EnsureCapacity(value);
        }
    }

    /// <summary>Seconds each particle lives (each varies by up to a third less).</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Launch speed in m/s (each varies by up to half less).</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Main launch direction in the object's own axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the launch cone in degrees; 180 throws in every direction.</summary>
    public float Spread { get; set; } = 60f;

    /// <summary>Downward pull in m/s².</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Particle size in metres at birth and at death.</summary>
    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.05f;

    public Rgba StartColor { get; set; } = Rgba.FromHex(0xFFE680);
    public Rgba EndColor { get; set; } = Rgba.FromHex(0xFF5010, 0);

    /// <summary>Light adds up where particles overlap (sparks); off, they cover what lies behind (dust).</summary>
    public bool Additive { get; set; }

    public bool PlayOnActivate { get; set; } = true;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Throws <see cref="Count"/> new particles from where the object is now.</summary>
    public void Play()
    {
        var origin = Node.Position;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Node.TransformDirection(Direction)) : Vector3.UnitY;
        for (var i = 0; i < Count; i++)
        {
            var velocity = RandomDirection(axis) * Speed * (1f - 0.5f * NextUnit());
            _particles.Add(new Particle(origin, velocity, 0f, Lifetime * (1f - NextUnit() / 3f)));
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Colour at a point of a particle's life.</summary>
    public Rgba ColorAt(float progress) => StartColor.Lerp(EndColor, progress);

    /// <summary>Size at a point of a particle's life.</summary>
    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * Math.Clamp(progress, 0f, 1f);

    protected override void OnCreated() => _noise = StableSeed(Object.Name);

    protected override void OnActivated()
    {
        if (PlayOnActivate)
            Play();
    }

    protected override void OnDeactivated() => Clear();

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (_particles.Count == 0 || dt <= 0f)
            return;
        var pull = new Vector3(0f, -Gravity * dt, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            var velocity = p.Velocity + pull;
            _particles[i] = p with { Position = p.Position + velocity * dt, Velocity = velocity, Age = age };
        }
    }

    // A direction inside the cone around the axis, spread evenly over the cone's cap.
    private Vector3 RandomDirection(Vector3 axis)
    {
        var cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - NextUnit() * (1f - cosMax);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        var turn = NextUnit() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    // Its own repeatable noise (xorshift32), so effects never disturb the game's seeded random sequence.
    private float NextUnit()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise >> 8) / (float)(1 << 24);
    }

    private static uint StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return hash | 1u;
    }
}
