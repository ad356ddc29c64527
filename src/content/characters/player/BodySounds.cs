using KivoGameplay;

namespace KivoCity.Content;

/// <summary>The player's sounds besides footsteps: a take-off, the thud of a landing, the scrape of a slide.</summary>
internal sealed class BodySounds : Component
{
    // The falling speeds, in m/s, of the quietest landing that is heard and of the loudest.
    private const float SoftestLanding = 2.5f, HardestLanding = 9f;
    private const float SoftestVolume = 0.45f;

    private SoundSource _source = null!;
    private float _lastHeight, _fallSpeed;
    private ExampleDemoInput.EState _state;

    public required ExampleDemoInput Input { get; init; }
    public required CharacterController Capsule { get; init; }

    protected override void OnCreate() => _source = Object.Add<SoundSource>();

    protected override void OnEnable() => (_lastHeight, _fallSpeed) = (Transform.Position.Y, 0f);

    protected override void OnFrame()
    {
        if (Input.CurrentState != _state && Input.CurrentState != ExampleDemoInput.EState.General)
            _source.PlayOnce(Input.CurrentState == ExampleDemoInput.EState.Sliding ? Sounds.Slide : Sounds.Jump);
        _state = Input.CurrentState;
        if (Time.Delta == 0f)
            return;

        // A vault comes down with its controller switched off, so the speed is taken from the body itself.
        float fallSpeed = (_lastHeight - Transform.Position.Y) / Time.Delta;
        bool isDown = Capsule is { Enabled: true, IsGrounded: true };
        if (isDown && _fallSpeed > SoftestLanding)
        {
            float hardness = Maths.InverseLerp(SoftestLanding, HardestLanding, _fallSpeed);
            _source.PlayOnce(Sounds.Landing, Maths.Lerp(SoftestVolume, 1f, hardness));
        }

        _fallSpeed = isDown ? 0f : fallSpeed > 0f ? fallSpeed : _fallSpeed;
        _lastHeight = Transform.Position.Y;
    }
}
