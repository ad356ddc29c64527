namespace KivoCity.Engine;

/// <summary>The running components of one kind, which join when enabled and leave when disabled.</summary>
public sealed class Roster<T> where T : Component
{
    private readonly HashSet<T> _members = [];

    public int Count => _members.Count;

    /// <summary>Changes whenever a member joins or leaves.</summary>
    public int Version { get; private set; }

    public HashSet<T>.Enumerator GetEnumerator() => _members.GetEnumerator();

    internal void Add(T member)
    {
        _members.Add(member);
        Version++;
    }

    internal void Remove(T member)
    {
        _members.Remove(member);
        Version++;
    }
}
