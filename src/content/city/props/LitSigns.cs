/*
 * Builds signs in two parts: posts and frames go into the site's shared meshes, while the face
 * that changes becomes a fixture with its own renderer and components. Meshes and textures common
 * to all signs of a kind are static and made once; each face gets a new material, so that one can
 * change without the others. Only the mirror makes its own glass and picture, as each shows a
 * different view. Static fields are set in the order they are written, so sizes and strokes must
 * stay above what is made from them.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Signs and markings that light up or change.</summary>
internal static class LitSigns
{
    private const float SeenWithin = 120f;
    /// <summary>
    /// Sets how many textures are painted, how wide they are and how many chevrons each shows. The
    /// spacing in PaintChevrons is centred for three.
    /// </summary>
    private const int Chevrons = 3;

    private static readonly Vector2 s_boardSize = new(3.3f, 1.1f);
    private static readonly Mesh s_board = MeshBuilder.Make(mesh => mesh.Panel(Vector3.Zero, s_boardSize, Color.White));
    private static readonly Mesh s_marking = MeshBuilder.Make(mesh => mesh.Floor(Vector3.Zero, new(1.6f), Color.White));
    /// <summary>
    /// One texture for each chevron that can be the bright one, in order from left to right.
    /// </summary>
    private static readonly Texture[] s_chevrons = [.. Enumerable.Range(0, Chevrons).Select(PaintChevrons)];

    // The strokes of the figures 1 to 6.
    private static readonly (float X, float Y)[][] s_figures =
    [
        [(-0.2f, 0.3f), (0.05f, 0.5f), (0.05f, -0.5f)],
        [(-0.28f, 0.35f), (-0.1f, 0.5f), (0.15f, 0.5f), (0.28f, 0.25f), (-0.28f, -0.5f), (0.3f, -0.5f)],
        [(-0.28f, 0.5f), (0.26f, 0.5f), (-0.03f, 0.1f), (0.28f, -0.08f), (0.28f, -0.35f), (0f, -0.5f), (-0.28f, -0.4f)],
        [(0.15f, -0.5f), (0.15f, 0.5f), (-0.35f, -0.22f), (0.33f, -0.22f)],
        [(0.26f, 0.5f), (-0.22f, 0.5f), (-0.25f, 0.1f), (0.12f, 0.1f), (0.3f, -0.2f), (0.1f, -0.5f), (-0.3f, -0.45f)],
        [(0.15f, 0.5f), (-0.28f, -0.05f), (-0.24f, -0.4f), (0f, -0.5f), (0.28f, -0.35f), (0.24f, 0f), (-0.2f, 0.05f)],
    ];

    /// <summary>
    /// Index 0 holds the figure 1. The number of entries also sets how many bays ParkingBays lays
    /// out.
    /// </summary>
    private static readonly Texture[] s_numbers = Array.ConvertAll(s_figures, strokes => new Painter(64)
        .Fill(Shape.Circle(0f, 0f, 0.95f), Palette.DeepTeal)
        .Fill(Shape.Line(0.17f, strokes), Palette.White)
        .ToTexture());

    /// <summary>
    /// The crossbar is 0.02 thicker than the upright, so their faces do not coincide and flicker
    /// where they cross. The cross is thin along X and so is seen from both ends of that axis.
    /// </summary>
    private static readonly Mesh s_cross = MeshBuilder.Make(mesh =>
    {
        mesh.Box(Vector3.Zero, new Vector3(0.14f, 1f, 0.34f), Color.White);
        mesh.Box(Vector3.Zero, new Vector3(0.16f, 0.34f, 1.1f), Color.White);
    });

    extension(SceneryBuilder site)
    {
        /// <summary>A board of running chevrons that point to the right.</summary>
        public void ArrowBoard(Vector3 foot, float yaw)
        {
            Vector3 middle = Vector3.Up * 1.9f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Post(new Vector3(-1.2f, 0f, 0f), 1.3f, 0.07f, Palette.Iron);
            site.Post(new Vector3(1.2f, 0f, 0f), 1.3f, 0.07f, Palette.Iron);
            // The frame is 0.08 larger than the board on each side: 3.46 by 1.26. Around 1.9 it
            // spans 1.27 to 2.53, so posts of 1.3 just reach into it.
            var frame = new Vector3(s_boardSize + new Vector2(0.16f), 0.16f);
            site.Detail.Box(middle, frame, Palette.White);
            // The board hangs at head height between its posts: one who walks in under it has to meet it.
            site.Collider(middle - Vector3.Up * frame.Y / 2f, frame, Solidity.Thin);
            // The frame's front is at 0.08, so at 0.11 the board floats 0.03 clear of it, towards
            // -Z.
            site.Fixture("Arrow", middle - Vector3.Forward * 0.11f, board =>
            {
                // The first texture serves as picture and as glow, so the board has something to
                // show from the start.
                var material =
                    new Material { MainTexture = s_chevrons[0], EmissionMap = s_chevrons[0], Emission = Palette.Steel };
                board.Add(Face(s_board, material, SeenWithin));
                board.Add(new Arrow { ArrowTextures = s_chevrons, TextureChangeSpeed = 0.25f });
            });
        }

        /// <summary>Six numbered bays side by side along X, open towards -Z.</summary>
        public void ParkingBays(Vector3 center, float yaw)
        {
            const float Width = 3.4f;
            const float Depth = 6f;
            float[] bays = Plan.Bays(Width * s_numbers.Length, Width);
            using SceneryBuilder.Scope placed = site.At(center + Vector3.Up * 0.02f, yaw);
            // One bay more at the same width shifts the centres by half a bay, onto the borders:
            // bays at 1.7, 5.1 and 8.5 to either side get lines at 0, 3.4, 6.8 and 10.2.
            foreach (float x in Plan.Bays(Width * (bays.Length + 1), Width))
                site.Paint.Floor(Vector3.Right * x, new Vector2(0.14f, Depth), Palette.White);
            // The row lies half a metre beyond the open end, at z -3.5, and each number is placed
            // along it.
            site.Fixture("Parking bays", Vector3.Forward * -(Depth / 2f + 0.5f), row =>
            {
                foreach (float x in bays)
                {
                    // Each bay is an object of its own with its own material, so it can show
                    // another number than its neighbours.
                    SceneObject bay = row.Child("Bay", Vector3.Right * x);
                    var material = new Material { Blending = Blending.Alpha };
                    bay.Add(Face(s_marking, material, SeenWithin / 2f));
                    bay.Add<GlowAnimator>();
                    // Each bay is handed the whole set of numbers, not just the one for its place.
                    bay.Add(new ParkingSpot { textures = s_numbers, speed = 0.6f });
                }
            });
        }

        // Takes the middle of the cross, not a foot, and adds neither post nor collider.
        public void ChemistsCross(Vector3 center) => site.Fixture("Cross", center, cross =>
        {
            var material = new Material { Shading = Shading.Unlit };
            cross.Add(Face(s_cross, material, SeenWithin));
            cross.Add(new Animationtexture { Effect = Animationtexture.AnimType.Color });
        });

        /// <summary>A round mirror on a post, as at a blind exit.</summary>
        public void TrafficMirror(Vector3 foot, float yaw)
        {
            const float Radius = 0.6f;
            // Limits both how far off the mirror is drawn and how far its camera sees.
            const float Reach = 60f;
            Vector3 middle = Vector3.Up * 2.7f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Post(Vector3.Zero, middle.Y, 0.06f, Palette.Steel);
            site.Detail.Cylinder(
                middle - Vector3.Forward * 0.04f, middle - Vector3.Forward * 0.12f, Radius + 0.1f, Palette.Orange, 16);

            Vector2[] rim = Outline.Circle(Radius, 16);
            // Maps the rim onto the picture with left and right swapped, as in a real mirror: the
            // point at x 0.6 reads the picture at 0, the one at -0.6 reads it at 1.
            Vector2[] flipped =
                Array.ConvertAll(rim, point => new Vector2(0.5f) + new Vector2(-point.X, point.Y) / (2f * Radius));
            Mesh glass = MeshBuilder.Make(mesh => mesh.Face(rim.AtDepth(Vector3.Zero), flipped, [Color.White]));
            // The orange disc ends at 0.12 in front of the post, so the glass at 0.15 lies clear
            // of it.
            site.Fixture("Mirror", middle - Vector3.Forward * 0.15f, mirror =>
            {
                // The camera below draws into this texture and the glass shows it, so both must be
                // given the same one.
                var picture = Texture.ForCamera(96, 96);
                var material = new Material { MainTexture = picture, Shading = Shading.Unlit };
                mirror.Add(Face(glass, material, Reach));

                SceneObject eye = mirror.Child("Reflection camera");
                // Half a turn makes the camera look out of the glass along -Z, and 15 degrees tip
                // it down towards the road.
                eye.Transform.LocalRotation = Quaternion.Euler(15f, 180f, 0f);
                eye.Add(new Camera { Target = picture, FieldOfView = 75f, FarClip = Reach });
                eye.Add<ReflectionCamLimiter>();
            });
        }
    }

    /// <summary>
    /// Makes the renderer but attaches it to nothing; the caller adds it to its own object. Such
    /// faces cast no shadow, as frame and post already do the work of a solid sign.
    /// </summary>
    private static MeshRenderer Face(Mesh mesh, Material material, float seenWithin) =>
        new() { Mesh = mesh, Material = material, CastsShadow = false, DrawDistance = seenWithin };

    private static Texture PaintChevrons(int lit)
    {
        // Each chevron has 32 pixels of width, so three make a picture of 96 by 32.
        Painter painter = new Painter(32 * Chevrons, 32).Fill(Shape.Box(0f, 0f, 8f, 4f), Palette.Ink);
        for (int i = 0; i < Chevrons; i++)
        {
            // The tip lies at positive x, so it points right. Subtracting 1 centres three
            // chevrons, at -1.8, 0 and 1.8.
            Shape chevron = Shape.Line(0.42f, (-0.35f, 0.6f), (0.35f, 0f), (-0.35f, -0.6f)).Moved(1.8f * (i - 1), 0f);
            // The others are dimmed and not left out, so the whole row stays visible while the
            // bright one moves.
            painter.Fill(chevron, i == lit ? Palette.Yellow : Palette.Yellow.Darker(0.55f));
        }

        return painter.ToTexture();
    }
}
