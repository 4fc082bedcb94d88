namespace Engine;

/// <summary>
/// A simple particle system: square billboards that face the camera, emitted from the object's position at a
/// steady rate and in bursts, flying along its forward direction within a spread cone, slowed by nothing and
/// pulled by gravity, changing colour from start to end over their life. It is simulated in the per-frame update
/// with game time (frozen at time scale 0) or, with <see cref="UseUnscaledTime"/>, with real time.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> _particles = new();
    private readonly Mesh _mesh = new("Particles");
    private readonly MeshBuilder _builder = new();
    private float _emissionDebt;

    public ParticleEmitter()
    {
        SharedMaterial = new Material("Particles", "Particles/Alpha") { RenderQueue = 3000, DoubleSided = true };
        _mesh.MarkDynamic();
    }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once each time <see cref="Play"/> starts the emitter.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Initial speed in metres per second.</summary>
    public float Speed { get; set; } = 1f;

    public float Size { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiplier of the downward pull of 9.81 m/s².</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half angle, in degrees, of the cone around forward that particles leave in (180: all directions).</summary>
    public float SpreadAngle { get; set; } = 25f;

    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public IRandom Random { get; set; } = new SeededRandom(12345);

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still showing particles that have not died yet.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            _emissionDebt = 0f;
            Emit(Burst);
        }
    }

    /// <summary>Stops emitting; the particles in flight live out their life unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _particles.Clear();
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var limit = QualitySettings.ScaledParticleLimit(MaxParticles);
        for (var i = 0; i < count && _particles.Count < limit; i++)
        {
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = rotation * RandomDirection() * Speed,
                Lifetime = Lifetime,
                Size = Size,
                Color = StartColor,
            });
        }
    }

    /// <summary>Moves the simulation on by the given seconds (the per-frame update calls it with the frame's time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -9.81f * GravityModifier * seconds, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * seconds;
            particle.Color = Color.Lerp(StartColor, EndColor, particle.NormalisedAge);
            _particles[i] = particle;
        }

        if (IsPlaying && Rate > 0f)
        {
            _emissionDebt += Rate * QualitySettings.ParticleScale * seconds;
            var due = (int)_emissionDebt;
            _emissionDebt -= due;
            Emit(due);
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override bool PrepareDraw(Camera camera, out Mesh? mesh, out Matrix4x4 localToWorld)
    {
        mesh = _mesh;
        localToWorld = Matrix4x4.Identity;
        if (_particles.Count == 0)
        {
            return false;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        _builder.Clear();
        foreach (var particle in _particles)
        {
            var half = particle.Size * 0.5f;
            // Right and up of the camera make a square whose front faces the camera.
            _builder.AddRectangle(particle.Position, right * half, up * half, particle.Color);
        }

        _builder.WriteTo(_mesh);
        Bounds = _mesh.Bounds;
        return true;
    }

    private Vector3 RandomDirection()
    {
        var spread = Mathf.Clamp(SpreadAngle, 0f, 180f) * Mathf.Deg2Rad;
        // Uniform over the cap of the unit sphere around +z within the spread angle.
        var cosine = 1f - (Random.Value * (1f - MathF.Cos(spread)));
        var sine = MathF.Sqrt(MathF.Max(0f, 1f - (cosine * cosine)));
        var (sinAround, cosAround) = MathF.SinCos(Random.Value * 2f * MathF.PI);
        return new Vector3(sine * cosAround, sine * sinAround, cosine);
    }
}
