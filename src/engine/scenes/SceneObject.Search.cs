namespace KivoCity.Engine;

// Look-ups take a class or an interface. Those that go below an object pass over hidden branches unless asked not to.
public sealed partial class SceneObject
{
    /// <summary>The first active object with a name.</summary>
    public static SceneObject? Find(string name) => Stage.Objects.FirstOrDefault(o => o.IsActive && o.Name == name);

    /// <summary>The first active object with a tag.</summary>
    public static SceneObject? FindWithTag(string tag) => Stage.Objects.FirstOrDefault(o => o.IsActive && o.Tag == tag);

    /// <summary>The first component of a type on any active object.</summary>
    public static T? FindAny<T>() where T : class => FindAll<T>().FirstOrDefault();

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Stage.Objects.Where(o => includeInactive || o.IsActive).SelectMany(o => o.GetAll<T>());

    public T? Get<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>A component that the object is known to carry.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>() => _components.OfType<T>();

    /// <summary>The nearest component on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first component on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < Transform.Children.Count; i++)
        {
            SceneObject child = Transform.Children[i].Object;
            if (includeInactive || child.IsActiveSelf)
                found = child.GetInChildren<T>(includeInactive);
        }

        return found;
    }

    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false) =>
        Branch(includeInactive).SelectMany(o => o.GetAll<T>());

    /// <summary>The first object with a name at any depth below this one, hidden or not.</summary>
    public SceneObject? FindChild(string name) =>
        Branch(includeInactive: true).Skip(1).FirstOrDefault(o => o.Name == name);

    private IEnumerable<SceneObject> Branch(bool includeInactive) => Transform.Children
        .Where(child => includeInactive || child.Object.IsActiveSelf)
        .SelectMany(child => child.Object.Branch(includeInactive))
        .Prepend(this);
}
