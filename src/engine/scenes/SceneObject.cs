namespace KivoCity.Engine;

/// <summary>A named place in the scene that carries components and other objects.</summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _isBeingDestroyed;

    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        Name = name;
        IsActiveSelf = active;
        Layer = parent?.Layer ?? Layer.Default;
        Transform = new Transform(this);
        Transform.Link(parent?.Transform);
        IsActive = active && (parent?.IsActive ?? true);
        Stage.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>Starts as the parent's.</summary>
    public Layer Layer { get; set; }

    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Object;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";
    public IReadOnlyList<Component> Components => _components;
    public bool IsAlive { get; private set; } = true;

    /// <summary>What <see cref="SetActive"/> was last told.</summary>
    public bool IsActiveSelf { get; private set; }

    /// <summary>Whether this object and all those above it are switched on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>A persistent object without a parent outlives its scene, with everything under it.</summary>
    public bool IsPersistent { get; set; }

    /// <summary>A new object under this one, at a local position and yaw.</summary>
    public SceneObject Child(string name, Vector3 position = default, float yaw = 0f, bool active = true) =>
        new SceneObject(name, this, active).At(position, yaw);

    /// <summary>Sets the local position and yaw.</summary>
    public SceneObject At(Vector3 position, float yaw = 0f)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = Quaternion.FromYaw(yaw);
        return this;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        _components.Add(component);
        component.AttachTo(this);
        return component;
    }

    public void SetActive(bool active)
    {
        if (IsActiveSelf == active || !IsAlive)
            return;

        IsActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Destroys the object and all under it at the end of the frame.</summary>
    public void Destroy() => Stage.DestroyLater(DestroyNow);

    public void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;

        _isBeingDestroyed = true;
        SetActive(false);
        while (Transform.Children.Count > 0)
        {
            Transform child = Transform.Children[^1];
            child.Object.DestroyNow();
            child.Link(null);
        }

        foreach (Component component in _components.ToArray())
            component.DestroyNow();
        IsAlive = false;
        Transform.Link(null);
        Stage.NoteDestroyed();
    }

    public override string ToString() => Path;

    /// <summary>Calls a hook on each of the object's components that has been created, enabled or not.</summary>
    internal void Send<T>(Action<Component, T> hook, T argument)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsCreated)
                _components[i].Call(hook, argument);
        }
    }

    internal void Remove(Component component) => _components.Remove(component);

    internal void RefreshActivity()
    {
        // The whole branch changes before any hook runs, so that a hook never sees half of it.
        if (SpreadActivity())
            RefreshComponents();
    }

    private bool SpreadActivity()
    {
        bool active = IsActiveSelf && (Parent?.IsActive ?? true);
        if (active == IsActive)
            return false;

        IsActive = active;
        for (int i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].Object.SpreadActivity();
        return true;
    }

    private void RefreshComponents()
    {
        RefreshEach(_components, static component => component.Refresh());
        RefreshEach(Transform.Children, static child => child.Object.RefreshComponents());
    }

    /// <summary>Starts over if a hook shifts the list: a second refresh is harmless, a missed one is not.</summary>
    private static void RefreshEach<T>(IReadOnlyList<T> items, Action<T> refresh) where T : class
    {
        for (int next = 0; next < items.Count;)
        {
            T item = items[next];
            refresh(item);
            next = next < items.Count && items[next] == item ? next + 1 : 0;
        }
    }
}
