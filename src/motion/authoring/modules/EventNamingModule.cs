namespace KivoEditor;

public sealed class EventNamingModule
{
    private List<string> m_eventNames = [];

    /// <summary>An event's id is the index of its name.</summary>
    public List<string> EventNames { get => m_eventNames; set => m_eventNames = value; }
}
