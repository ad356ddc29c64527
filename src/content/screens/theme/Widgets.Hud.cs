using KivoCity.Kits;

namespace KivoCity.Content;

// The controls that float over the world during play. Their scene carries one TouchControls.
public static partial class Widgets
{
    /// <summary>The stick, in the bottom left corner.</summary>
    public static TouchJoystick Joystick(this SceneObject parent)
    {
        SceneObject stick = parent.Pad("Joystick", null, Spot.BottomLeft(56f, 48f, 176f, 176f));
        Image knob = stick.Box("Knob", Spot.Center(0f, 0f, 72f, 72f), Color.White.WithAlpha(0.9f), Round);
        knob.BottomColor = Theme.SoftText.WithAlpha(0.9f);
        stick.KeyCap("W A S D");
        return stick.Add(new TouchJoystick { Knob = knob.Object.Require<Widget>() });
    }

    /// <summary>
    /// An invisible sheet for orbiting the camera. Add it first, so that it lies under the other controls.
    /// </summary>
    public static DragArea DragArea(this SceneObject parent)
    {
        SceneObject area = parent.Area("Look", Spot.Fill());
        area.Add(new Image { Color = Color.Clear, BlocksPointer = true });
        return area.Add<DragArea>();
    }

    /// <summary>A round button that acts once for each press.</summary>
    public static Button HudButton(
        this SceneObject parent, string name, Texture icon, Spot spot, Action? action, Key key = Key.None) =>
        parent.Pad(name, icon, spot).Clickable(action, key);

    /// <summary>A round button that holds the virtual key of its shortcut.</summary>
    public static TouchButton HoldButton(this SceneObject parent, string name, Texture icon, Spot spot, Key key)
    {
        SceneObject pad = parent.Pad(name, icon, spot);
        pad.KeyCap(key);
        return pad.Add(new TouchButton { VirtualKey = key, Shortcuts = [key] });
    }

    /// <summary>A round button that pushes a virtual axis. It shows the first of its keys.</summary>
    public static TouchButton AxisButton(
        this SceneObject parent, string name, Texture icon, Spot spot, string axis, float value, params Key[] keys)
    {
        SceneObject pad = parent.Pad(name, icon, spot);
        pad.KeyCap(keys[0]);
        return pad.Add(new TouchButton { VirtualAxis = (axis, value), Shortcuts = keys });
    }

    private static SceneObject Pad(this SceneObject parent, string name, Texture? icon, Spot spot)
    {
        SceneObject pad = parent.Plate(name, spot);
        pad.Require<Image>().BlocksPointer = true;
        if (icon is not null)
            pad.Icon(icon, Spot.Fill(spot.Size.Y * 0.19f));
        return pad;
    }
}
