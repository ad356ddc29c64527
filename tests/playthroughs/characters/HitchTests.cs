using KivoCity.Content;
using static KivoCity.Testing.LocomotionTrial;

namespace KivoCity.Playthroughs.Tests;

/// <summary>A frame held up for a third of a second, as a busy machine holds one, in the middle of a move.</summary>
public sealed class HitchTests
{
    private const float Hitch = 1f / 3f;

    [Theory]
    [InlineData(0.5f, 0.3f, MotionNames.Hurdle, 0.125f)]
    [InlineData(1.2f, 0.6f, MotionNames.Vault, 0.125f)]
    [InlineData(1.3f, 3f, MotionNames.StepOff, 0f)]
    public void A_frame_held_up_over_a_contact_of_a_vault_goes_on_from_where_it_left_the_body(
        float height, float depth, string move, float airborne)
    {
        // Held up once the body is off the ground, the frame passes a hand's or a foot's contact: each frame after it
        // moves the body only as far as its own time takes it.
        List<string> faults = [];
        for (float late = airborne; late < airborne + 0.3f; late += 0.025f)
        {
            using var trial = new LocomotionTrial(scenery: () => Block(new(0f, 0f, 3f + depth / 2f),
                new(10f, height, depth)));
            trial.Hold(Key.LeftShift).Steer(0f).SecondsUntil(() => trial.Player.Motion.CheckEventPlaying(move));
            trial.Run(late);
            trial.App.FrameTime = Hitch;
            trial.Run(Hitch);
            trial.App.FrameTime = 1f / 60f;

            Vector3 last = trial.Position;
            trial.Stepped += () =>
            {
                Vector3 step = (trial.Position - last) / trial.App.FrameTime;
                if (!(step.Flat.Length() < 9f && MathF.Abs(step.Y) < 5f))
                    faults.Add($"Held up {late:0.000} s in, the body went at {step} m/s at {trial.Position}.");
                last = trial.Position;
            };
            trial.Run(2f);
            if (!(trial.Position.Z > 3f + depth + 1f))
                faults.Add($"Held up {late:0.000} s in, it stopped at {trial.Position}.");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.DistinctBy(fault => fault[..22])));
    }
}
