using System.Runtime.InteropServices;

namespace Kavel.Platform.Rendering.Renderers;

public enum ParticleLook
{
    /// <summary>A solid, spinning shard: splinters, stones, leaves, blood.</summary>
    Chip,

    /// <summary>A soft round puff: smoke, dust, snow, spray.</summary>
    Puff,

    /// <summary>A soft round light that brightens what is behind it: fire, sparks, flashes.</summary>
    Glow,
}

/// <summary>Throws small camera-facing particles. Pairs are the ranges that each particle draws its value from.</summary>
public sealed class ParticleEmitter() : Renderer(Materials[(int)ParticleLook.Puff])
{
    private static readonly Material[] Materials =
    [
        new(new("Kavel/ParticleChip", "particle") { Blending = Blending.Alpha, TwoSided = true }),
        Soft("Kavel/ParticlePuff", Blending.Alpha),
        Soft("Kavel/ParticleGlow", Blending.Additive),
    ];

    // Not the global stream: what is on screen must not change what the game rolls.
    private readonly Random _random = new(Graphics.World.NextSeed++);
    private readonly List<Particle> _particles = [];
    private readonly Mesh _mesh = new();
    private float _elapsed;
    private float _owed;

    public ParticleLook Look
    {
        get;
        init => Material = Materials[(int)(field = value)];
    } = ParticleLook.Puff;

    public bool PlaysOnEnable { get; set; } = true;

    public bool Loops { get; set; }

    /// <summary>How long <see cref="Rate"/> lasts, and how often a looping emitter repeats its <see cref="Burst"/>.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Particles thrown at once at the start.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    public (float Min, float Max) Lifetime { get; set; } = (0.6f, 1);

    public (float Min, float Max) Speed { get; set; } = (1, 2);

    public float SpeedMultiplier { get; set; } = 1;

    public (float Min, float Max) Size { get; set; } = (0.1f, 0.2f);

    /// <summary>The size at the end of a life, as a share of the size at its start.</summary>
    public float EndSizeScale { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whatever the colour, a particle fades out over the last part of its life.</summary>
    public Color? EndColor { get; set; }

    /// <summary>In the object's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>How many degrees a particle may stray from <see cref="Direction"/>; 180 is every way.</summary>
    public float Spread { get; set; } = 25;

    /// <summary>The size of the box, round the object, in which particles appear.</summary>
    public Vector3 Area { get; set; }

    /// <summary>Downward acceleration; what falls comes to rest on the ground.</summary>
    public float Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>Otherwise particles stay where they are when the object moves on.</summary>
    public bool FollowsObject { get; init; }

    public float PlaybackSpeed { get; set; } = 1;

    /// <summary>Off holds new particles back while the emitter plays on.</summary>
    public bool Emitting { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsAlive => IsPlaying || Count > 0;

    public int Count => _particles.Count;

    /// <summary>Starts afresh, together with the emitters below this one. A loop that is playing just goes on.</summary>
    public void Play()
    {
        foreach (var emitter in Object.AllInChildren<ParticleEmitter>())
        {
            emitter.Begin();
        }
    }

    /// <summary>Stops this emitter and those below it; the particles live out their time unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        foreach (var emitter in Object.AllInChildren<ParticleEmitter>())
        {
            emitter.End(clear);
        }
    }

    public void Emit(int count)
    {
        // A burst makes its room at once rather than doubling its way up to it.
        _particles.EnsureCapacity(_particles.Count + count);
        for (var i = 0; i < count; i++)
        {
            var stray = Rotation.Yaw(_random.Range(0f, 360)) * Rotation.Euler(Spread * MathF.Sqrt(_random.NextSingle()), 0, 0);
            var direction = (Rotation.FromTo(Vector3.UnitY, Direction) * stray).Rotate(Vector3.UnitY);
            var offset = Area * (new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) - new Vector3(0.5f));
            _particles.Add(new()
            {
                Position = Transform.TransformPoint(offset) - Origin,
                Velocity = Transform.TransformDirection(direction) * (Pick(Speed) * SpeedMultiplier),
                Lifetime = Pick(Lifetime),
                Size = Pick(Size),
                Spin = _random.Range(-7f, 7),
            });
        }
    }

    private Vector3 Origin => FollowsObject ? Transform.Position : Vector3.Zero;

    protected internal override Mesh? GeometryFor(Camera camera, out Matrix4x4 model)
    {
        model = Matrix4x4.CreateTranslation(Origin);
        _mesh.Clear();
        _mesh.Reserve(_particles.Count * 4, _particles.Count * 6);
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        foreach (var particle in _particles)
        {
            var age = particle.Age / particle.Lifetime;
            var color = Color.Lerp(Color, EndColor ?? Color, age);
            color = color.WithAlpha(color.A * Maths.InverseLerp(1, 0.6f, age));
            var (sin, cos) = MathF.SinCos(particle.Spin * (1 + particle.Age));
            var half = particle.Size * Maths.Lerp(1, EndSizeScale, age) / 2;
            var (x, y) = ((right * cos + up * sin) * half, (up * cos - right * sin) * half);
            var center = particle.Position;
            _mesh.AddQuad(
                new(center - x - y, new(-1, -1), color), new(center - x + y, new(-1, 1), color),
                new(center + x + y, new(1, 1), color), new(center + x - y, new(1, -1), color));
        }

        return _mesh;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable)
        {
            Begin();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        End(clear: true);
    }

    protected override void LateUpdate()
    {
        var delta = Time.Delta * PlaybackSpeed;
        Move(delta);
        if (!IsPlaying || delta <= 0)
        {
            return;
        }

        _owed += (_elapsed == 0 ? Burst : 0) + Rate * delta;
        Emit(Emitting ? (int)_owed : 0);
        _owed %= 1;
        _elapsed += delta;
        if (_elapsed >= Duration)
        {
            (_elapsed, IsPlaying) = (0, Loops);
        }
    }

    private static Material Soft(string name, Blending blending)
    {
        var material = new Material(new(name, "particle") { Blending = blending, TwoSided = true });
        material.SetKeyword(blending == Blending.Additive ? "GLOW" : "PUFF", true);
        return material;
    }

    private void Begin() => (_elapsed, IsPlaying) = (IsPlaying && Loops ? _elapsed : 0, true);

    private void End(bool clear)
    {
        IsPlaying = false;
        if (clear)
        {
            _particles.Clear();
        }
    }

    private void Move(float delta)
    {
        const float GroundHeight = 0.03f;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += delta;
            particle.Velocity = (particle.Velocity - Vector3.UnitY * (Gravity * delta)) * Maths.Clamp01(1 - Drag * delta);
            particle.Position += particle.Velocity * delta;
            if (Gravity > 0 && particle.Position.Y + Origin.Y < GroundHeight)
            {
                (particle.Position.Y, particle.Velocity) = (GroundHeight - Origin.Y, Vector3.Zero);
            }
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private float Pick((float Min, float Max) range) => _random.Range(range.Min, range.Max);

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Spin;
    }
}
