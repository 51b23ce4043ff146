using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;
}

public enum ParticleShapeKind { Dot, Spark, Star, Hex, Smoke }

/// <summary>
/// A particle effect simulated in the engine and drawn by the backend: bursts (Emit), continuous
/// emission, playback speed. Particles live in a fixed pool, so emitting allocates nothing.
/// </summary>
public sealed class ParticleEffect : Renderer, ITickable
{
    private Particle[] _pool = new Particle[64];
    private int _count;
    private float _emitCarry;

    public int MaxParticles
    {
        get => _pool.Length;
        set { if (value != _pool.Length) { Array.Resize(ref _pool, Math.Max(1, value)); _count = Math.Min(_count, _pool.Length); } }
    }

    public bool IsPlaying { get; private set; }
    public bool PlayOnAwake { get; set; }
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while playing and emitting.</summary>
    public float RateOverTime { get; set; }
    public float PlaybackSpeed { get; set; } = 1f;
    /// <summary>Seconds the effect plays before stopping itself; 0 or less loops.</summary>
    public float Duration { get; set; }
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeStart { get; set; } = 0.2f;
    public float SizeEnd { get; set; }
    public Color ColorStart { get; set; } = Color.White;
    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0);
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of velocity kept per second (1 keeps all).</summary>
    public float Drag { get; set; } = 1f;
    /// <summary>Emission direction in the node's local space and the spread around it in degrees.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadDegrees { get; set; } = 180f;
    /// <summary>Particles start within this radius of the node.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Spawn area half-extents (local); when set, particles start anywhere in that box.</summary>
    public Vector2 EmitBox { get; set; }
    public float SpinMin { get; set; }
    public float SpinMax { get; set; }
    public ParticleShapeKind Shape { get; set; } = ParticleShapeKind.Dot;
    public bool Additive { get; set; }

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);
    private float _playTime;

    public bool IsTicking => IsShown;

    public void Play() { IsPlaying = true; _playTime = 0; }
    public void Stop(bool clear = false) { IsPlaying = false; if (clear) _count = 0; }
    public void Clear() => _count = 0;

    /// <summary>Emits a burst of <paramref name="n"/> particles at once.</summary>
    public void Emit(int n)
    {
        // More than the pool holds would only overwrite itself.
        n = Math.Min(n, _pool.Length);
        var rnd = Node.Runtime.Random;
        var world = Node.WorldMatrix;
        var origin = world.Translation;
        var dir = Vector3.Normalize(Vector3.TransformNormal(Direction == Vector3.Zero ? Vector3.UnitY : Direction, world));
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        for (int i = 0; i < n; i++)
        {
            if (_count >= _pool.Length)
            {
                // Full pool: recycle the oldest so bursts still show.
                Array.Copy(_pool, 1, _pool, 0, _pool.Length - 1);
                _count--;
            }
            float a = baseAngle + rnd.Range(-SpreadDegrees, SpreadDegrees) * MathF.PI / 180f;
            float speed = rnd.Range(SpeedMin, SpeedMax);
            var offset = Vector3.Zero;
            if (EmitRadius > 0) { var c = rnd.InsideUnitCircle() * EmitRadius; offset = new Vector3(c, 0); }
            if (EmitBox != Vector2.Zero)
                offset += Vector3.TransformNormal(new Vector3(rnd.Range(-EmitBox.X, EmitBox.X), rnd.Range(-EmitBox.Y, EmitBox.Y), 0), world);
            _pool[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * speed,
                Lifetime = rnd.Range(LifetimeMin, LifetimeMax),
                Size = SizeStart,
                Rotation = rnd.Range(0f, 360f),
                Spin = rnd.Range(SpinMin, SpinMax),
                Color = ColorStart,
            };
        }
    }

    public void Tick(GameTime time)
    {
        float dt = time.DeltaTime * PlaybackSpeed;
        if (dt <= 0) return;
        if (IsPlaying)
        {
            _playTime += dt;
            if (EmissionEnabled && RateOverTime > 0)
            {
                _emitCarry += RateOverTime * dt;
                // Catching up more than a full pool in one frame only recycles what it just made.
                if (!(_emitCarry < _pool.Length)) _emitCarry = _pool.Length;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (Duration > 0 && _playTime >= Duration) IsPlaying = false;
        }
        float keep = Drag >= 1f ? 1f : MathF.Pow(Math.Max(0f, Drag), dt);
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * keep + Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float t = p.Age / p.Lifetime;
            p.Size = SizeStart + (SizeEnd - SizeStart) * t;
            p.Color = Color.Lerp(ColorStart, ColorEnd, t);
            if (w != i) _pool[w] = p;
            w++;
        }
        _count = w;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var p = Node.Position;
            if (_count == 0) return new Bounds(p, p);
            Vector3 min = p, max = p;
            for (int i = 0; i < _count; i++) { min = Vector3.Min(min, _pool[i].Position); max = Vector3.Max(max, _pool[i].Position); }
            return new Bounds(min, max);
        }
    }

    protected internal override void OnNodeActivated()
    {
        base.OnNodeActivated();
        if (PlayOnAwake && !IsPlaying) Play();
    }
}
