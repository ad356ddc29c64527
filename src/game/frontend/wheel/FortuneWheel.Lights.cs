namespace Quillorn;

public sealed partial class FortuneWheel
{
    private const float BlinkSeconds = 0.2f;
    private const int FewestBlinks = 10, MostBlinks = 29;
    private const float SweepSeconds = 0.05f;
    private const float ChaserDarkSeconds = 0.05f, ChaserLitSeconds = 0.1f;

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
        do
        {
            yield return Wait.Seconds(BlinkSeconds);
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
        for (int i = index; i < lightCount; i++)
        {
            SetLight(i, isOn: true);
            yield return Wait.Seconds(SweepSeconds);
            SetLight(i, isOn: false);
            yield return Wait.Frame;
        }

        Run(PlayAnimationWhenStationary(dots[0], dots[1]));
    }

    /// <summary>A pair of lights runs round the rim until the wheel has stopped.</summary>
    private IEnumerator<Wait> LightAnimDuringSpinning(int index)
    {
        while (true)
        {
            yield return Wait.Seconds(ChaserDarkSeconds);
            if (index >= lightCount - 1)
            {
                index = 0;
                continue;
            }

            SetLight(index, isOn: true);
            SetLight(index + 1, isOn: true);
            yield return Wait.Seconds(ChaserLitSeconds);
            SetLight(index++, isOn: false);
            SetLight(index++, isOn: false);
        }
    }

    private void SetLight(int index, bool isOn) => lightObjs[index].spRend.Sprite = dots[isOn ? 1 : 0];
}
