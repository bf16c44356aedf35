using System.Numerics;
using Engine.Media;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using SkiaSharp;

namespace Engine.Particles;

/// <summary>
/// A small particle effect drawn in its rect: bursts and a steady rate of emission during a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), particles that fly from the rect's centre
/// with a speed, fall with <see cref="Gravity"/>, and change size and colour over their life. It advances each frame by
/// the scaled (or unscaled) frame time, or by hand through <see cref="Simulate"/>, so it can play while time stands
/// still. Units are the rect's own (canvas units, y up); drawing puts the emitter at the rect's centre.
/// </summary>
public sealed class ParticleEffect : Graphic, IUnboundedGraphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private readonly List<Particle> _particles = [];
    private float _time;
    private float _rateCarry;
    private bool _playing;
    private bool _emitting;
    private bool _playedOnce;
    private int _nextBurst;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts by itself the first time the object is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Advance by unscaled time in the frame update.</summary>
    public bool UseUnscaledTime { get; set; }

    public ParticleRange StartLifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = new(50f, 100f);

    /// <summary>Diameter in units.</summary>
    public ParticleRange StartSize { get; set; } = new(8f, 16f);

    /// <summary>Degrees at birth.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange Spin { get; set; } = 0f;

    /// <summary>Mean direction of flight in degrees (90 = up) and the full width of the cone around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere within this radius of the centre.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Size factor at birth and at death.</summary>
    public float StartSizeFactor { get; set; } = 1f;

    public float EndSizeFactor { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>Drawn for <see cref="ParticleShape.Sprite"/>.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 300;

    public Random Random { get; set; } = new();

    /// <summary>True from <see cref="Play"/> until it is stopped, or until a finished cycle's last particle died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Starts a new cycle (keeps particles still flying).</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _playedOnce = true;
        _time = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        Changed();
    }

    /// <summary>Stops emitting and playing; with <paramref name="clear"/> the particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        if (_particles.Count == 0) return;
        _particles.Clear();
        Changed();
    }

    /// <summary>Births <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float angle = (Direction + (float)(Random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = EmitRadius * MathF.Sqrt((float)Random.NextDouble());
            float a2 = (float)(Random.NextDouble() * Math.Tau);
            _particles.Add(new Particle
            {
                Position = new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * r,
                Velocity = dir * StartSpeed.Draw(Random),
                Lifetime = Math.Max(1e-3f, StartLifetime.Draw(Random)),
                Size = StartSize.Draw(Random),
                Rotation = StartRotation.Draw(Random),
                Spin = Spin.Draw(Random),
            });
        }
        if (count > 0) Changed();
    }

    /// <summary>
    /// Advances the effect by <paramref name="deltaTime"/> seconds, and the effects of the children with
    /// <paramref name="withChildren"/>; <paramref name="restart"/> first starts a new cycle.
    /// </summary>
    public void Simulate(float deltaTime, bool withChildren = true, bool restart = false)
    {
        if (restart) Play();
        Advance(deltaTime);
        if (!withChildren) return;
        foreach (var child in SceneObject.GetComponentsInChildren<ParticleEffect>())
            if (child != this) child.Advance(deltaTime);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !_playedOnce) Play();
    }

    protected override void Update()
    {
        if (!IsAlive) return;
        Advance(UseUnscaledTime ? Engine.Scene.Time.UnscaledDeltaTime : Engine.Scene.Time.DeltaTime);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        bool changed = _particles.Count > 0;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (_emitting) Emission(dt);
        if (_playing && !_emitting && _particles.Count == 0) _playing = false;
        if (changed || _particles.Count > 0) Changed();
    }

    private void Emission(float dt)
    {
        float end = _time + dt;
        while (true)
        {
            float cycleEnd = Math.Min(end, Duration);
            for (; _nextBurst < Bursts.Count; _nextBurst++)
            {
                var b = Bursts[_nextBurst];
                if (b.Time > cycleEnd) break;
                Emit(b.Count);
            }
            _rateCarry += Rate * (cycleEnd - _time);
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
            _time = cycleEnd;
            if (end < Duration) return;
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            end -= Duration;
            _time = 0;
            _nextBurst = 0;
            if (Duration <= 0f) return;
        }
    }

    public override void Draw(SKCanvas canvas, float width, float height, float alpha)
    {
        if (_particles.Count == 0 || alpha <= 0f) return;
        using var paint = new SKPaint { IsAntialias = true };
        using var star = Shape == ParticleShape.Star ? StarPath() : null;
        float cx = width / 2f, cy = height / 2f;
        foreach (var p in _particles)
        {
            float f = p.Age / p.Lifetime;
            var c = Color.Lerp(StartColor, EndColor, f) * Color;
            float a = c.A * alpha;
            if (a <= 0.002f) continue;
            float size = p.Size * (StartSizeFactor + (EndSizeFactor - StartSizeFactor) * f);
            if (size <= 0.01f) continue;
            canvas.Save();
            canvas.Translate(cx + p.Position.X, cy - p.Position.Y);
            canvas.RotateDegrees(-p.Rotation);
            paint.Color = c.WithAlpha(a).ToSk();
            switch (Shape)
            {
                case ParticleShape.Star:
                    canvas.Scale(size / 2f);
                    canvas.DrawPath(star, paint);
                    break;
                case ParticleShape.Sprite when Sprite != null:
                    paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp((int)(a * 255 + 0.5f), 0, 255));
                    paint.ColorFilter = SKColorFilter.CreateBlendMode(c.WithAlpha(1).ToSk(), SKBlendMode.Modulate);
                    var s = Sprite.Rect;
                    float k = size / MathF.Max(s.Width, s.Height);
                    var dest = SKRect.Create(-s.Width * k / 2, -s.Height * k / 2, s.Width * k, s.Height * k);
                    PictureCache.DrawSprite(canvas, Sprite, new SKRect(s.X, s.Y, s.XMax, s.YMax), dest, paint);
                    paint.ColorFilter = null;
                    break;
                default:
                    canvas.DrawCircle(0, 0, size / 2f, paint);
                    break;
            }
            canvas.Restore();
        }
    }

    /// <summary>A five-pointed star of radius 1 pointing up.</summary>
    private static SKPath StarPath()
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 1f : 0.45f;
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            var pt = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt);
            else path.LineTo(pt);
        }
        path.Close();
        return path;
    }
}
