using System.Runtime.InteropServices;

namespace KivoCity.Engine;

/// <summary>A speck in world space, drawn as an unlit square that faces the camera.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;

    /// <summary>In degrees.</summary>
    public float Roll;

    public Color Color;

    internal Vector3 Velocity;
    internal float Spin, Age, Lifetime, StartAlpha;
}

/// <summary>Throws particles along its object's up axis: a burst when played, and a stream while it plays.</summary>
public sealed class ParticleSystem : Rostered<ParticleSystem>
{
    private const float Variety = 0.35f;
    private const float FadeShare = 0.35f;

    // Not the application's generator: how a scene is decorated must not change how it plays.
    private readonly Random _random = new(1);
    private readonly List<Particle> _particles = [];
    private float _owed;

    public bool PlaysOnEnable { get; set; }
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;

    /// <summary>Degrees off the axis: 180 throws in every direction.</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Particles start anywhere in a box of this size around the object.</summary>
    public Vector3 Area { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>The rate at which speed is lost, per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;

    /// <summary>The fastest spin, in degrees a second.</summary>
    public float Spin { get; set; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];

    /// <summary>Without one, a particle is a soft dot.</summary>
    public Texture? Sprite { get; set; }

    public Blending Blending { get; set; } = Blending.Alpha;
    public bool IsPlaying { get; private set; }
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    public void Play()
    {
        IsPlaying = true;
        for (int i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Ends the stream. Particles in the air live on.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        _particles.Clear();
    }

    protected override void OnLateFrame()
    {
        for (_owed += IsPlaying ? Rate * Time.Delta : 0f; _owed >= 1f; _owed--)
            Emit();

        float keptSpeed = MathF.Exp(-Drag * Time.Delta);
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += Time.Delta / particle.Lifetime;
            particle.Velocity = (particle.Velocity + Gravity * Time.Delta) * keptSpeed;
            particle.Position += particle.Velocity * Time.Delta;
            particle.Roll += particle.Spin * Time.Delta;
            particle.Size = Maths.Lerp(StartSize, EndSize, particle.Age);
            particle.Color =
                particle.Color.WithAlpha(particle.StartAlpha * Maths.Clamp01((1f - particle.Age) / FadeShare));
        }

        _particles.RemoveAll(static particle => particle.Age >= 1f);
    }

    private void Emit()
    {
        float tilt = MathF.Acos(_random.Range(MathF.Cos(Spread * Maths.DegToRad), 1f)) * Maths.RadToDeg;
        Vector3 direction = Quaternion.Euler(tilt, _random.Range(0f, 360f), 0f) * Vector3.Up;
        var place = new Vector3(_random.Range(-0.5f, 0.5f), _random.Range(-0.5f, 0.5f), _random.Range(-0.5f, 0.5f));
        Color color = _random.Pick(Colors);
        _particles.Add(new Particle
        {
            Position = Transform.TransformPoint(place * Area),
            Velocity = Transform.TransformDirection(direction) * Varied(Speed),
            Lifetime = Varied(Lifetime),
            Size = StartSize,
            Roll = _random.Range(0f, 360f),
            Spin = _random.Range(-Spin, Spin),
            Color = color,
            StartAlpha = color.A,
        });
    }

    private float Varied(float value) => value * _random.Range(1f - Variety, 1f + Variety);
}
