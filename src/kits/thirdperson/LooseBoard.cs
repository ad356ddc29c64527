/*
 * Being stood on starts a routine that shakes the model, turns the collider off while the model
 * falls, then restores both.
 */
namespace KivoCity.Kits;

/// <summary>Shakes when stepped on, gives way, and after a while is back for the next try.</summary>
public sealed class LooseBoard : Component, IFooting
{
    private const float HoldSeconds = 0.8f, GoneSeconds = 2.5f;
    private const float ShakeDegrees = 2.5f, ShakeRate = 55f, TumbleRate = 70f;

    private Routine? _collapse;

    /// <summary>A child that shows the board.</summary>
    public required Transform Model { get; init; }

    public SoundSource? Sound { get; init; }

    public void Bear(ThirdPersonMover mover)
    {
        // Bear comes again in each frame of standing, so a collapse under way is left to run; null
        // or a finished one lets a new one start.
        if (_collapse is not { IsDone: false })
            _collapse = Run(Collapse());
    }

    private IEnumerator<Wait> Collapse()
    {
        Sound?.Play();
        for (float time = 0f; time < HoldSeconds; time += Time.Delta)
        {
            // The sine takes radians: 55 a second is nearly 9 swings a second, about 7 before it
            // gives way.
            Model.LocalRotation = Quaternion.Euler(0f, 0f, ShakeDegrees * MathF.Sin(ShakeRate * time));
            yield return Wait.Frame;
        }

        Collider solid = Object.Require<Collider>();
        solid.Enabled = false;
        for (float time = 0f; time < GoneSeconds; time += Time.Delta)
        {
            // Worked out from the time since the fall began, not added up by frame, so the path
            // does not depend on frame rate.
            Model.LocalPosition = Vector3.Down * (ThirdPersonMover.RisingGravity * time * time / 2f);
            Model.LocalRotation = Quaternion.Euler(TumbleRate * time, 0f, TumbleRate * time / 2f);
            yield return Wait.Frame;
        }

        (Model.LocalPosition, Model.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        solid.Enabled = true;
    }
}
