namespace KivoCity.Engine;

/// <summary>The running components of one kind, which join when enabled and leave when disabled.</summary>
public sealed class Roster<T> where T : Component
{
    private readonly HashSet<T> _members = [];

    public HashSet<T>.Enumerator GetEnumerator() => _members.GetEnumerator();

    internal void Add(T member) => _members.Add(member);

    internal void Remove(T member) => _members.Remove(member);
}
