namespace Quillorn;

public sealed partial class FortuneWheel
{
    private const float BlinkSeconds = 0.2f;
    private const int FewestBlinks = 10, MostBlinks = 29;
    private const float SweepSeconds = 0.05f;
    private const float ChaserDarkSeconds = 0.05f, ChaserLitSeconds = 0.1f;

    /// <summary>From one light of the sweep to the next: lit, then out for a frame of sixty a second.</summary>
    private const float SweepStep = SweepSeconds + 1f / 60f;

    private static readonly int[] s_chaserStarts = [0, 10, 20];

    private DotLight[] lightObjs = [];

    /// <summary>A light when off, and when on.</summary>
    private Texture[] dots = [];

    public int lightCount => lightObjs.Length;

    /// <summary>Starts the rim's idle show, or its chase. It ends every routine of the wheel, a spin too.</summary>
    public void AnimateWheel(bool playAnim)
    {
        StopRoutines();
        for (int i = 0; i < lightCount; i++)
            SetLight(i, isOn: false);

        if (playAnim)
        {
            Run(PlayAnimationWhenStationary(dots[0], dots[1]));
            return;
        }

        foreach (int start in s_chaserStarts)
            Run(LightAnimDuringSpinning(start));
    }

    /// <summary>Odd and even lights take turns for a while.</summary>
    private IEnumerator<Wait> PlayAnimationWhenStationary(Texture even, Texture odd)
    {
        int count = 0;
        double beat = Time.Now;
        do
        {
            yield return Until(beat = Next(beat, BlinkSeconds));
            count++;
            for (int i = 0; i < lightCount; i++)
                lightObjs[i].spRend.Sprite = i % 2 == 0 ? even : odd;
            (even, odd) = (odd, even);
        }
        while (count < Rng.Range(FewestBlinks, MostBlinks + 1));

        Run(SymetricLightMovement(0));
    }

    /// <summary>One light goes round the rim.</summary>
    private IEnumerator<Wait> SymetricLightMovement(int index)
    {
        double beat = Time.Now;
        for (int i = index; i < lightCount; i++, beat = Next(beat, SweepStep))
        {
            SetLight(i, isOn: true);
            yield return Until(beat + SweepSeconds);
            SetLight(i, isOn: false);

            // A slow frame may already be as late as the next light: it comes on in the frame that puts this one out.
            if (Time.Now < beat + SweepStep)
                yield return Until(beat + SweepStep);
        }

        Run(PlayAnimationWhenStationary(dots[0], dots[1]));
    }

    /// <summary>A pair of lights runs round the rim until the wheel has stopped.</summary>
    private IEnumerator<Wait> LightAnimDuringSpinning(int index)
    {
        double beat = Time.Now;
        while (true)
        {
            yield return Until(beat = Next(beat, ChaserDarkSeconds));
            if (index >= lightCount - 1)
            {
                index = 0;
                continue;
            }

            SetLight(index, isOn: true);
            SetLight(index + 1, isOn: true);
            yield return Until(beat = Next(beat, ChaserLitSeconds));
            SetLight(index++, isOn: false);
            SetLight(index++, isOn: false);
        }
    }

    private void SetLight(int index, bool isOn) => lightObjs[index].spRend.Sprite = dots[isOn ? 1 : 0];

    /// <summary>
    /// Waits until a moment of the game's clock. The shows keep to their beats so: waited for from the frame in which
    /// the last step was taken, each step would end on a frame after its time, and at a low frame rate, or one that
    /// does not divide the steps, the lights would run round slower.
    /// </summary>
    private static Wait Until(double moment) => Wait.Seconds((float)(moment - Time.Now));

    /// <summary>
    /// The beat a step on. One that a long frame has left more than a step behind takes up again a step before now,
    /// as a timer does, rather than make up what it missed in a flurry.
    /// </summary>
    private static double Next(double beat, float step) => Math.Max(beat + step, Time.Now - step);
}
