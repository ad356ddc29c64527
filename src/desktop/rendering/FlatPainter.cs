/*
 * Gathers the flat things of one view and writes them as quads into a shared batch, between its
 * Begin and its Flush. Sprites and texts come first, culled by distance, layer and view and then
 * sorted; particles follow, tested by layer only and left in their systems' own order. Each thing
 * is reduced to a matrix for its plane and a rectangle or a line of text on it.
 */
namespace KivoCity.Desktop;

/// <summary>Draws the sprites, texts and particles that stand in the world.</summary>
internal sealed class FlatPainter(QuadBatch quads, GlyphAtlas glyphs)
{
    // Keeps a sign from flickering against the wall that it hangs on.
    private const float DepthBias = -2f;
    private const float DotSoftness = 0.8f;

    /// <summary>
    /// Filled and emptied within one Draw, and kept only so that its memory is used again.
    /// </summary>
    private readonly List<(FlatRenderer Flat, float Distance)> _visible = [];

    public void Draw(in View view, Atmosphere atmosphere)
    {
        Gl.SetDepthBias(DepthBias);
        quads.Begin(view.ViewProjection, atmosphere);
        FindVisible(view);
        foreach ((FlatRenderer flat, _) in _visible)
            Draw(flat, view);
        _visible.Clear();

        foreach (ParticleSystem system in ParticleSystem.All)
        {
            if (view.Layers.Contains(system.Object.Layer))
                Draw(system, view);
        }

        // Comes before the bias is reset, since quads still waiting in the batch are drawn with
        // the state that holds at the flush.
        quads.Flush();
        Gl.SetDepthBias(0f);
    }

    private void FindVisible(in View view)
    {
        foreach (FlatRenderer flat in FlatRenderer.All)
        {
            Vector3 position = flat.Transform.Position;
            float distance = Vector3.Distance(position, view.Eye);
            if (distance > flat.DrawDistance || !view.Layers.Contains(flat.Object.Layer))
                continue;

            // Generous: no character is wider than twice its height.
            float size =
                flat is WorldText text ? 2f * text.Height * text.Text.Length : ((SpriteRenderer)flat).Size.Length();
            if (view.MaySee(Bounds.Around(position, new Vector3(size * flat.Transform.Scale.Length()))))
                _visible.Add((flat, distance));
        }

        // The distances are swapped between the two sides, so that order rises but distance falls:
        // with equal orders, a sign 10 away comes before one 3 away, and the nearer blends over
        // it.
        _visible.Sort(static (a, b) => (a.Flat.SortingOrder, b.Distance).CompareTo((b.Flat.SortingOrder, a.Distance)));
    }

    private void Draw(FlatRenderer flat, in View view)
    {
        Transform transform = flat.Transform;
        Matrix4x4 plane = flat.FacesCamera
            ? Plane(transform.Position, view.Rotation, transform.Scale)
            : transform.LocalToWorld;

        if (flat is SpriteRenderer { Sprite: not null } sprite)
        {
            var style = new QuadStyle { HalfSize = sprite.Size * 0.5f };
            quads.AddPanel(plane, Rect.Around(default, sprite.Size), style, sprite.Sprite, flat.Color, flat.Color);
        }
        else if (flat is WorldText { Text.Length: > 0 } text)
        {
            float width = glyphs.Measure(text.Text);
            // Shrinks a long text evenly to fit: a width of 5 at size 1, with a height of 1 and a
            // MaxWidth of 4, gives 0.8.
            float size = MathF.Min(text.Height, text.MaxWidth / width);
            var start = new Vector2(-0.5f * width * size, 0f);
            quads.AddOutline(plane, text.Text, start, size, text.Outline.WithAlpha(text.Outline.A * text.Color.A));
            quads.AddText(plane, text.Text, start, size, text.Color);
        }
    }

    private void Draw(ParticleSystem system, in View view)
    {
        // The quad runs from -1 to 1, so its plane is scaled by half the particle's size.
        var style = new QuadStyle { HalfSize = Vector2.One, Covering = system.Blending == Blending.Additive ? 0f : 1f };
        if (system.Sprite is null)
            (style.CornerRadius, style.Softness) = (1f, DotSoftness);

        foreach (ref readonly Particle particle in system.Particles)
        {
            Quaternion rotation = view.Rotation * Quaternion.AngleAxis(particle.Roll, Vector3.Forward);
            Matrix4x4 plane = Plane(particle.Position, rotation, new Vector3(particle.Size * 0.5f));
            quads.AddPanel(
                plane, new Rect(-Vector2.One, Vector2.One), style, system.Sprite, particle.Color, particle.Color);
        }
    }

    private static Matrix4x4 Plane(Vector3 position, Quaternion rotation, Vector3 scale) =>
        (Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation)) with { Translation = position };
}
