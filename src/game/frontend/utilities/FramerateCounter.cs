namespace KivoCity.Game;

/// <summary>An overlay of the frame rate and the machine, toggled by a key.</summary>
public sealed class FramerateCounter : Component
{
    private const float Smoothing = 0.1f;
    private const int PoorRate = 25, GoodRate = 45;

    public bool PcSpecs = true;
    public bool QualitySpecs = true;
    public bool visible = true;
    public Key keyCode;
    public required Label FramerateCounterText;

    private float deltaTime;
    private string pcSpecs = "", qualitySettings = "";
    private int? _rateShown;

    public void Initialisation()
    {
        DeviceInfo device = Device.Info;
        pcSpecs = $"CPU: {device.ProcessorType} {device.ProcessorCount} cores \n"
            + $"RAM: {device.SystemMemorySize} MB\n"
            + $"GPU: {device.GraphicsDeviceName} VRAM :{device.GraphicsMemorySize}";
        IReadOnlyList<string> qualityLevels = device.QualityLevels;
        qualitySettings = $"Quality Settings: {qualityLevels[device.QualityLevel]}\nDisplay: {device.Resolution}";
        (_rateShown, deltaTime) = (null, 0f);
    }

    /// <summary>
    /// Takes this frame into the smoothed rate. It counts real time, so a paused game has a rate too. The first frame
    /// after the overlay opens is taken whole: smoothed from nothing, or from a rate seen before it was last closed,
    /// the overlay would open on a rate many times the real one, or on an old one.
    /// </summary>
    public float GetFrameRate()
    {
        deltaTime = deltaTime > 0f ? deltaTime + (Time.RealDelta - deltaTime) * Smoothing : Time.RealDelta;
        return 1f / deltaTime;
    }

    protected override void OnStart() => Initialisation();

    protected override void OnFrame()
    {
        if (Input.WasReleased(keyCode))
        {
            visible = !visible;
            FramerateCounterText.Text = "";
            Initialisation();
        }

        if (visible)
            Show((int)GetFrameRate());
    }

    private void Show(int rate)
    {
        if (rate == _rateShown)
            return;

        _rateShown = rate;
        string color = rate < PoorRate ? "<color=#e80101>" : rate < GoodRate ? "<color=#e8da01>" : "<color=#37e801>";
        FramerateCounterText.Text = (PcSpecs ? pcSpecs : "")
            + (QualitySpecs ? $"\n\n{qualitySettings}\n\n" : "")
            + $"FPS: {color}{rate}</color>";
    }
}
