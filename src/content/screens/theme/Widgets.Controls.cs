/*
 * Builds the buttons, sliders and text fields of the screens as child objects of a parent. Button
 * and IconButton differ only in their face and both finish in Clickable, which adds the control,
 * its click sound, its action and its key tag. Slider and InputField make their visible parts
 * first, because the control added last is given references to them. Fonts and icons scale with
 * the height of the spot, so a spot needs a real height; one from Spot.Fill() has a size of zero.
 */
namespace KivoCity.Content;

public static partial class Widgets
{
    /// <summary>A button that is named by its text.</summary>
    public static Button Button(
        this SceneObject parent, string text, Spot spot, Action? action,
        Tone? tone = null, Texture? icon = null, Key key = Key.None)
    {
        SceneObject button = parent.Area(text, spot);
        SceneObject face = button.Slab(tone ?? Tone.Normal);
        // At a height of 60 the icon is 34.8 wide and the text starts at 50.8 in size 24. Without
        // an icon the text starts at 16.
        float iconSize = icon is null ? 0f : spot.Size.Y * 0.58f;
        if (icon is not null)
            face.Icon(icon, Spot.Left(14f, 0f, iconSize, iconSize));
        face.Text(text.ToUpperInvariant(), Spot.Fill(16f + iconSize, 0f, 14f, 0f), spot.Size.Y * 0.4f);
        return button.Clickable(action, key);
    }

    public static Button IconButton(
        this SceneObject parent, string name, Texture icon, Spot spot, Action? action,
        Tone? tone = null, Key key = Key.None)
    {
        SceneObject button = parent.Area(name, spot);
        float iconSize = spot.Size.Y * 0.58f;
        button.Slab(tone ?? Tone.Normal).Icon(icon, Spot.Center(0f, 0f, iconSize, iconSize));
        return button.Clickable(action, key);
    }

    /// <summary>Makes a button of an object that has a graphic blocking the pointer, and shows its key on it.</summary>
    public static Button Clickable(this SceneObject target, Action? action, Key key = Key.None)
    {
        // Key.None has to become an empty list, or it would be registered as a shortcut itself.
        Button button = target.Add(new Button { Shortcuts = key == Key.None ? [] : [key] });
        button.ClickedByPlayer += SceneSounds.Click;
        // The action may be null, as adding a null delegate changes nothing.
        button.Clicked += action;
        target.KeyCap(key);
        return button;
    }

    public static Slider Slider(this SceneObject parent, string name, Spot spot)
    {
        float height = spot.Size.Y;
        SceneObject slider = parent.Area(name, spot);
        // Negative gaps widen the invisible press area by half the height at each end: a slider of
        // 200 by 40 reacts over 240, so a handle at the very end can be grabbed by its outer half.
        slider.Area("Reach", Spot.Fill(-height * 0.5f, 0f, -height * 0.5f, 0f))
            .Add(new Image { Color = Color.Clear, BlocksPointer = true });
        // The gaps leave the track 56% of the height, thinner than the handle, which takes all of
        // it.
        Image fill = slider.Bar("Track", Spot.Fill(0f, height * 0.22f, 0f, height * 0.22f), Tone.Normal.Face);
        SceneObject handle = slider.Area("Handle", Spot.Center(0f, 0f, height, height));
        handle.Slab(Tone.Primary, Round);
        return slider.Add(new Slider { Fill = fill, Handle = handle.Require<Widget>() });
    }

    public static InputField InputField(this SceneObject parent, string name, string placeholder, Spot spot)
    {
        SceneObject field = parent.Area(name, spot);
        field.Add(new Image
        {
            Color = Theme.Well,
            CornerRadius = Theme.ButtonRadius,
            BorderWidth = 2f,
            BorderColor = Theme.PanelEdge,
            BlocksPointer = true,
        });

        float size = spot.Size.Y * 0.45f;
        // The hint starts 14 units to the right of where typed text begins.
        Label hint =
            field.Text(placeholder, Spot.Fill(32f, 0f, 18f, 0f), size, Theme.SoftText.WithAlpha(0.5f), Anchor.Left);
        hint.Outline = Color.Clear;
        Label typed = field.Text("", Spot.Fill(18f, 0f, 18f, 0f), size, alignment: Anchor.Left);
        return field.Add(new InputField { Label = typed, Placeholder = hint });
    }

    /// <summary>A small tag on a control's lower edge that names its key.</summary>
    private static void KeyCap(this SceneObject control, Key key)
    {
        // Without a key there is no tag, so Clickable can call this for every button.
        if (key != Key.None)
        {
            // Digit keys are shown by their distance from Digit0, so Digit7 gives "7". This relies
            // on the ten digits being consecutive in Key.
            control.KeyCap(key switch
            {
                Key.Escape => "Esc",
                Key.LeftShift => "Shift",
                Key.LeftControl => "Ctrl",
                Key.MouseRight => "RMB",
                >= Key.Digit0 and <= Key.Digit9 => $"{key - Key.Digit0}",
                _ => key.ToString(),
            });
        }
    }

    private static void KeyCap(this SceneObject control, string text)
    {
        // The tag grows by 9 units a letter, so "Esc" is 41 wide. With a height of 20 and a gap of
        // -11, its centre lies 1 unit below the control's lower edge, which it straddles.
        Image cap = control.Box("Key", Spot.Bottom(0f, -11f, 14f + 9f * text.Length, 20f), Palette.Cream, 6f);
        (cap.BorderWidth, cap.BorderColor) = (1.5f, Theme.Ink);
        cap.Object.Add(new Label { Text = text, FontSize = 13f, Color = Theme.Ink });
    }
}
