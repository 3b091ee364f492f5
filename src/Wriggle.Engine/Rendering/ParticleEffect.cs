using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Flat particles thrown from the object, such as confetti. Particles live in world space once emitted: they
/// fly off along a cone around <see cref="Direction"/>, fall with <see cref="Gravity"/>, slow down with
/// <see cref="Drag"/>, tumble about a random axis, and fade out over the last part of their lives. The
/// simulation runs in <see cref="Update"/> on scaled time, or on unscaled time with
/// <see cref="UseUnscaledTime"/>, and allocates nothing per frame. The drawing backend reads
/// <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private const float TwoPi = MathF.PI * 2f;

    private Particle[] _particles = [];
    private ParticleMotion[] _motion = [];
    private int _count;
    private int _maxParticles = 500;
    private int _seed;
    private Random _random = new(0);
    private float _emitDuration;
    private float _emitElapsed;
    private int _emitted;
    private RenderWorld? _world;

    /// <summary>Each particle takes one of these colours at random; white when the list is empty.</summary>
    public List<Color> StartColors { get; set; } = [Color.White];

    /// <summary>Speed in world units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f, 10f);

    /// <summary>The middle of the emission cone, in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half the opening angle of the emission cone in degrees: 0 is a straight line, 180 every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles start anywhere in a box of this size around the object, in its local space.</summary>
    public Vector3 EmitterSize { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The fraction of its speed a particle loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Tumbling speed in degrees per second.</summary>
    public FloatRange SpinSpeed { get; set; } = new(0f);

    /// <summary>The width of a particle's quad.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f);

    /// <summary>The height of a particle's quad over its width.</summary>
    public float HeightRatio { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(2f, 3f);

    /// <summary>The last part of a particle's life, as a fraction of it, over which it fades to clear.</summary>
    public float FadeOutFraction { get; set; } = 0.25f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 100;

    /// <summary>Particles per second that <see cref="Play"/> keeps throwing for <see cref="Duration"/> seconds.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of steady emission after <see cref="Play"/>; infinity emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    /// <summary>The random stream's seed; <see cref="Play"/> starts the stream again, so every play looks the same.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>The most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            if (_particles.Length > value)
            {
                Array.Resize(ref _particles, value);
                Array.Resize(ref _motion, value);
                _count = Math.Min(_count, value);
            }
        }
    }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    public bool IsEmitting => _emitElapsed < _emitDuration;

    /// <summary>True while the effect emits or any particle is alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>Starts the random stream again, throws <see cref="BurstCount"/> particles and starts the steady emission.</summary>
    public void Play()
    {
        _random = new Random(_seed);
        _emitDuration = EmissionRate > 0f ? Duration : 0f;
        _emitElapsed = 0f;
        _emitted = 0;
        Burst(BurstCount);
    }

    /// <summary>Throws <paramref name="count"/> particles now, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Burst(int count)
    {
        var room = _maxParticles - _count;
        count = Math.Min(count, room);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(_count + count);
        for (var i = 0; i < count; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; the particles in the air live out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        _emitDuration = 0f;
        if (clear)
        {
            _count = 0;
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
        EmitSteadily(dt);
    }

    protected override void OnEnable()
    {
        _world = GameEngine.Current.Rendering;
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    protected internal override void OnCloned(Component source)
    {
        _world = null;
        _random = new Random(_seed);
    }

    private void Simulate(float dt)
    {
        var gravityStep = Gravity * dt;
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < _count)
        {
            ref var motion = ref _motion[i];
            motion.Age += dt;
            if (motion.Age >= motion.Lifetime)
            {
                RemoveAt(i);
                continue;
            }

            ref var particle = ref _particles[i];
            motion.Velocity = (motion.Velocity + gravityStep) * keep;
            particle.Position += motion.Velocity * dt;
            if (motion.SpinSpeed != 0f)
            {
                var turn = Quaternion.CreateFromAxisAngle(motion.SpinAxis, motion.SpinSpeed * dt);
                particle.Rotation = Quaternion.Normalize(turn * particle.Rotation);
            }

            particle.Color = motion.StartColor.WithAlpha(motion.StartColor.A * Fade(motion));
            i++;
        }
    }

    private float Fade(in ParticleMotion motion)
    {
        var fadeTime = motion.Lifetime * MathUtil.Clamp01(FadeOutFraction);
        var left = motion.Lifetime - motion.Age;
        return fadeTime > 0f && left < fadeTime ? MathUtil.Clamp01(left / fadeTime) : 1f;
    }

    private void EmitSteadily(float dt)
    {
        if (!IsEmitting)
        {
            return;
        }

        // Counting from the start of the play, rather than adding per frame, keeps rounding from losing particles.
        _emitElapsed = MathF.Min(_emitElapsed + dt, _emitDuration);
        var due = (int)((EmissionRate * _emitElapsed) + 1e-3f);
        Burst(due - _emitted);
        _emitted = due;
    }

    private void RemoveAt(int index)
    {
        var last = _count - 1;
        _particles[index] = _particles[last];
        _motion[index] = _motion[last];
        _count = last;
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed)
        {
            return;
        }

        // Grows once to the full budget, so bursts during play never reallocate.
        var size = Math.Max(needed, _maxParticles);
        Array.Resize(ref _particles, size);
        Array.Resize(ref _motion, size);
    }

    private void Emit()
    {
        var transform = Transform;
        var local = new Vector3(NextSigned(), NextSigned(), NextSigned()) * 0.5f * EmitterSize;
        var lifetime = MathF.Max(Lifetime.At(Next()), 1e-4f);
        var width = MathF.Max(StartSize.At(Next()), 0f);
        var color = PickColor();

        _motion[_count] = new ParticleMotion
        {
            Velocity = transform.TransformDirection(ConeDirection()) * StartSpeed.At(Next()),
            SpinAxis = RandomUnitVector(),
            SpinSpeed = SpinSpeed.At(Next()) * MathUtil.Deg2Rad,
            Lifetime = lifetime,
            StartColor = color,
        };
        _particles[_count] = new Particle
        {
            Position = transform.TransformPoint(local),
            Rotation = RandomRotation(),
            Size = new Vector2(width, width * HeightRatio),
            Color = color,
        };
        _count++;
    }

    private Color PickColor()
    {
        var colors = StartColors;
        return colors is { Count: > 0 } ? colors[_random.Next(colors.Count)] : Color.White;
    }

    /// <summary>A direction spread evenly over the cone's cap.</summary>
    private Vector3 ConeDirection()
    {
        var axis = MathUtil.NormalizedOrZero(Direction);
        if (axis == Vector3.Zero)
        {
            axis = Vector3.UnitY;
        }

        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        var cosTilt = 1f - (Next() * (1f - MathF.Cos(spread)));
        var sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - (cosTilt * cosTilt)));
        var turn = Next() * TwoPi;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        return (axis * cosTilt) + (((side * MathF.Cos(turn)) + (other * MathF.Sin(turn))) * sinTilt);
    }

    private Vector3 RandomUnitVector()
    {
        var z = NextSigned();
        var turn = Next() * TwoPi;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }

    /// <summary>A rotation drawn evenly from all rotations (Shoemake's method).</summary>
    private Quaternion RandomRotation()
    {
        var u1 = Next();
        var u2 = Next() * TwoPi;
        var u3 = Next() * TwoPi;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    private float Next() => _random.NextSingle();

    private float NextSigned() => (_random.NextSingle() * 2f) - 1f;
}
