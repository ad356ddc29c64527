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

    /// <summary>The frame that threw it, in which it has not moved yet.</summary>
    internal int BornIn;
}

/// <summary>Throws particles along its object's up axis: a burst when played, and a stream while it plays.</summary>
public sealed class ParticleSystem : Rostered<ParticleSystem>
{
    private const float Variety = 0.35f;
    private const float FadeShare = 0.35f;

    /// <summary>
    /// In m/s. An object that came faster than this was put where it is, and throws its stream from there.
    /// </summary>
    private const float FastestCarry = 100f;

    // Not the application's generator: how a scene is decorated must not change how it plays.
    private readonly Random _random = new(1);
    private readonly List<Particle> _particles = [];
    private float _owed;

    /// <summary>Where the object stood as the last frame ended, from which the stream of this one is thrown.</summary>
    private Vector3? _lastPosition;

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
        _lastPosition = null;
    }

    protected override void OnLateFrame()
    {
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            // A burst thrown in this frame is drawn where it starts, rather than a frame along.
            if (particle.BornIn != Time.FrameCount)
                Advance(ref particle, Time.Delta);
        }

        // The stream is thrown all through the frame, from along the way that the object came: thrown all at once at
        // its end, a slow frame's particles would set out together, and a moving stream would come out in clumps.
        Vector3 now = Transform.Position, from = _lastPosition ?? now;
        if (Vector3.Distance(from, now) > FastestCarry * Time.Delta)
            from = now;
        for (_owed += IsPlaying ? Rate * Time.Delta : 0f; _owed >= 1f; _owed--)
        {
            float ago = MathF.Min((_owed - 1f) / Rate, Time.Delta);
            Vector3 shift = Time.Delta > 0f ? (from - now) * (ago / Time.Delta) : Vector3.Zero;
            Advance(ref Emit(shift), ago);
        }

        _lastPosition = now;
        _particles.RemoveAll(static particle => particle.Age >= 1f);
    }

    private void Advance(ref Particle particle, float seconds)
    {
        // Moved by the speeds at both ends of the step, so that a thrown particle takes the same arc at any frame rate.
        Vector3 before = particle.Velocity;
        particle.Age += seconds / particle.Lifetime;
        particle.Velocity = (particle.Velocity + Gravity * seconds) * MathF.Exp(-Drag * seconds);
        particle.Position += (before + particle.Velocity) / 2f * seconds;
        particle.Roll += particle.Spin * seconds;
        particle.Size = Maths.Lerp(StartSize, EndSize, particle.Age);
        particle.Color =
            particle.Color.WithAlpha(particle.StartAlpha * Maths.Clamp01((1f - particle.Age) / FadeShare));
    }

    private ref Particle Emit(Vector3 shift = default)
    {
        float tilt = MathF.Acos(_random.Range(MathF.Cos(Spread * Maths.DegToRad), 1f)) * Maths.RadToDeg;
        Vector3 direction = Quaternion.Euler(tilt, _random.Range(0f, 360f), 0f) * Vector3.Up;
        var place = new Vector3(_random.Range(-0.5f, 0.5f), _random.Range(-0.5f, 0.5f), _random.Range(-0.5f, 0.5f));
        Color color = _random.Pick(Colors);
        _particles.Add(new Particle
        {
            Position = Transform.TransformPoint(place * Area) + shift,
            Velocity = Transform.TransformDirection(direction) * Varied(Speed),
            Lifetime = Varied(Lifetime),
            Size = StartSize,
            Roll = _random.Range(0f, 360f),
            Spin = _random.Range(-Spin, Spin),
            Color = color,
            StartAlpha = color.A,
            BornIn = Time.FrameCount,
        });
        return ref CollectionsMarshal.AsSpan(_particles)[^1];
    }

    private float Varied(float value) => value * _random.Range(1f - Variety, 1f + Variety);
}
