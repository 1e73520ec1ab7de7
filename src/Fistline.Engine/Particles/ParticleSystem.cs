using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// A small emitter: a burst at the start of each cycle and/or a steady rate, particles that fly
/// out in a cone around the object's up axis, fall with gravity, and change size and colour over
/// their life. Particles live in world space in a fixed pool of <see cref="MaxParticles"/>;
/// deactivating the object clears them, activating it plays again when <see cref="PlayOnEnable"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _alive;
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private bool _burstDue;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Start a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping = true;

    /// <summary>Particles per second while emitting (0 for bursts only).</summary>
    public float RatePerSecond = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount;

    public float Lifetime = 1f;
    public float StartSpeed = 2f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis (180: every direction).</summary>
    public float SpreadAngle = 25f;

    /// <summary>Particles start this far from the object's centre, in a random direction.</summary>
    public float EmitRadius;

    public float StartSize = 0.1f;
    public float EndSize = 0.02f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Multiple of the downward pull of 9.81 units per second squared.</summary>
    public float GravityScale;

    /// <summary>The pool size: never more particles than this at once.</summary>
    public int MaxParticles = 100;

    public bool PlayOnEnable = true;

    public PrimitiveShape Shape = PrimitiveShape.Sphere;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles have died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether new particles are still being made.</summary>
    public bool IsEmitting => _emitting;

    public int AliveCount => _alive;

    /// <summary>The live particles, oldest first within no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        _playing = true;
        _emitting = true;
        _burstDue = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        World.GetSystem<ParticleSimulation>().Add(this);
    }

    /// <summary>Stops making particles; those alive live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as the pool allows.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled || count <= 0) return;
        EnsurePool();
        World.GetSystem<ParticleSimulation>().Add(this);
        var random = World.GetSystem<ParticleSimulation>().Random;
        var origin = Transform.Position;
        var axis = Transform.Up;
        for (int i = 0; i < count && _alive < _pool.Length; i++)
        {
            var dir = RandomInCone(axis, SpreadAngle, random);
            _pool[_alive++] = new Particle
            {
                Position = origin + (EmitRadius > 0f ? RandomInCone(Vector3.UnitY, 180f, random) * EmitRadius : Vector3.Zero),
                Velocity = dir * StartSpeed,
                Age = 0f,
                Lifetime = MathF.Max(Lifetime, 0.0001f),
            };
        }
    }

    // The slots come with the build, so that a glow switched on later in a fight costs nothing.
    internal override void OnBuilt() => EnsurePool();

    protected internal override void OnEnable()
    {
        World.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        World.GetSystem<ParticleSimulation>().Remove(this);
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityScale, 0f);
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; look at this slot again.
                p = _pool[--_alive];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }

        if (_emitting)
        {
            if (_burstDue)
            {
                _burstDue = false;
                Emit(BurstCount);
            }
            float duration = MathF.Max(Duration, 0.0001f);
            float step = MathF.Min(dt, duration - _cycleTime);
            _emitDebt += MathF.Max(RatePerSecond, 0f) * MathF.Max(step, 0f);
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            _cycleTime += dt;
            if (_cycleTime >= duration)
            {
                if (Looping)
                {
                    _cycleTime %= duration;
                    _burstDue = true;
                }
                else _emitting = false;
            }
        }
        if (!_emitting && _alive == 0) _playing = false;
    }

    internal void DrawInto(DrawList list)
    {
        for (int i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _pool[i];
            float t = p.NormalizedAge;
            float size = StartSize + (EndSize - StartSize) * t;
            if (size <= 0f) continue;
            var color = Color.Lerp(StartColor, EndColor, t);
            list.AddShape(Shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position), color, unlit: true);
        }
    }

    private void EnsurePool()
    {
        int size = Math.Max(MaxParticles, 0);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _alive = Math.Min(_alive, size);
        Array.Copy(_pool, pool, _alive);
        _pool = pool;
    }

    private static Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees, GameRandom random)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cos = 1f - random.Value * (1f - MathF.Cos(half));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value * 2f * MathF.PI;
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
