/*
 * Builds the fortune wheel from sprites at a remote place in the world, with an orthographic view
 * that matches the canvas in scale. Build sets up the camera and the stand, then hands the
 * FortuneWheel the disc to turn, the lights and the confetti. Prizes and pegs are children of the
 * disc and turn with it, while rim, hub, lights and pointer belong to the stand and keep still.
 * The enum Order decides what covers what.
 */
using KivoCity.Game;
using Quillorn;

namespace KivoCity.Content;

/// <summary>The fortune wheel as flat pictures in the world, far under the set, measured in canvas units.</summary>
internal static class WheelModel
{
    /// <summary>
    /// The lights lie between the face's edge and the rim's, and the pegs just inside the face.
    /// </summary>
    private const float FaceRadius = 246f, RimRadius = 280f, LightRadius = 257.5f, PegRadius = 232f;
    private const int Lights = 30;

    private static readonly Vector3 s_screenCenter = new(0f, -2000f, 0f);
    /// <summary>
    /// Left of the centre, which leaves the right side of the screen to the page's controls.
    /// </summary>
    private static readonly Vector3 s_wheelCenter = new(-190f, -50f, 0f);

    /// <summary>
    /// The values serve as sorting orders, so the sequence of the names matters: a later one is
    /// drawn over an earlier one.
    /// </summary>
    private enum Order
    {
        Backdrop,
        Face,
        Prize,
        Rim,
        Light,
    }

    /// <summary>
    /// The duck is tested first, so it keeps its own picture whatever its other values are.
    /// </summary>
    public static Texture PictureOf(WheelPrize prize) =>
        prize.IsDuck ? MenuIcons.Duck : prize.Spins > 0 ? MenuIcons.Wheel : Icons.Coin;

