namespace KivoCity.Engine;

/// <summary>A point, at its object's position, that sets off the flat shapes which pass under it.</summary>
public sealed class Pointer2D : Component
{
    private static readonly List<Pointer2D> s_pointers = [];

    private readonly Dictionary<Collider2D, (Vector2 Place, bool IsTouching)> _last = [];

    internal static void ReportAll()
    {
        // Any hook may switch off the pointer or the shapes.
        for (int i = 0; i < s_pointers.Count; i++)
        {
            Pointer2D pointer = s_pointers[i];
            for (int j = 0; j < Collider2D.Running.Count && pointer.IsRunning; j++)
                pointer.Report(Collider2D.Running[j]);
        }
    }

    protected override void OnEnable() => s_pointers.Add(this);

    protected override void OnDisable()
    {
        s_pointers.Remove(this);
        _last.Clear();
    }

    private void Report(Collider2D shape)
    {
        Vector2 place = shape.Transform.InverseTransformPoint(Transform.Position).AsVector2();
        bool isKnown = _last.TryGetValue(shape, out (Vector2 Place, bool IsTouching) last);
        bool isTouching = shape.Touches(isKnown ? last.Place : place, place);
        _last[shape] = (place, isTouching);
        if (!isTouching || last.IsTouching)
            return;

        shape.Object.Send(shape.Hook, Object);
        Object.Send(shape.Hook, shape.Object);
    }
}
