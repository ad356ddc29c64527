/*
 * Builds the trampolines, hoists, lifts and loose boards of a course. CourseScenery calls the
 * builders with the site already set at the deck's entry and yaw, so the entry is the origin, the
 * surface is at height 0 and the way across runs along +Z. What stays put goes straight into the
 * site; the part that is stood on becomes a fixture at the deck's middle, with its own mesh,
 * collider and behaviour. Hoist and Lift share Moving for this, and Equip adds the collider and
 * model for all four.
 */
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>
/// The decks that move. Each is built in its own space, and reaches a given depth down to its support.
/// </summary>
internal static class Contraptions
{
    private const float Thickness = 0.3f;
    private const float RailHeight = 7.5f;

    extension(SceneryBuilder site)
    {
        public void Trampoline(Deck deck, float depth)
        {
            const float Rim = 0.36f;
            (Vector3 middle, Vector2 plan) = (Vector3.Forward * deck.Length / 2f, new Vector2(deck.Width, deck.Length));
            site.Trestle(middle + Vector3.Down * Thickness, plan, depth);
            Vector3[] corners = Plan.Rectangle(plan - new Vector2(Rim)).AtHeight(middle + Vector3.Down * 0.1f);
            foreach ((int i, Vector3 corner) in corners.Index())
            {
                site.Plain.Cylinder(corner, corners[(i + 1) % corners.Length], Rim * 0.6f, Palette.Yellow);
                site.Plain.Sphere(corner, Rim * 0.8f, Palette.Blue);
            }

            Mesh cloth = MeshBuilder.Make(mesh =>
            {
                mesh.Box(Vector3.Down * 0.1f, new Vector3(plan.X - Rim, 0.06f, plan.Y - Rim), Palette.Blue);
                // The cloth's top is at -0.07. The discs lie at -0.055, -0.04 and -0.025 with
                // radii of 1.35, 0.9 and 0.45, so each smaller one shows above the last instead of
                // flickering in the same plane.
                for (int ring = 0; ring < 3; ring++)
                    mesh.Disc(
                        Vector3.Up * (0.015f * ring - 0.055f), 1.35f - 0.45f * ring,
                        ring % 2 == 0 ? Palette.White : Palette.Red, 20);
            });
            site.Fixture("Trampoline", middle, trampoline => trampoline.Add(new Trampoline
            {
                Mat = Equip(trampoline, deck, cloth),
                Sound = trampoline.Add(new SoundSource { Clip = Sounds.Bounce }),
            }));
        }

        public void Hoist(Deck deck, float depth)
        {
            const float MastAside = 5f;
            Vector3 rail = new(0f, RailHeight, deck.Length / 2f), overrun = Vector3.Forward * 1.2f;
            site.Plain.Beam(rail - overrun, rail + deck.Travel + overrun, 0.5f, Palette.Orange, 0.7f);
            foreach (Vector3 end in (Vector3[])[rail, rail + deck.Travel])
            {
                Vector3 head = end + new Vector3(MastAside, 0.7f, 0f);
                // The head is 7.5 + 0.7 = 8.2 above the deck on a level journey. Adding that to
                // the depth brings the mast's foot down to the support.
                site.Mast(head, 1.6f, depth + head.Y, Palette.Orange);
                site.Plain.Beam(head + Vector3.Right * 2.6f, head with { X = -0.8f }, 0.9f, Palette.Orange, 0.7f);
                site.Plain.Box(head + new Vector3(2f, -0.8f, 0f), new Vector3(1.1f, 1.4f, 1.4f), Palette.Concrete);
            }

            site.Moving(deck, mesh =>
            {
                Vector3 hook = Vector3.Up * (RailHeight - 2.2f);
                var slung = new Vector2(deck.Width - 0.2f, deck.Length - 0.2f);
                foreach (Vector3 corner in Plan.Rectangle(slung).AtHeight(Vector3.Zero))
                    mesh.Cylinder(corner, hook, 0.03f, Palette.Iron, 3, capped: false);
                mesh.Cylinder(hook, Vector3.Up * RailHeight, 0.07f, Palette.Iron, 4);
                mesh.Sphere(hook, 0.25f, Palette.Red, 6);
                mesh.Box(Vector3.Up * (RailHeight - 0.45f), new Vector3(0.9f, 0.6f, 1.4f), Palette.Iron);
            });
        }

