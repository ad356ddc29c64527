namespace KivoCity.Kits;

/// <summary>
/// What makes a mover's steps and jumps felt: sounds, dust, a springy body, and a spot where it will land.
/// </summary>
public sealed class ThirdPersonEffects : Component
{
    private const float StepLength = 0.75f, StepLengthPerSpeed = 0.13f;
    private const float JumpStretch = 0.12f, MostSquash = 0.2f, SpringRate = 11f;
    private const float SoftLanding = 4f, HardLanding = 16f;
    private const float SpotReach = 14f, SpotLift = 0.05f;

    private float _sinceStep, _stretch;

    public required ThirdPersonMover Mover { get; init; }

    /// <summary>What is squashed and stretched.</summary>
    public required Transform Body { get; init; }

    /// <summary>
    /// Lies on whatever is straight below a character in the air. The sun's shadow does not tell that.
    /// </summary>
    public required SceneObject LandingSpot { get; init; }

    public required ParticleSystem Dust { get; init; }
    public required SoundSource Footsteps { get; init; }
    public required SoundClip JumpSound { get; init; }

    /// <summary>The footsteps played so far, the step of a landing among them.</summary>
    public int Steps { get; private set; }

    protected override void OnCreate()
    {
        Mover.Jumped += OnJumped;
        Mover.Landed += OnLanded;
    }

    protected override void OnFrame()
    {
        // In the air the speed counts as nothing, which would make the way run since the last step a stride at once:
        // the feet wait for the ground.
        float speed = Mover.IsGrounded ? Mover.Velocity.Length() : 0f, stride = StepLength + StepLengthPerSpeed * speed;
        _sinceStep += speed * Time.Delta;

        // The way run past the stride in this frame counts towards the next step: dropped, it would lengthen every
        // stride by as much as a frame takes the feet, and the steps would keep a time of the frame rate's.
        if (Mover.IsGrounded && _sinceStep > stride)
            Step(pitch: Rng.Range(0.9f, 1.1f), carried: (_sinceStep - stride) % stride);

        _stretch *= 1f - Maths.Damping(SpringRate, Time.Delta);
        Body.LocalScale = new Vector3(1f - _stretch / 2f, 1f + _stretch, 1f - _stretch / 2f);

        RaycastHit below = default;
        LandingSpot.SetActive(
            !Mover.IsGrounded
                && Physics.Raycast(Mover.Transform.Position, Vector3.Down, out below, SpotReach, Layer.Default));
        if (LandingSpot.IsActiveSelf)
            LandingSpot.Transform.Position = below.Point + Vector3.Up * SpotLift;
    }

    private void OnJumped()
    {
        _stretch = JumpStretch;
        Footsteps.PlayOnce(JumpSound);
    }

    private void OnLanded(float speed)
    {
        if (speed < SoftLanding)
            return;

        _stretch = -MostSquash * Maths.Clamp01(speed / HardLanding);
        Dust.Play();
        Step(pitch: 0.7f);
    }

    private void Step(float pitch, float carried = 0f)
    {
        (_sinceStep, Footsteps.Pitch) = (carried, pitch);
        Footsteps.Play();
        Steps++;
    }
}
