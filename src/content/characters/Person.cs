namespace KivoCity.Content;

/// <summary>A member of the cast. The mesh is modelled when first needed and then shared.</summary>
public sealed class Person
{
    private readonly Lazy<Mesh> _mesh;

    internal Person(string name, Color accent, Outfit outfit)
    {
        (Name, Accent, Avatar) = (name, accent, Physique.NewAvatar(name));
        _mesh = new(() => Anatomy.Model(outfit));
    }

    /// <summary>The name that players see.</summary>
    public string Name { get; }

    /// <summary>The colour that stands for this person on cards and markers.</summary>
    public Color Accent { get; }

    public Avatar Avatar { get; }
    public Mesh Mesh => _mesh.Value;

    /// <summary>Puts the body under an object. The animator on that object, or above it, poses it.</summary>
    public SceneObject AddRig(SceneObject parent, bool active = true)
    {
        SceneObject rig = parent.Child(Name, active: active);
        rig.Add(new MeshRenderer { Mesh = Mesh });
        return rig;
    }

    /// <summary>Gives an object an animator and this body, with the feet at its origin.</summary>
    public Animator Embody(SceneObject figure, AnimatorController? controller = null)
    {
        Animator animator = figure.Add(new Animator { Avatar = Avatar, Controller = controller });
        AddRig(figure);
        return animator;
    }
}