        public void Lift(Deck deck, float depth)
        {
            float aside = deck.Width / 2f + 0.75f;
            foreach (float x in (float[])[-aside, aside])
            {
                // Five above the top of the climb, so the crossbeams stay overhead when the
                // platform is up. Both beams end at X = 0, where they meet.
                Vector3 head = new(x, deck.Travel.Y + 5f, deck.Length / 2f);
                site.Mast(head, 1f, depth + head.Y, Palette.Red);
                site.Plain.Beam(
                    head + Vector3.Right * float.CopySign(0.7f, x), head with { X = 0f }, 1.3f, Palette.White, 0.5f);
            }

            // The blocks that climb the masts are solid too, so that whoever walks across the lift stops at them
            // rather than walk through them and off its side.
            Vector3 block = new(aside, 0.2f, 0f), blockSize = new(1.45f, 1.3f, 1.45f);
            // Mesh and colliders share their centres and size. A block's middle is 0.75 beyond the
            // deck's side and half its width is 0.725, so it stops 0.025 short of the deck and
            // takes no standing room. Its top is 0.85 above the surface.
            site.Moving(
                deck, mesh => mesh.Mirrored(() => mesh.BevelledBox(block, blockSize, 0.1f, Palette.Iron)),
                platform =>
                {
                    foreach (Vector3 center in (Vector3[])[block, block with { X = -aside }])
                        platform.Add(new BoxCollider { Center = center, Size = blockSize });
                });
        }

        /// <summary>It lies on two ropes, which run from one point to another.</summary>
        public void LooseBoard(Deck deck, Vector3 from, Vector3 to)
        {
            const int Planks = 4;
            foreach (float side in (float[])[-1f, 1f])
            {
                // The same offset is added at both ends and under the board, so each rope keeps
                // 0.2 below the points it joins and the three lengths meet.
                Vector3 offset = new(side * (deck.Width / 2f - 0.2f), -0.2f, 0f);
                site.Cable(from + offset, offset, 0.04f);
                site.Cable(offset, offset with { Z = deck.Length }, 0.04f);
                site.Cable(offset with { Z = deck.Length }, to + offset, 0.04f);
            }

            Mesh planks = MeshBuilder.Make(mesh =>
            {
                foreach (float z in Plan.Bays(deck.Length - 0.1f, deck.Length / Planks))
                {
                    Color color = Color.Lerp(Palette.Red, Palette.Coral, site.Random.Range(0f, 0.6f));
                    // Planks are shifted and turned a little at random, yet their tops stay level:
                    // the middle is 0.07 down and the thickness 0.14, so they end at height 0,
                    // like the collider.
                    using (mesh.At(new Vector3(site.Random.Range(-0.1f, 0.1f), -0.07f, z), site.Random.Range(-2f, 2f)))
                        mesh.Box(Vector3.Zero, new Vector3(deck.Width, 0.14f, deck.Length / Planks - 0.1f), color);
                }
            });
            site.Fixture("Loose board", Vector3.Forward * deck.Length / 2f, board => board.Add(new LooseBoard
            {
                Model = Equip(board, deck, planks),
                Sound = board.Add(new SoundSource { Clip = Sounds.Creak }),
            }));
        }

        /// <summary>A platform with a yellow rim that shuttles, with whatever carries it and is solid.</summary>
        private void Moving(Deck deck, Action<MeshBuilder> gear, Action<SceneObject>? solids = null)
        {
            Mesh model = MeshBuilder.Make(mesh =>
            {
                mesh.Box(
                    Vector3.Down * Thickness / 2f, new Vector3(deck.Width, Thickness, deck.Length), Palette.Yellow);
                // Raised by 0.015 so as not to share a plane with the box's top, and 0.25 short of
                // each side, which leaves the yellow rim.
                foreach (float z in Plan.Bays(deck.Length - 0.5f, 0.5f))
                    mesh.Floor(new Vector3(0f, 0.015f, z), new Vector2(deck.Width - 0.5f, 0.46f), Palette.Slate);
                gear(mesh);
            });
            site.Fixture(deck.Kind.ToString(), Vector3.Forward * deck.Length / 2f, platform =>
            {
                Equip(platform, deck, model);
                solids?.Invoke(platform);
                // Journey, unlike Travel, is turned by the deck's yaw: a travel of 12 along +Z at
                // a yaw of 90 becomes 12 along +X.
                platform.Add(new Shuttle { Travel = deck.Journey });
            });
        }
    }

    /// <summary>Makes an object solid over the deck, and returns the child that shows it.</summary>
    private static Transform Equip(SceneObject fixture, Deck deck, Mesh model)
    {
        fixture.Add(new BoxCollider
        {
            Center = Vector3.Down * Thickness / 2f,
            Size = new Vector3(deck.Width, Thickness, deck.Length),
        });
        // The mesh hangs on a child, so a behaviour can move what is seen while the collider on
        // the parent stays put.
        return fixture.Child("Model").Add(new MeshRenderer { Mesh = model }).Transform;
    }
}
