using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// A small particle effect drawn by its node: a burst when it starts and a steady rate while it emits.
/// Particles live in the node's space (they follow the node) and draw in design space under a canvas or
/// through the camera in the world. Angles are degrees clockwise from +x with y down, so -90 is straight up.
/// With a <see cref="Seed"/> the same settings give the same particles.
/// </summary>
public class ParticleEmitter : Component, IDrawable
{
    private const int DotSegments = 10;

    private Particle[] _particles = [];
    private int _count;
    private Random _random = new();
    private double _emitTime;
    private double _rateCarry;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the emitter emits after Play; infinity (the default) emits until Stop.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    public FloatRange Lifetime { get; set; } = new(1f, 1.5f);
    public FloatRange Speed { get; set; } = new(100f, 200f);
    public FloatRange Angle { get; set; } = new(0f, 360f);

    /// <summary>Degrees per second a particle turns (only seen with a sprite).</summary>
    public FloatRange Spin { get; set; } = 0f;

    /// <summary>Size of the box, centred on the node, where particles are born.</summary>
    public Vector2 SpawnArea { get; set; }

    /// <summary>Acceleration in units per second squared (positive y pulls down).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 16f;
    public float EndSize { get; set; } = 16f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The picture of each particle; without one a solid round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once; further births are dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Counts on real time instead of game time (keeps playing while the game is paused).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Starts the emitter when the node first runs.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Seeds the random source; set before Play for repeatable particles.</summary>
    public int? Seed
    {
        get;
        set
        {
            field = value;
            _random = value is { } s ? new Random(s) : new Random();
        }
    }

    /// <summary>True while the emitter emits (between Play and Stop or the end of its duration).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsPlaying = true;
        _emitTime = 0;
        _rateCarry = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear() => _count = 0;

    protected internal override void Start()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }

    protected internal override void Update() => Simulate(Time.Delta(UseRealTime ? TimeBase.Real : TimeBase.Game));

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0)) return;
        Age(dt);
        if (!IsPlaying) return;
        double emitFor = Math.Min(dt, Math.Max(0, Duration - _emitTime));
        _emitTime += dt;
        _rateCarry += emitFor * Math.Max(0, Rate);
        int births = (int)_rateCarry;
        _rateCarry -= births;
        Emit(births);
        if (_emitTime >= Duration) IsPlaying = false;
    }

    public void Draw(DrawContext ctx)
    {
        if (_count == 0) return;
        var m = Transform.LocalToWorld;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vertex> dot = stackalloc Vertex[DotSegments * 3];
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Progress;
            var color = ctx.Tint(Color.Lerp(StartColor, EndColor, t));
            float size = StartSize + (EndSize - StartSize) * t;
            if (color.A <= 0 || size <= 0) continue;
            var pm = Affine.Compose(p.Position, p.Rotation, Vector2.One) * m;
            if (Sprite is { } sprite)
            {
                float k = sprite.Size.X > 0 ? size / sprite.Size.X : 1f;
                var (tex, uv) = sprite.Resolve(ctx.Renderer, ctx.ScaleOf(m) * k);
                var h = sprite.Size.Y * k;
                ctx.Corners(pm, new Rect(-size / 2, -h / 2, size, h), corners);
                ctx.Renderer.DrawQuad(tex, corners, uv, color);
            }
            else
            {
                FillDot(dot, pm * ctx.View, size / 2);
                ctx.Renderer.DrawTriangles(null, dot, color);
            }
        }
    }

    private void Age(float dt)
    {
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[alive++] = p;
        }
        _count = alive;
    }

    private void Emit(int births)
    {
        births = Math.Min(births, MaxParticles - _count);
        if (births <= 0) return;
        if (_particles.Length < _count + births) Array.Resize(ref _particles, Math.Max(_count + births, _particles.Length * 2));
        for (int i = 0; i < births; i++)
        {
            float angle = Angle.Sample(_random) * MathF.PI / 180f;
            var offset = new Vector2((_random.NextSingle() - 0.5f) * SpawnArea.X, (_random.NextSingle() - 0.5f) * SpawnArea.Y);
            _particles[_count++] = new Particle
            {
                Position = offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed.Sample(_random),
                Rotation = 0,
                Spin = Spin.Sample(_random),
                Lifetime = Math.Max(1e-3f, Lifetime.Sample(_random)),
            };
        }
    }

    private static void FillDot(Span<Vertex> into, Matrix3x2 m, float radius)
    {
        var centre = Vector2.Transform(Vector2.Zero, m);
        for (int s = 0; s < DotSegments; s++)
        {
            float a0 = s * MathF.Tau / DotSegments, a1 = (s + 1) * MathF.Tau / DotSegments;
            into[s * 3] = new Vertex(centre, new Vector2(0.5f, 0.5f));
            into[s * 3 + 1] = new Vertex(Vector2.Transform(new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, m), Vector2.Zero);
            into[s * 3 + 2] = new Vertex(Vector2.Transform(new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, m), Vector2.Zero);
        }
    }
}
