namespace KivoEditor;

public sealed class EventNamingModule
{
    /// <summary>An event's id is the index of its name.</summary>
    public List<string> EventNames { get; set; } = [];
}
