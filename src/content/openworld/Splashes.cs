/*
 * Watches the height of whatever the player travels as, after each frame's movement, and sets off
 * a sound and two sprays when it drops through the water's surface fast enough. OnCreate puts
 * sound and sprays on this one object, which Splash moves to the spot before playing them.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Throws up spray where the player drops or drives into the sea.</summary>
internal sealed class Splashes : Component
{
    /// <summary>Wading in makes no splash. In m/s downwards.</summary>
    private const float LeastSpeed = 1.5f;

    // The patch of water that a person and a vehicle throw up.
    private static readonly Vector3 s_person = new(0.7f, 0f, 0.7f), s_vehicle = new(3f, 0f, 3f);

    private ParticleSystem[] _sprays = [];
    private SoundSource _sound = null!;
    private float _lastHeight;

    public required float WaterLevel { get; init; }

    protected override void OnCreate()
    {
        _sprays = [AddSpray(drops: 60, speed: 6f, spread: 16f, size: 0.34f), AddSpray(70, 4.2f, 60f, 0.26f)];
        _sound = Object.Add(new SoundSource { Clip = Sounds.Splash });
    }

    protected override void OnLateFrame()
    {
        NewGameControl game = NewGameControl.Current;
        Vector3 position = game.Traveller.Transform.Position;
        // Needs a crossing from above within this frame. The speed is compared as a distance: at
        // 60 frames a second the drop must exceed 1.5 / 60 = 0.025 m.
        if (_lastHeight > WaterLevel && position.Y <= WaterLevel && _lastHeight - position.Y > LeastSpeed * Time.Delta)
            Splash(position with { Y = WaterLevel }, game.Driven is null ? s_person : s_vehicle);
        _lastHeight = position.Y;
    }

    private void Splash(Vector3 place, Vector3 area)
    {
        Transform.Position = place;
        _sound.Play();
        // The end size is worked out from the start size each time, so splashes do not build on
        // one another. A vehicle's larger drops grow from 0.34 to about 0.59, a person's shrink to
        // about 0.28.
        foreach (ParticleSystem spray in _sprays)
        {
            (spray.Area, spray.EndSize) = (area, spray.StartSize * MathF.Sqrt(area.X));
            spray.Play();
        }
    }

    private ParticleSystem AddSpray(int drops, float speed, float spread, float size) => Object.Add(new ParticleSystem
    {
        Burst = drops,
        Speed = speed,
        Spread = spread,
        StartSize = size,
        Lifetime = 1f,
        Gravity = Physics.Gravity,
        Colors = [Palette.White, Palette.White, Palette.Sea.Lighter(0.65f)],
    });
}
