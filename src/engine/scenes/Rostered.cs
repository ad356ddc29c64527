namespace KivoCity.Engine;

/// <summary>A component that the host can find, with all others of its kind, while it is running.</summary>
public abstract class Rostered<TSelf> : Component where TSelf : Rostered<TSelf>
{
    public static Roster<TSelf> All { get; } = new();

    protected override void OnEnable() => All.Add((TSelf)this);

    protected override void OnDisable() => All.Remove((TSelf)this);
}
