/*
 * Builds the pieces of the tutorial and leaves their timing to the caller. Letterbox, Hints and
 * Messages do not depend on each other; each returns objects that the caller shows, hides or
 * removes. The buttons only report back through the actions passed in, and close nothing
 * themselves.
 */
namespace KivoCity.Content;

/// <summary>What a new player is shown: the frame of an intro video, hints at the controls, and tips.</summary>
internal static class TutorialScreen
{
    private const float BarHeight = 92f;

    /// <summary>
    /// The icons are functions so that setting up this table draws no textures; each is fetched
    /// when its message is built. The order here is the order of the numbers given to acknowledge.
    /// </summary>
    private static readonly (Func<Texture> Icon, Color Color, string Text)[] s_tips =
    [
        (() => Icons.Coin, Color.White, "Follow the coins and arrows.\nDrag to look around."),
        (() => Icons.Heart, Theme.Bad, "A fall costs a life, and so does running out of time."),
        (() => Icons.Star, Theme.Accent, "Finish with more than 30 seconds left to earn three stars."),
    ];

    /// <summary>Black bars with the course's name, and a way past them.</summary>
    public static SceneObject Letterbox(RoofCourse course, Action skip)
    {
        SceneObject canvas = Widgets.NewCanvas("Intro", SortOrders.Missions);
        // Width 0 with a stretch along X makes the bar as wide as the screen, whatever its shape.
        canvas.Box("Top bar", Spot.Top(0f, 0f, 0f, BarHeight) with { Stretch = Vector2.UnitX }, Theme.Ink).Object
            .Text(course.Name.ToUpperInvariant(), Spot.Center(0f, 0f, 600f, 60f), 46f, Theme.Accent);
        SceneObject bottom = canvas.Box(
            "Bottom bar", Spot.Bottom(0f, 0f, 0f, BarHeight) with { Stretch = Vector2.UnitX }, Theme.Ink).Object;
        bottom.Text(course.Tip, Spot.Center(0f, 0f, 820f, 40f), 25f);
        bottom.Button("Skip", Spot.Right(Theme.Margin, 4f, 150f, 54f), skip, Tone.Quiet, Icons.Right, Key.Enter)
            .Shortcuts = [Key.Enter, Key.Space, Key.Escape];
        return canvas;
    }

    /// <summary>For the stick, the jump button and the sprint button.</summary>
    public static SceneObject[] Hints(LevelHud hud) =>
    [
        Hint(hud.Joystick.Object, "RUN", width: 130f),
        Hint(hud.Jump, "JUMP", width: 130f),
        Hint(hud.Sprint, "HOLD TO SPRINT", width: 230f),
    ];

    /// <summary>
    /// A panel and its messages, of which the first is shown. Their buttons give their number, from 1.
    /// </summary>
    public static (SceneObject Panel, SceneObject[] Messages) Messages(SceneObject hud, Action<int> acknowledge)
    {
        // The messages lie on top of each other in this one panel, and only the first starts
        // active. Moving on to the next is the caller's part.
        SceneObject panel = hud.Panel("Tip", Spot.Bottom(0f, 26f, 620f, 104f)).Add<PopIn>().Object;
        SceneObject Message((Func<Texture> Icon, Color Color, string Text) tip, int index)
        {
            SceneObject message = panel.Area("Message", Spot.Fill(), active: index == 0);
            message.Icon(tip.Icon(), Spot.Left(20f, 0f, 60f, 60f), tip.Color);
            // The margins keep the text off its neighbours: the icon ends at 80 and the text
            // starts at 96, while the button takes 158 on the right and the text stops at 170.
            Label text = message.Paragraph(tip.Text, Spot.Fill(96f, 8f, 170f, 8f), 21f);
            (text.Alignment, text.Color) = (Anchor.Left, Theme.Text);
            // The index counts from 0, so the first message reports 1 and the third 3.
            message.Button(
                "Got it", Spot.Right(18f, 4f, 140f, 58f), () => acknowledge(index + 1), Tone.Primary, key: Key.Enter);
            return message;
        }

        return (panel, [.. s_tips.Select(Message)]);
    }

    /// <summary>
    /// A child of its control, so it moves and hides with it. It starts inactive and has to be
    /// switched on.
    /// </summary>
    private static SceneObject Hint(SceneObject control, string text, float width)
    {
        SceneObject hint = control.Area("Hint", Spot.Fill(), active: false);
        // The negative margin sets the ring 16 outside the control. The hand above it ends at 24,
        // clear of the ring, and the badge ends at 92, just over the hand's top at 88.
        hint.Area("Ring", Spot.Fill(-16f)).Frame(Theme.Accent, 5f, Widgets.Round).Add(new Pulse { Amount = 0.03f });
        hint.Icon(MenuIcons.Hand, Spot.Top(0f, -88f, 64f, 64f)).Object.Add(new Pulse { Amount = 0.15f })
            .Transform.LocalRotation = Quaternion.Euler(0f, 0f, 165f);
        hint.Badge(text, Spot.Top(0f, -132f, width, 40f), Tone.Primary.Lip);
        return hint;
    }
}
