/*
 * Builds the scenery that moves: a wind turbine, a flock of gulls, a fountain and a big wheel. The
 * methods draw their still parts into shared builders such as site.Plain, while what moves gets a
 * mesh of its own on a fixture, with a component that turns it or animates its texture. A moving
 * mesh is modelled around the origin, because the fixture's position is the pivot it turns about.
 * The private helpers only draw shapes into the MeshBuilder they are given. Several sizes must
 * agree between a helper and its caller, so change them together.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Props that turn, flow or shimmer.</summary>
public static class MovingProps
{
    /// <summary>
    /// The pattern holds whole waves in both directions (one along Y, two and three along X), so
    /// its edges join when it repeats and the cascade can scroll it without a seam.
    /// </summary>
    private static readonly Texture s_ripples = Texture.Generate(32, 32, uv =>
    {
        float streak = float.SinPi(2f * (uv.Y + 0.3f * float.SinPi(uv.X * 4f))) * float.SinPi(uv.X * 6f);
        return Color.Lerp(Palette.PaleBlue.WithAlpha(0.45f), Palette.White.WithAlpha(0.9f), streak);
    }, repeats: true);

    /// <summary>
    /// One mesh serves every turbine. Its axis is Z through the origin, which is what rotateZSpeed
    /// turns it about.
    /// </summary>
    private static readonly Mesh s_rotor = MeshBuilder.Make(mesh =>
    {
        mesh.Cone(Vector3.Zero, Vector3.Forward * -1.8f, 0.9f, 0.25f, Palette.White);
        for (int blade = 0; blade < 3; blade++)
        {
            // The blades stand 120 degrees apart. Their roots begin 0.4 from the axis, inside the
            // nose cone, whose radius at this depth is about 0.65, so no gap shows.
            using (mesh.At(Vector3.Forward * -0.7f, Quaternion.Euler(0f, 0f, blade * 120f)))
                mesh.ExtrudeZ(
                    [new(-0.3f, 0.4f), new(-0.2f, 15f), new(1.2f, 3.5f), new(0.3f, 0.4f)], -0.1f, 0.1f, Palette.White);
        }
    });

    extension(SceneryBuilder site)
    {
        public void WindTurbine(Vector3 foot, float yaw)
        {
            // The blades are 15 m long, so their tips sweep down to 21 m above the foot.
            const float Height = 36f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Plain.Cylinder(Vector3.Zero, Vector3.Up * 4f, 1.8f, Palette.Coral);
            site.Plain.Cone(Vector3.Up * 4f, Vector3.Up * Height, 1.3f, 0.7f, Palette.White);
            site.Plain.BevelledBox(new Vector3(0f, Height, 0.6f), new Vector3(1.9f, 1.9f, 5f), 0.4f, Palette.White);
            // Drawn for each turbine, so that neighbours do not turn in step.
            float speed = site.Random.Range(40f, 55f);
            // The housing is 5 m long around z 0.6, so its front face lies at -1.9, just where the
            // rotor sits.
            site.Fixture("Rotor", new Vector3(0f, Height, -1.9f), rotor =>
            {
                rotor.Add(new MeshRenderer { Mesh = s_rotor, CastsShadow = false });
                rotor.Add(new Rotate { rotateZSpeed = speed });
            });
        }

        /// <summary>A flock that circles for ever.</summary>
        public void Gulls(Vector3 center)
        {
            // All seven gulls share one mesh, so a single renderer and a single turn move the
            // whole flock.
            Mesh flock = MeshBuilder.Make(mesh =>
            {
                for (int gull = 0; gull < 7; gull++)
                {
                    // A gull sits on the -X side with its beak towards +Z, the way a positive turn
                    // about Y carries it, so it flies forwards. The roll of -18 degrees below dips
                    // the wing nearer the centre, as in a banked turn.
                    var offset = new Vector3(-site.Random.Range(10f, 26f), site.Random.Range(-4f, 4f), 0f);
                    using (mesh.At(Vector3.Zero, site.Random.Range(0f, 360f)))
                    using (mesh.At(offset, Quaternion.Euler(0f, 0f, -18f)))
                        mesh.Mirrored(() => Wing(mesh));
                }
            });
            site.Fixture("Gulls", center, gulls =>
            {
                // The wings are single sheets, seen from below as well as above, hence
                // double-sided.
                var material = new Material { Shading = Shading.Unlit, IsDoubleSided = true };
                gulls.Add(new MeshRenderer { Mesh = flock, Material = material, CastsShadow = false });
                gulls.Add(Turning(degreesASecond: 20f));
            });
        }

        /// <summary>A round basin 10 m across, with water falling from a bowl under a turning brass globe.</summary>
        public void Fountain(Vector3 foot)
        {
            using SceneryBuilder.Scope placed = site.At(foot);
            // Used for both the drawn stone and its solid copy, which must match.
            const int Sides = 12;
            site.Basin(radius: 5f, height: 0.6f);
            // Pairs of radius and height, from the foot up the stem to the lip of the bowl.
            Vector2[] stone =
                [new(1.2f, 0f), new(1f, 0.9f), new(0.5f, 1.2f), new(0.45f, 2f), new(2.1f, 2.6f), new(2.2f, 2.8f)];
            site.Plain.Lathe(stone, Palette.Cream, Sides);
            // The water lies 2 cm above the lip, level with the top of the cascade, and its radius
            // of 2 keeps it inside the lip at 2.2.
            site.Paint.Disc(Vector3.Up * 2.82f, 2f, Palette.Sea.Lighter(0.3f));
            site.Plain.Cone(Vector3.Up * 2.8f, Vector3.Up * 4f, 0.5f, 0.15f, Palette.Cream);

            // The bowl overhangs a dry ring behind the falling water, where the player may stand, but a jump there
            // meets its underside rather than rise into the stone; and a walk up to the stem stops at its flared
            // foot. Both solid as drawn: a box would stick out of a bowl this wide, or leave the foot's rim open.
            Mesh solid = MeshBuilder.Make(mesh => mesh.Lathe(stone, Palette.Cream, Sides));
            site.Fixture("Bowl", Vector3.Zero, fixture =>
            {
                fixture.Tag = WorldTags.Props;
                // The collider takes bare positions. One is made for each vertex in the same
                // order, so the mesh's indices still fit.
                fixture.Add(new MeshCollider
                {
                    Vertices = Array.ConvertAll(solid.Vertices, vertex => vertex.Position), Indices = solid.Indices,
                });
            });

            Mesh cascade = MeshBuilder.Make(Cascade);
            site.Fixture("Cascade", Vector3.Zero, water =>
            {
                var material = new Material
                {
                    MainTexture = s_ripples, Shading = Shading.Unlit, Blending = Blending.Alpha, IsDoubleSided = true,
                };
                water.Add(new MeshRenderer { Mesh = cascade, Material = material, CastsShadow = false });
                // Scrolls the ripples over a mesh that stays still; this relies on s_ripples being
                // made to repeat.
                water.Add(new Animationtexture
                {
                    Effect = Animationtexture.AnimType.OffSet,
                    Animationspeed = Vector3.Up * 1.2f,
                });
            });

            Mesh globe = MeshBuilder.Make(Globe);
            // The globe's rod reaches 1.2 below its centre, to 3.9 m, and so ends inside the stone
            // spike that rises to 4 m.
            site.Fixture("Globe", Vector3.Up * 5.1f, brass =>
            {
                brass.Add(new MeshRenderer { Mesh = globe, Material = new Material { Glossiness = 0.7f } });
                brass.Add(Turning(degreesASecond: 25f));
                // A component holds one Effect, so the sheen needs a second one beside the
                // turning.
                brass.Add(new Animationtexture { Effect = Animationtexture.AnimType.Metallic });
            });
        }

        /// <summary>Ankle-deep water within a stone rim.</summary>
        public void Basin(float radius, float height)
        {
            const int Sides = 16;
            const float Rim = 0.5f;
            // Up the outer wall, across the rim and down the inner wall. The first point is
            // repeated below to close the underside.
            Vector2[] section =
                [new(radius, 0f), new(radius, height), new(radius - Rim, height), new(radius - Rim, 0f)];
            site.Plain.Lathe([.. section, section[0]], Palette.Stone.Lighter(0.3f), Sides, capped: false);
            // The water reaches the middle of the rim, so its edge is hidden in the stone: for
            // radius 5 it ends at 4.75, between 4.5 and 5.
            site.Waters(mesh => mesh.Disc(Vector3.Up * height * 0.5f, radius - Rim / 2f, Color.White, Sides));
            (float sin, float cos) = float.SinCosPi(1f / Sides);
            // A box for each flat side leaves the middle open to wade in. The width is the chord
            // of the outer edge, and the distance is that to the middle of a side: for radius 5,
            // 1.95 wide and 4.66 out.
            for (int side = 0; side < Sides; side++)
            {
                using (site.At(Vector3.Zero, side * 360f / Sides))
                    site.Collider(
                        Vector3.Forward * (radius - Rim / 2f) * cos, new Vector3(2f * radius * sin, height, Rim));
            }
        }

        /// <summary>It faces along Z. The cabins turn against the wheel, so that they stay upright.</summary>
        public void BigWheel(Vector3 foot)
        {
            const float Radius = 15f;
            const float Speed = 5f;
            const int Cabins = 12;
            // The lowest hanger passes 4.5 m above the foot and a cabin hangs 2.5 m below it,
            // which leaves 2 m clear.
            Vector3 hub = Vector3.Up * (Radius + 4.5f);
            using SceneryBuilder.Scope placed = site.At(foot);
            foreach (Vector3 leg in Plan.Rectangle(new Vector2(15f, 7f)).AtHeight(Vector3.Zero))
            {
                // Solid too, for whoever climbs onto the block at its foot.
                (Vector3 from, Vector3 to) = (leg + Vector3.Up * 0.3f, hub with { Z = MathF.CopySign(2.2f, leg.Z) });
                // The leg starts 0.3 up, inside its 0.9 m block, so its cut end is hidden.
                site.Plain.Beam(from, to, 0.6f, Palette.Teal);
                // Colliders are placed by the middle of their base, so the box is lowered by half
                // its 0.6 thickness to centre it on the beam.
                using (site.At((from + to) / 2f, Quaternion.Look(to - from)))
                    site.Collider(Vector3.Down * 0.3f, new Vector3(0.6f, 0.6f, Vector3.Distance(from, to)));
                site.Block(leg, new Vector3(1.6f, 0.9f, 1.6f), Palette.Concrete);
            }

            site.Plain.Cylinder(hub - Vector3.Forward * 2.8f, hub + Vector3.Forward * 2.8f, 1.1f, Palette.Coral, 10);
            // Relative to the hub. The frame and the cabins both use these points, so the cabins
            // hang from the bars.
            Vector3[] hangers = Outline.Circle(Radius, Cabins).AtDepth(Vector3.Zero);
            Mesh frame = MeshBuilder.Make(mesh => WheelFrame(mesh, hangers));
            // Twelve cabins share four meshes in turn. Twelve divides by four, so the sequence
            // also holds where the last cabin meets the first.
            Mesh[] cabins = [.. Cloth.Dyes.Take(4).Select(dye => MeshBuilder.Make(mesh => Cabin(mesh, dye)))];
            site.Fixture("Big wheel", hub, wheel =>
            {
                wheel.Add(new MeshRenderer { Mesh = frame });
                wheel.Add(new Rotate { rotateZSpeed = Speed });
                foreach ((int index, Vector3 hanger) in hangers.Index())
                {
                    SceneObject cabin = wheel.Child("Cabin", hanger);
                    cabin.Add(new MeshRenderer { Mesh = cabins[index % cabins.Length] });
                    // As a child, the cabin is carried round by the wheel; the equal and opposite
                    // turn cancels the tilt, so both must use the same Speed.
                    cabin.Add(new Rotate { rotateZSpeed = -Speed });
                }
            });
        }
    }

    private static Animationtexture Turning(float degreesASecond) =>
        new() { Effect = Animationtexture.AnimType.Rotation, Animationspeed = Vector3.Up * degreesASecond };

    /// <summary>
    /// Draws the +X wing only, and the caller mirrors it. The inner edge lies on x 0, so the two
    /// halves meet.
    /// </summary>
    private static void Wing(MeshBuilder mesh)
    {
        Vector3[] elbow = [new(0.5f, 0.22f, 0.25f), new(0.5f, 0.18f, -0.08f)];
        mesh.Quad(Vector3.Forward * 0.35f, elbow[0], elbow[1], Vector3.Forward * -0.4f, Palette.White);
        mesh.Triangle(elbow[0], new Vector3(1.15f, 0.05f, -0.15f), elbow[1], Palette.Steel.Lighter(0.4f));
    }

    private static void Cascade(MeshBuilder mesh)
    {
        const int Sides = 12;
        // From the basin's water, at half its 0.6 m height, up to the water in the bowl. These
        // follow the numbers in Fountain.
        Vector2[] fall = [new(3.1f, 0.3f), new(2.75f, 2f), new(2.2f, 2.82f)];
        Vector3[][] rings =
            Array.ConvertAll(fall, point => Outline.Circle(point.X, Sides).AtHeight(Vector3.Up * point.Y));
        for (int ring = 1; ring < rings.Length; ring++)
        {
            for (int i = 0; i < Sides; i++)
            {
                (Vector3[] low, Vector3[] high, int next) = (rings[ring - 1], rings[ring], (i + 1) % Sides);
                // Each quad takes the whole texture whatever its size, so the pattern repeats
                // twelve times round and is stretched more in the taller lower band.
                mesh.Quad(low[next], high[next], high[i], low[i], Color.White, Vector2.Zero, Vector2.One);
            }
        }
    }

    private static void Globe(MeshBuilder mesh)
    {
        mesh.Sphere(Vector3.Zero, 0.55f, Palette.Teal);
        // Two rings cross at right angles, and the third leans by 23 degrees.
        foreach (Vector3 tilt in (Vector3[])[new(90f, 0f, 0f), new(90f, 90f, 0f), new(0f, 0f, 23f)])
        {
            using (mesh.At(Vector3.Zero, Quaternion.Euler(tilt)))
                mesh.Torus(1.15f, 0.16f, Palette.Ochre, 14, 4);
        }

        mesh.Cylinder(Vector3.Down * 1.2f, Vector3.Up * 1.5f, 0.05f, Palette.Ochre, 4);
    }

    private static void WheelFrame(MeshBuilder mesh, Vector3[] hangers)
    {
        // Half the wheel's width. The legs come no nearer than 2.2 to the middle plane, so the
        // wheel turns between them.
        Vector3 aside = Vector3.Forward * 1.4f;
        foreach ((int index, Vector3 hanger) in hangers.Index())
        {
            // The remainder joins the last hanger to the first and closes the rims.
            Vector3 next = hangers[(index + 1) % hangers.Length];
            mesh.Beam(hanger - aside, hanger + aside, 0.16f, Palette.White);
            foreach (Vector3 side in (Vector3[])[aside, -aside])
            {
                mesh.Beam(side, hanger + side, 0.2f, Palette.White);
                mesh.Beam(hanger + side, next + side, 0.32f, Palette.White);
                mesh.Beam(hanger * 0.6f + side, next * 0.6f + side, 0.26f, Palette.Coral);
            }
        }
    }

    /// <summary>
    /// The origin is the hanger, so everything lies below it and the cabin swings from its roof.
    /// The roof and tub are wider than the glass and hide its open ends.
    /// </summary>
    private static void Cabin(MeshBuilder mesh, Color color)
    {
        mesh.Cone(Vector3.Down * 0.7f, Vector3.Zero, 1.25f, 0.1f, color);
        mesh.Cylinder(Vector3.Down * 1.6f, Vector3.Down * 0.7f, 1.05f, Palette.Glass, capped: false);
        mesh.Cone(Vector3.Down * 2.5f, Vector3.Down * 1.6f, 0.8f, 1.15f, color);
    }
}
