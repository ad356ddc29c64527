using KivoGameplay;

namespace KivoCity.Content;

/// <summary>The player's sounds besides footsteps: a take-off, the thud of a landing, the scrape of a slide.</summary>
public sealed class BodySounds : Component
{
    // The falling speeds, in m/s, of the quietest landing that is heard and of the loudest.
    private const float SoftestLanding = 2.5f, HardestLanding = 9f;
    private const float SoftestVolume = 0.45f;

    // A landing that comes down again within this long, in seconds, is the same landing: the end of a vault can lift
    // the body a few centimetres off the ground it has just met, and at a high frame rate it meets it twice.
    private const float ShortestBounce = 0.15f;

    // Faster than this, in m/s, the body has not moved by itself but been put somewhere, as at a respawn, and whatever
    // fall it was in is over: it stands where it was put.
    private const float FastestMotion = 60f;

    private SoundSource _source = null!;
    private Vector3 _lastPosition;
    private float _fallSpeed;
    private double _lastLanding = double.NegativeInfinity;
    private ExampleDemoInput.EState _state;

    public required ExampleDemoInput Input { get; init; }
    public required CharacterController Capsule { get; init; }
    public required Footsteps Feet { get; init; }

    /// <summary>The landings heard so far.</summary>
    public int Landings { get; private set; }

    protected override void OnCreate() => _source = Object.Add<SoundSource>();

    protected override void OnEnable() => (_lastPosition, _fallSpeed) = (Transform.Position, 0f);

    protected override void OnFrame()
    {
        if (Input.CurrentState != _state && Input.CurrentState != ExampleDemoInput.EState.General)
            _source.PlayOnce(Input.CurrentState == ExampleDemoInput.EState.Sliding ? Sounds.Slide : Sounds.Jump);
        _state = Input.CurrentState;
        if (Time.Delta == 0f)
            return;

        // A vault comes down with its controller switched off, so the speed is taken from the body itself.
        Vector3 moved = _lastPosition - Transform.Position;
        float fallSpeed = moved.Y / Time.Delta;
        bool isPut = moved.Length() > FastestMotion * Time.Delta;
        bool isDown = Capsule is { Enabled: true, IsGrounded: true };
        if (isDown && !isPut && _fallSpeed > SoftestLanding && Time.Now - _lastLanding >= ShortestBounce)
        {
            float hardness = Maths.InverseLerp(SoftestLanding, HardestLanding, _fallSpeed);
            _source.PlayOnce(Sounds.Landing, Maths.Lerp(SoftestVolume, 1f, hardness));
            Feet.Cover();
            (_lastLanding, Landings) = (Time.Now, Landings + 1);
        }

        // The hardest of the way down, not its last frame: a vault eases into its landing, and a slow frame can take in
        // only the gentle end of the descent.
        _fallSpeed = isDown || isPut ? 0f : MathF.Max(_fallSpeed, fallSpeed);
        _lastPosition = Transform.Position;
    }
}
