using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Bursts and streams of small particles in world space: each starts at the emitter, flies out inside a cone
/// around <see cref="Direction"/>, falls under gravity and dies at the end of its lifetime. Simulated each frame
/// in scaled time, so a time scale of 0 freezes it. Live particles sit in one pooled array of at most
/// <see cref="MaxParticles"/>, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private LiveParticle[] _pool = [];
    private int _count;
    private int _maxParticles = 256;
    private float _emittedFor;
    private float _owed;

    /// <summary>Particles alive now, for the host to draw.</summary>
    public int ParticleCount => _count;

    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_count} particles are alive.");
        ref readonly var p = ref _pool[index];
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        return new Particle(p.Position, StartSize + (EndSize - StartSize) * t, ColorAt(t));
    }

    /// <summary>Cap on live particles; emission beyond it is dropped. Lowering it drops the newest particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            _count = Math.Min(_count, value);
            if (_pool.Length > value)
                Array.Resize(ref _pool, value);
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 0.6f;

    /// <summary>Units per second at birth.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Share of <see cref="StartSpeed"/> (0..1) that each particle may lose at random, so a burst spreads out.</summary>
    public float SpeedRandomness { get; set; } = 0.5f;

    /// <summary>Edge length at birth.</summary>
    public float StartSize { get; set; } = 0.15f;

    /// <summary>Edge length at death; the size moves linearly from <see cref="StartSize"/>.</summary>
    public float EndSize { get; set; } = 0.15f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units/s² pulling particles down.</summary>
    public float GravityModifier { get; set; } = 1f;

    /// <summary>World-space axis of the emission cone; a splash goes up however its emitter is turned.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone, in degrees.</summary>
    public float SpreadAngle { get; set; } = 45f;

    /// <summary>World-space offset from the object's position at which particles are born.</summary>
    public Vector3 EmitOffset { get; set; }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second emitted after <see cref="Play"/>, for <see cref="Duration"/> seconds or without end when <see cref="Loop"/>.</summary>
    public float RateOverTime { get; set; }

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();

    /// <summary>True while the continuous emission started by <see cref="Play"/> runs.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emits a burst of <see cref="BurstCount"/> and starts the continuous emission, if any.</summary>
    public void Play()
    {
        Emit(BurstCount);
        _emittedFor = 0f;
        _owed = 0f;
        IsEmitting = RateOverTime > 0f;
    }

    /// <summary>Ends the continuous emission; live particles play out.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as many as the cap leaves room for.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var room = Math.Min(count, _maxParticles - _count);
        if (room <= 0)
            return;
        if (_pool.Length < _maxParticles)
            Array.Resize(ref _pool, _maxParticles);
        var random = World.Random;
        var origin = Transform.Position + EmitOffset;
        var toDirection = TurnFromUp(Direction);
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        for (var i = 0; i < room; i++)
        {
            var cosTheta = 1f + (cosSpread - 1f) * random.Value;
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var phi = 2f * MathF.PI * random.Value;
            var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            var speed = StartSpeed * (1f - Math.Clamp(SpeedRandomness, 0f, 1f) * random.Value);
            _pool[_count++] = new LiveParticle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, toDirection) * speed,
                Age = 0f,
                Lifetime = StartLifetime,
            };
        }
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnUpdate() => Simulate(World.Time.FrameDeltaTime);

    /// <summary>Ages, moves and retires the live particles, then runs the continuous emission.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        var fall = Gravity * GravityModifier * deltaTime;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = _pool[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
        if (!IsEmitting)
            return;
        var span = Loop ? deltaTime : Math.Min(deltaTime, Duration - _emittedFor);
        _emittedFor += deltaTime;
        if (span > 0f)
        {
            _owed += RateOverTime * span;
            var whole = (int)_owed;
            _owed -= whole;
            Emit(whole);
        }
        if (!Loop && _emittedFor >= Duration)
            IsEmitting = false;
    }

    private Color ColorAt(float t)
    {
        if (!ColorOverLifetime.Enabled)
            return StartColor;
        var tint = ColorOverLifetime.Color.Evaluate(t);
        return new Color(StartColor.R * tint.R, StartColor.G * tint.G, StartColor.B * tint.B, StartColor.A * tint.A);
    }

    private static Quaternion TurnFromUp(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var to = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, to);
        if (axis.LengthSquared() < 1e-12f)
            return to.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(to.Y, -1f, 1f)));
    }

    private struct LiveParticle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }
}
