namespace Quillorn;

/// <summary>A segment. Its place among its siblings is its number.</summary>
public sealed class WheelPart : Component
{
    public required WorldText valueText;

    public int myIndex { get; private set; }

    protected override void OnStart()
    {
        myIndex = Transform.SiblingIndex;
        valueText.Text = FortuneWheelConfig.Instance.prizes[myIndex].ToString();
    }

    protected override void OnTriggerEnter2D(SceneObject other) => FortuneWheel.Instance?.SelectedReward = myIndex;
}
