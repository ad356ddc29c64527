/*
 * Compares two components of its own object each frame: the marker still holds the column's state
 * from the frame before, so a column that has just gone out shows as a marker without one. No
 * event or extra flag is needed.
 */
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>When a finish puts its column of light out, this takes its marker down and throws confetti.</summary>
internal sealed class FinishFlourish : Component
{
    private static Texture Paper => field ??= Texture.Generate(2, 2, _ => Color.White);

    private MeshRenderer Column => field ??= Object.Require<MeshRenderer>();
    private MarkerElement Marker => field ??= Object.Require<MarkerElement>();

    private ParticleSystem Confetti { get; set; } = null!;

    protected override void OnCreate() => Confetti = Object.Child("Confetti", Vector3.Up * 2f).Add(new ParticleSystem
    {
        Burst = 400,
        Lifetime = 3.5f,
        Speed = 11f,
        Spread = 55f,
        Drag = 1.8f,
        Gravity = Vector3.Down * 3.5f,
        StartSize = 0.11f,
        EndSize = 0.08f,
        Spin = 420f,
        Sprite = Paper,
        Colors = [Palette.Yellow, Palette.Coral, Palette.Teal, Palette.White, Palette.Blue],
    });

    protected override void OnFrame()
    {
        if (Marker.Enabled && !Column.Enabled)
        {
            Confetti.Play();
            Object.Get<SoundSource>()?.Play();
        }

        // Has to follow the test above. Copying the state ends the mismatch, so one finish gives
        // one burst, and a column that is lit again gets its marker back.
        Marker.Enabled = Column.Enabled;
    }
}