    public static void Build(SceneObject root, FortuneWheel wheel)
    {
        SceneObject screen = root.Child("Wheel screen", s_screenCenter);
        SceneObject eye = screen.Child("Camera", new Vector3(0f, 0f, -500f));
        eye.Add(new CanvasCamera { Camera = eye.Add(new Camera { Background = Theme.Ink, FarClip = 1000f }) });

        SceneObject stand = screen.Child("Stand", s_wheelCenter);
        // Glow and rays share one sorting order and are set apart by depth, with the glow farther
        // from the camera.
        Sprite(stand, WheelPictures.Glow, 2000f, Order.Backdrop, new Vector3(0f, 0f, 2f)).Color = Color.Hex(0x5A47A8);
        SpriteRenderer rays = Sprite(stand, Widgets.Sunburst, 1500f, Order.Backdrop, new Vector3(0f, 0f, 1f));
        rays.Color = Palette.Rose.WithAlpha(0.45f);
        rays.Object.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Z, RotarSpeed = -6f });

        SceneObject disc = stand.Child("Wheel");
        wheel.wheelToRotate = disc.Transform;
        disc.Add(new SpriteRenderer { Sprite = WheelPictures.Face, Size = new(2f * FaceRadius) })
            .SortingOrder = (int)Order.Face;
        foreach ((int index, WheelPrize prize) in WheelPrize.All.Index())
            Segment(disc, index, prize);

        Sprite(stand, WheelPictures.Rim, 2f * RimRadius, Order.Rim);
        Sprite(stand, WheelPictures.Hub, 104f, Order.Rim);
        wheel.lightsParent = RimLights(stand).Transform;
        Sprite(stand, WheelPictures.Pointer, 92f, Order.Light, Vector3.Up * (PegRadius + 28f))
            .Object.Add<SetSortOrder>();
        // The pointer's working part sits exactly on the circle of the pegs, 28 below the centre
        // of its picture.
        stand.Child("Pointer", Vector3.Up * PegRadius).Add<Pointer2D>();
        wheel.winParticles = Confetti(stand);
    }

    private static void Segment(SceneObject disc, int index, WheelPrize prize)
    {
        float angle = 360f / WheelPrize.All.Count;
        SceneObject segment = disc.Child($"Segment {index}");
        // The minus sign lays the segments out clockwise, with the first one centred at the top.
        // Ten prizes, for example, would be 36 degrees apart.
        segment.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -angle * index);
        // The trigger is a triangle from the hub to two corners mirrored about the segment's
        // middle. It reaches out to the rim's radius because its straight outer side cuts inside
        // the circle. The shape needs more than two prizes, as with two the corners and the hub
        // would fall on one line.
        Vector2 corner = Clockwise(angle / 2f, RimRadius).AsVector2();
        segment.Add(new Trigger2D { Corners = [Vector2.Zero, corner, corner with { X = -corner.X }] });

        Sprite(segment, PictureOf(prize), 72f, Order.Prize, Vector3.Up * 190f);
        WorldText value = Text(segment, "", 32f, 132f);
        segment.Add(new WheelPart { valueText = value });
        // The duck's value text exists for WheelPart but is not drawn, and the word DUCK takes its
        // place at radius 132.
        value.Enabled = !prize.IsDuck;
        // Spins get a smaller caption at 106, under their number. Cash needs none.
        if (prize.Cash == 0)
            Text(segment, prize.IsDuck ? "DUCK" : "SPINS", prize.IsDuck ? 22f : 16f, prize.IsDuck ? 132f : 106f);

        // Half an angle on from the middle is the border with the next segment, so one peg per
        // segment marks every border.
        SceneObject peg = Sprite(segment, WheelPictures.Peg, 17f, Order.Light, Clockwise(angle / 2f, PegRadius)).Object;
        peg.Add(new Peg2D { Radius = 10f });
        peg.Add<DotForSound>();
    }

    private static SceneObject RimLights(SceneObject stand)
    {
        SceneObject lights = stand.Child("Lights");
        for (int i = 0; i < Lights; i++)
        {
            // Thirty lights stand 12 degrees apart. The negative angle runs anticlockwise, which
            // sets the order of the children under lightsParent.
            SpriteRenderer light =
                Sprite(lights, WheelPictures.LightOff, 40f, Order.Light, Clockwise(-360f * i / Lights, LightRadius));
            light.Object.Add(new DotLight { spRend = light });
        }

        return lights;
    }

    private static SceneObject Confetti(SceneObject stand)
    {
        // It starts inactive because both the sound and the burst play on being enabled, so
        // activating this one object sets off the whole celebration.
        SceneObject confetti = stand.Child("Confetti", new Vector3(0f, 60f, -10f), active: false);
        confetti.Add(new SoundSource { Clip = Sounds.Win, PlayOnEnable = true });
        confetti.Add(new ParticleSystem
        {
            PlaysOnEnable = true,
            Burst = 220,
            Lifetime = 1.8f,
            Speed = 850f,
            Spread = 110f,
            Drag = 2.2f,
            Gravity = Vector3.Up * -520f,
            StartSize = 22f,
            EndSize = 16f,
            Spin = 500f,
            Sprite = WheelPictures.Confetti,
            Colors = [Theme.Accent, Theme.Bad, Theme.Good, Color.White, Tone.Normal.Face],
        });
        return confetti;
    }

    /// <summary>
    /// Zero degrees is straight up, and 90 degrees with radius 10 gives (10, 0, 0). The angle is
    /// negated because a positive turn about z runs anticlockwise.
    /// </summary>
    private static Vector3 Clockwise(float degrees, float radius) =>
        Quaternion.Euler(0f, 0f, -degrees) * Vector3.Up * radius;

    /// <summary>
    /// The picture is drawn as a square of the given size. The renderer is returned so that callers
    /// can tint it or add to its object.
    /// </summary>
    private static SpriteRenderer Sprite(
        SceneObject parent, Texture picture, float size, Order order, Vector3 position = default) =>
        parent.Child("Picture", position)
            .Add(new SpriteRenderer { Sprite = picture, Size = new(size), SortingOrder = (int)order });

    private static WorldText Text(SceneObject segment, string text, float height, float radius) =>
        segment.Child("Text", Vector3.Up * radius)
            .Add(new WorldText { Text = text, Height = height, Outline = Theme.Ink, SortingOrder = (int)Order.Prize });

    /// <summary>
    /// Keeps a camera's view the size of the canvas, so that what it sees lines up with the controls.
    /// </summary>
    private sealed class CanvasCamera : Component
    {
        public required Camera Camera { get; init; }

        /// <summary>
        /// An orthographic size is half the view's height, so one world unit equals one canvas
        /// unit. Setting it each frame follows changes in the canvas's size.
        /// </summary>
        protected override void OnLateFrame() => Camera.OrthographicSize = Canvas.Size.Y / 2f;
    }
}
