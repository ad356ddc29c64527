namespace KivoCity.Desktop;

/// <summary>A mesh renderer as it stands in this frame.</summary>
internal readonly record struct Drawable(MeshRenderer Renderer, Bounds Bounds, float Distance)
{
    // How far a pose may reach beyond the bind pose.
    private const float SkinMargin = 1.5f;

    /// <summary>Fills a list with all that a camera would draw if it looked their way.</summary>
    public static void Collect(in View view, List<Drawable> drawables)
    {
        drawables.Clear();
        foreach (MeshRenderer renderer in MeshRenderer.All)
        {
            if (!view.Layers.Contains(renderer.Object.Layer) || renderer.Mesh.Indices.Length == 0)
                continue;

            Bounds bounds = renderer.Mesh.Bounds;
            if (renderer.Skin is not null)
                bounds = Bounds.Around(bounds.Center, bounds.Size + new Vector3(2f * SkinMargin));
            bounds = bounds.Transformed(renderer.Transform.LocalToWorld);

            float distance = Vector3.Distance(view.Eye, Vector3.Clamp(view.Eye, bounds.Min, bounds.Max));
            if (distance <= renderer.DrawDistance)
                drawables.Add(new Drawable(renderer, bounds, distance));
        }
    }
}
