namespace KivoCity.Kits;

/// <summary>Carries its object to and fro, with a rest at each end. Characters ride whatever they stand on.</summary>
public sealed class Shuttle : Component
{
    private const float Speed = 3.6f;
    private const float RestSeconds = 1.1f;

    private Vector3 _home;
    private float _clock;

    /// <summary>From where it starts to its other end.</summary>
    public required Vector3 Travel { get; init; }

    protected override void OnStart() => _home = Transform.Position;

    protected override void OnFrame()
    {
        // A whole trip there and back is taken off as it goes, so that one left running for days still moves in every
        // frame.
        float trip = Travel.Length() / Speed;
        _clock = (_clock + Time.Delta) % (2f * (trip + RestSeconds));
        float underWay = Maths.PingPong(_clock, trip + RestSeconds) - RestSeconds / 2f;
        Transform.Position = _home + Travel * Maths.SmoothStep(underWay / trip);
    }
}
