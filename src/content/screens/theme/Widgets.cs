namespace KivoCity.Content;

/// <summary>The pieces that every screen is put together from. Each is added as the last child of its parent.</summary>
public static partial class Widgets
{
    /// <summary>A corner radius that makes any rectangle a pill or a disc.</summary>
    public const float Round = 1000f;

    public static SceneObject NewCanvas(string name, int sortOrder = 0, bool active = true) =>
        new SceneObject(name, active: active).Add(new Canvas { SortOrder = sortOrder }).Object;

    /// <summary>An empty rectangle to put things in.</summary>
    public static SceneObject Area(this SceneObject parent, string name, Spot spot, bool active = true)
    {
        var area = new SceneObject(name, parent, active);
        area.Add(new Widget { Anchor = spot.Anchor, Size = spot.Size, Stretch = spot.Stretch }).Position =
            spot.Position;
        return area;
    }

    public static Image Box(this SceneObject parent, string name, Spot spot, Color color, float radius = 0f) =>
        parent.Area(name, spot).Add(new Image { Color = color, CornerRadius = radius });

    public static Image Icon(this SceneObject parent, Texture? sprite, Spot spot, Color? color = null) =>
        parent.Area("Icon", spot).Add(new Image { Sprite = sprite, Color = color ?? Color.White });

    /// <summary>One line of outlined text, shrunk if it would not fit.</summary>
    public static Label Text(
        this SceneObject parent, string text, Spot spot,
        float size = 26f, Color? color = null, Vector2? alignment = null) =>
        parent.Area("Text", spot).Add(new Label
        {
            Text = text,
            FontSize = size,
            Color = color ?? Theme.Text,
            Outline = Theme.Ink,
            Alignment = alignment ?? Anchor.Center,
        });

    /// <summary>Quieter text that wraps.</summary>
    public static Label Paragraph(this SceneObject parent, string text, Spot spot, float size = 22f) =>
        parent.Area("Paragraph", spot)
            .Add(new Label { Text = text, FontSize = size, Color = Theme.SoftText, Wraps = true });

    /// <summary>A pill with an icon at its left end. Returns its label.</summary>
    public static Label Counter(this SceneObject parent, string name, Texture icon, Spot spot, Color? iconColor = null)
    {
        float height = spot.Size.Y;
        SceneObject pill = parent.Plate(name, spot);
        pill.Icon(icon, Spot.Left(4f, 0f, height - 4f, height - 4f), iconColor);
        return pill.Text("", Spot.Fill(height + 2f, 0f, height * 0.35f, 0f), height * 0.56f);
    }

    /// <summary>A dark, see-through pill for read-outs over the world.</summary>
    public static SceneObject Plate(this SceneObject parent, string name, Spot spot, float radius = Round) =>
        parent.Area(name, spot).Add(new Image
        {
            Color = Theme.Glass,
            CornerRadius = radius,
            BorderWidth = 2f,
            BorderColor = Color.White.WithAlpha(0.35f),
        }).Object;

    /// <summary>A track with a fill. Returns the fill, whose parent is the track.</summary>
    public static Image Bar(this SceneObject parent, string name, Spot spot, Color color)
    {
        Image fill =
            parent.Box(name, spot, Theme.Well, Round).Object.Box("Fill", Spot.Fill(3f), color.Lighter(0.25f), Round);
        fill.BottomColor = color.Darker(0.08f);
        return fill;
    }

    /// <summary>Switches off the object of a piece, and returns that object.</summary>
    public static SceneObject Hidden(this Component piece) => piece.Object.Hidden();

    public static SceneObject Hidden(this SceneObject piece)
    {
        piece.SetActive(false);
        return piece;
    }
}
