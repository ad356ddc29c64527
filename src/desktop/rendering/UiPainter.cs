/*
 * Walks the arranged graphics in order and turns each into quads, so later ones cover earlier
 * ones. An Image becomes one panel, and a Label becomes outlines followed by text. Everything goes
 * into the shared QuadBatch between one Begin and one Flush, with the caller having set blending
 * and depth testing beforehand.
 */
namespace KivoCity.Desktop;

/// <summary>Draws the canvases over the finished picture.</summary>
internal sealed class UiPainter(QuadBatch quads)
{
    public void Draw()
    {
        // One unit is one pixel, with the origin at the bottom left and Y upwards. No atmosphere
        // is passed, so the UI has no haze.
        quads.Begin(Matrix4x4.CreateOrthographicOffCenter(0f, Screen.Size.X, 0f, Screen.Size.Y, -1f, 1f));
        foreach (PlacedGraphic placed in Ui.Arrange())
        {
            if (placed.Tint.A <= 0f)
                continue;

            if (placed.Graphic is Image image)
                Draw(image, placed.Placement, placed.Tint);
            else if (placed.Graphic is Label label)
                Draw(label, placed.Placement, placed.Tint);
        }

        quads.Flush();
    }

    private void Draw(Image image, UiPlacement placement, Color tint)
    {
        Color top = image.Color * tint, bottom = (image.BottomColor ?? image.Color) * tint;
        Vector2 half = placement.Size * 0.5f;
        float shorterHalf = MathF.Min(half.X, half.Y);
        // Also keeps a size of zero from AddPanel, which divides by it. A clear fill with a border
        // is still drawn.
        if (shorterHalf <= 0f || image.FillAmount <= 0f || top.A + bottom.A + image.BorderWidth <= 0f)
            return;

        // The radius stops at the shorter half: on a panel of 100 by 40, a radius of 90 becomes 20
        // and the ends are round.
        var style = new QuadStyle
        {
            HalfSize = half,
            CornerRadius = MathF.Min(image.CornerRadius, shorterHalf),
            BorderWidth = image.BorderWidth,
            BorderColor = (image.BorderColor * tint).ToRgba32(),
            Softness = image.Softness,
            Sweep = image.FillDirection == FillDirection.Radial ? image.FillAmount : 1f,
        };

        // A pixel to spare all round, for the smoothed edge.
        Vector2 reach = half + new Vector2(placement.Size.X / MathF.Max(placement.ScreenRect.Size.X, 1f));
        // A horizontal fill narrows the quad, not the style, so the sprite is cut and not
        // squeezed. With a half width of 50 and a fill of 0.25, the right edge lies at -25. A
        // radial fill uses Sweep instead.
        bool isCutShort = image.FillDirection == FillDirection.Horizontal && image.FillAmount < 1f;
        var part = new Rect(
            -reach, isCutShort ? reach with { X = float.Lerp(-half.X, half.X, image.FillAmount) } : reach);
        quads.AddPanel(new Matrix4x4(placement.ToScreen), part, style, image.Sprite, top, bottom);
    }

    private void Draw(Label label, UiPlacement placement, Color tint)
    {
        TextLayout layout = label.LayOut(placement.Size);
        IReadOnlyList<TextRun> runs = layout.Runs;
        var plane = new Matrix4x4(placement.ToScreen);
        // Carries only the label's alpha, to fade outlines and runs that have colours of their
        // own.
        Color opacity = Color.White.WithAlpha(label.Color.A);
        // All outlines go first, or one run's outline would cover the letters of the run before
        // it.
        for (int i = 0; i < runs.Count; i++)
            quads.AddOutline(plane, runs[i].Text, runs[i].Position, layout.FontSize, label.Outline * opacity * tint);
        for (int i = 0; i < runs.Count; i++)
        {
            // A run without a colour makes the product null and falls back to the label's colour,
            // which already holds the alpha.
            Color color = runs[i].Color * opacity ?? label.Color;
            quads.AddText(plane, runs[i].Text, runs[i].Position, layout.FontSize, color * tint);
        }
    }
}
