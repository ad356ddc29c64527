/*
 * Builds roadside structures that carry a name or an advertisement, and a stand for spectators.
 * Each public method opens a scope at its foot and builds in local coordinates, with the front
 * towards -Z, so signs lie at a smaller Z than the surface behind them. The billboard and the
 * kiosk take name, colour and picture from an Advertiser, and both draw the picture through
 * Emblem.
 */
namespace KivoCity.Content;

/// <summary>What the city's businesses put up, and other places to stop at.</summary>
internal static class Attractions
{
    private const float EmblemDistance = 260f;

    extension(SceneryBuilder site)
    {
        /// <summary>A hoarding 9 m wide, whose lower edge is at <paramref name="height"/>.</summary>
        public void Billboard(Vector3 foot, float yaw, float height)
        {
            // Takes a draw from site.Random, so adding or removing a billboard shifts what is
            // drawn after it.
            Advertiser advertiser = site.Random.Pick(Advertiser.All);
            var size = new Vector2(9f, 3.6f);
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            foreach (float x in (float[])[-3f, 3f])
                site.Block(Vector3.Right * x, new(0.25f, height, 0.25f), Palette.Iron, solidity: Solidity.Thin);

            using SceneryBuilder.Scope aloft = site.At(Vector3.Up * (height + size.Y / 2f));
            // The second scope has moved the origin to the middle of the board. With a height of 4
            // that is 5.8 m up, and the board reaches from 4 to 7.6 m.
            site.Plain.Box(Vector3.Zero, new Vector3(size, 0.3f), Palette.White);
            // The layers need space between them so as not to flicker: the board's face is at
            // -0.15, this panel at -0.2 and the picture and text at -0.26. Being 0.4 m smaller,
            // the panel leaves a white border of 0.2 m.
            site.Plain.Panel(Vector3.Forward * -0.2f, size - new Vector2(0.4f), advertiser.Color);
            site.Emblem(advertiser, new Vector3(-3f, 0f, -0.26f), 2.4f);
            site.Lettering(advertiser.Name, new Vector3(1.2f, 0.5f, -0.26f), 1.3f, 5.6f, Palette.White);
            site.Lettering(advertiser.Slogan, new Vector3(1.2f, -0.7f, -0.26f), 0.6f, 5.4f, Palette.Cream);
        }

        public void Kiosk(Vector3 foot, float yaw, string business)
        {
            // The name has to match an advertiser exactly, capitals included. First throws if
            // there is none, before anything has been built.
            Advertiser advertiser = Advertiser.All.First(candidate => candidate.Name == business);
            var size = new Vector3(4.6f, 3f, 3f);
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Shell(size, Palette.Cream, advertiser.Color, site.Boards);
            site.EachFacade(size, Sides.Front, width =>
            {
                site.Paste(Decal.CafeWindow, Vector3.Up * 0.6f, new Vector2(width - 0.8f, 2f));
                site.Plain.Box(new Vector3(0f, 1f, -0.2f), new Vector3(width - 0.6f, 0.08f, 0.4f), Palette.Wood);
                site.Awning(Vector3.Up * 2.95f, width, 1.2f, advertiser.Color);
                site.Signboard(business, new Vector3(0f, size.Y + 0.45f, 0.1f), new(width, 0.9f), advertiser.Color);
            });
            site.EachFacade(size, Sides.Left | Sides.Right, _ =>
            {
                site.Plain.Panel(new Vector3(0f, 1.7f, -0.04f), new Vector2(2f), advertiser.Color);
                site.Emblem(advertiser, new Vector3(0f, 1.7f, -0.08f), 1.7f);
            });
        }

        public void BusShelter(Vector3 foot, float yaw)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Bench(Vector3.Zero);
            site.Block(Vector3.Forward * 0.55f, new(4f, 2.5f, 0.08f), Palette.PaleBlue, site.Detail, Solidity.Thin);
            // Rests on the wall and posts, with its underside at 2.5 m, and reaches further to the
            // front than to the back, over the bench.
            site.Detail.Box(new Vector3(0f, 2.57f, -0.2f), new Vector3(4.5f, 0.14f, 1.9f), Palette.Coral);
            foreach (float x in (float[])[-2.05f, 2.05f])
                site.Detail.Block(new Vector3(x, 0f, 0.55f), new Vector3(0.12f, 2.5f, 0.16f), Palette.Iron);
            site.Lettering("SEAFRONT LINE", new Vector3(0f, 2.1f, 0.48f), 0.34f, 3.4f, Palette.Navy);
        }

        /// <summary>Tiers of seats along X, each a vault high.</summary>
        public void Grandstand(Vector3 foot, float yaw, float length)
        {
            const int Tiers = 4;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            for (int tier = 0; tier < Tiers; tier++)
            {
                // Each tier is a block from the ground up, one step of 0.6 m higher and 1.2 m
                // further back than the last. The fourth is 2.4 m high and centred at z = 3.6.
                var size = new Vector3(length, 0.6f * (tier + 1), 1.2f);
                Vector3 row = Vector3.Forward * tier * size.Z;
                site.Block(row, size, Palette.Cream);
                // The seats lie on the front half of the step. Their colour is indexed by tier, so
                // Cloth.Dyes needs at least as many entries as there are tiers.
                foreach (float x in Plan.Bays(length - 1f, 2.4f))
                    site.Detail.Block(row + new Vector3(x, size.Y, -0.25f), new(2f, 0.06f, 0.5f), Cloth.Dyes[tier]);
            }

            // On top of the last tier and 0.2 m in from its end and its back edge, which is at z =
            // 4.2. The bunting hangs between the two posts, 0.1 m below their tops.
            var corner = new Vector3(length / 2f - 0.2f, 0.6f * Tiers, 1.2f * Tiers - 0.8f);
            site.Post(corner, 3.4f, 0.08f, Palette.White);
            site.Post(corner with { X = -corner.X }, 3.4f, 0.08f, Palette.White);
            site.Bunting(corner + Vector3.Up * 3.3f, corner with { X = -corner.X } + Vector3.Up * 3.3f);
        }

        // The picture is a sprite on a fixture of its own and is not part of the meshes, so it
        // carries its own draw distance.
        private void Emblem(Advertiser advertiser, Vector3 center, float size) =>
            site.Fixture("Emblem", center, emblem => emblem.Add(new SpriteRenderer
            {
                Sprite = advertiser.Emblem,
                Size = new Vector2(size),
                DrawDistance = EmblemDistance,
            }));
    }
}
