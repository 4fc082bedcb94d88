namespace Engine.UI;

/// <summary>
/// A simple particle effect drawn on the interface (stars bursting on a score, energy sparks): a burst when it
/// starts plus a steady rate while it plays, each particle flying out in a cone with gravity, growing or shrinking
/// and fading from its start colour to its end colour. Particles live in the emitter's local space (canvas units).
/// </summary>
public sealed class UiParticleEmitter : Graphic, IUiTicker
{
    private readonly List<UiParticle> _particles = new();
    private SeededRandom _random = new(1);
    private float _elapsed;
    private float _emitDebt;
    private bool _playPending;

    public UiParticleEmitter()
    {
        RaycastTarget = false;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds it emits for; looping emitters start over.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing at the first interface step after the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while playing, after the burst.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 200;

    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed range, canvas units per second.</summary>
    public Vector2 Speed { get; set; } = new(200f, 400f);

    /// <summary>Direction in degrees (0 right, 90 up) and the full spread of the cone around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    public Vector2 Gravity { get; set; } = new(0f, -600f);

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 8f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Degrees per second each particle turns.</summary>
    public float Spin { get; set; }

    public bool UseUnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<UiParticle> Particles => _particles;

    /// <summary>True while it plays, waits to start playing, or any particle still lives.</summary>
    public bool IsAlive() => IsPlaying || _playPending || _particles.Count > 0;

    public void Play(int? seed = null)
    {
        _playPending = false;
        if (seed is { } value)
        {
            _random = new SeededRandom(value);
        }

        IsPlaying = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _particles.Clear();
        }
    }

    public void Clear() => _particles.Clear();

    void IUiTicker.Tick()
    {
        if (_playPending)
        {
            _playPending = false;
            Play();
            return;
        }

        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += Spin * dt;
            _particles[i] = p;
        }

        if (!IsPlaying)
        {
            return;
        }

        _elapsed += dt;
        _emitDebt += Rate * QualitySettings.ParticleScale * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        if (_elapsed >= Duration)
        {
            if (Loop)
            {
                _elapsed = 0f;
                Emit(Burst);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    public float SizeAt(in UiParticle particle) => Mathf.LerpUnclamped(StartSize, EndSize, particle.Life);

    public Color ColorAt(in UiParticle particle) => Color.LerpUnclamped(StartColor, EndColor, particle.Life);

    public override bool HitTest(Vector2 screenPoint) => false;

    protected override void OnEnable()
    {
        UiSystem.Current.Register(this);
        _playPending = PlayOnEnable;
    }

    protected override void OnDisable()
    {
        UiSystem.Current.Unregister(this);
        Stop(clear: true);
    }

    private void Emit(int count)
    {
        var limit = QualitySettings.ScaledParticleLimit(MaxParticles);
        for (var i = 0; i < count && _particles.Count < limit; i++)
        {
            var angle = (Direction + ((_random.Value - 0.5f) * Spread)) * Mathf.Deg2Rad;
            var speed = Mathf.Lerp(Speed.X, Speed.Y, _random.Value);
            _particles.Add(new UiParticle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Mathf.Lerp(Lifetime.X, Lifetime.Y, _random.Value),
                Rotation = _random.Value * 360f,
            });
        }
    }
}
