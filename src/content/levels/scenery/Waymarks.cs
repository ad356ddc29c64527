/*
 * Paints the signs that lead a player along the course and places its fixed features. WayOn works
 * on a pair of neighbouring decks: it marks the landing in the next deck's space, then the
 * take-off in a space at the exit of the first, where -z leads back onto the deck. StartLine and
 * FinishLine work from the course's own start and finish. Paint lies a few centimetres above the
 * floor, so that it does not flicker against it.
 */
namespace KivoCity.Content;

/// <summary>What shows the way along a course, and what is put in it.</summary>
internal static class Waymarks
{
    public const float CrateSize = 1.1f;

    /// <summary>A gap wider than this takes a sprint.</summary>
    private const float WidestRunningJump = 4f;

    private const float Lift = 0.03f;

    extension(SceneryBuilder site)
    {
        /// <summary>Yellow edges on both sides of a jump, with chevrons that lead up to it.</summary>
        public void WayOn(Deck deck, Deck next)
        {
            Vector3 gap = next.Entry - deck.Exit;
            // Decks that touch get no edge. A purely vertical step still gets one here, but none
            // at the exit, where only the flat part of the gap counts.
            if (gap != Vector3.Zero && TakesPaint(next))
            {
                using (site.At(next.Entry, next.Yaw))
                    site.Edge(next.Width, inwards: 1f);
            }

            if (!TakesPaint(deck))
                return;

            using SceneryBuilder.Scope atExit = site.At(deck.Exit, deck.ExitYaw);
            float room = deck.Turn == 0 ? deck.Length : deck.Width;
            // On a turning deck the exit is in the side, at the corner. Twice the distance from
            // there to the far end gives a band centred on the exit: a length of 20 with the
            // corner at 15 gives 10 m.
            float edge = deck.Turn == 0 ? deck.Width : 2f * (deck.Length - deck.Corner);
            if (gap.Flat != Vector3.Zero)
                site.Edge(edge, inwards: -1f);
            // Short decks get fewer chevrons: 6 m of room gives two, 7 m three, and less than 3 m
            // none.
            for (int i = 0; i < Math.Min(3, (int)((room - 1f) / 2f)); i++)
                site.Chevron(new Vector3(0f, Lift, -1.2f - 1.1f * i), MathF.Min(edge * 0.32f, 1f));
            if (deck.Kind == DeckKind.Roof && gap.Flat.Length() > WidestRunningJump)
            {
                // The notice begins 4.85 m before the edge, just behind the third chevron, which
                // ends at 4.55 m.
                var notice = new Vector3(0f, Lift, -5.7f);
                site.Paint.Floor(notice, new Vector2(4.9f, 1.7f), Palette.Iron);
                using (site.At(notice + Vector3.Up * Lift, Quaternion.Euler(90f, 0f, 0f)))
                    site.Lettering("SPRINT", Vector3.Zero, 1.5f, 4.4f, Palette.Yellow);
            }

            if (deck is { Kind: DeckKind.Roof, Turn: not 0 })
            {
                // Puts the board on the middle line of the 0.4 m wall at the deck's far end. The
                // scope below undoes the turn, so the board faces a player who comes straight up
                // the deck.
                var onFarWall = new Vector3(-deck.Turn * (edge / 2f - 0.2f), 0f, -deck.Width / 2f);
                using (site.At(onFarWall, -90f * deck.Turn))
                    site.TurnBoard(deck.Turn);
            }
        }

        /// <summary>The part of a feature that never changes, in the deck's space.</summary>
        public void Feature(Deck deck, Feature feature, float along)
        {
            Vector3 foot = Vector3.Forward * along;
            // Takes off the two walls of a roof and their copings, so that a hurdle just fits
            // between them.
            float across = deck.Width - (deck.Kind == DeckKind.Roof ? 0.9f : 0f);
            switch (feature)
            {
                // The chance is drawn for hurdles only, and when it fails the next case takes
                // over. Features without a case build nothing here.
                case Content.Feature.Hurdle when site.Chance(0.5f):
                    site.Pipes(foot, across);
                    break;
                case Content.Feature.Hurdle:
                    site.Barrier(foot, across);
                    break;
                case Content.Feature.Hut:
                    site.Hut(foot);
                    break;
                case Content.Feature.Cash:
                    site.Crate(deck.ToLocal(deck.Aside(along)), CrateSize, yaw: 12f);
                    break;
                case Content.Feature.Checkpoint:
                    site.Gantry("CHECKPOINT", foot, 0f, new Vector2(6f, 0.9f), 4.9f, Palette.Teal);
                    site.Paint.Floor(foot + Vector3.Up * Lift, new Vector2(6f, 0.5f), Palette.Teal);
                    break;
            }
        }

        public void StartLine(RoofCourse course)
        {
            using SceneryBuilder.Scope placed = site.At(course.Start.Position);
            site.Paint.Disc(Vector3.Up * Lift, 1.3f, Palette.White, 40);
            site.Paint.Disc(Vector3.Up * 1.5f * Lift, 1.1f, Palette.Teal, 40);
        }

        public void FinishLine(RoofCourse course)
        {
            const float Width = 8f, Square = 0.5f;
            using SceneryBuilder.Scope placed = site.At(course.Finish.Position, course.Finish.Yaw);
            site.Gantry("FINISH", Vector3.Zero, 0f, new Vector2(Width, 1.5f), 5.4f, Palette.Red);
            foreach ((int column, float x) in Plan.Bays(Width, Square).Index())
            {
                // Neighbouring squares differ because a step in either direction changes the sum
                // by one.
                foreach ((int row, float z) in Plan.Bays(4f * Square, Square).Index())
                    site.Paint.Floor(
                        new Vector3(x, Lift, z), new Vector2(Square),
                        (column + row) % 2 == 0 ? Palette.Ink : Palette.White);
            }

            Deck roof = course.Decks[^1];
            var withinWalls = new Vector2(roof.Width - 0.4f, roof.Length - 0.4f);
            // The corners are measured from the finish, so the posts meet the walls only while the
            // finish is in the middle of the last deck and shares its yaw.
            foreach (Vector3 corner in Plan.Rectangle(withinWalls).AtHeight(Vector3.Zero))
            {
                site.Post(corner, 4.4f, 0.07f, Palette.White);
                site.Bunting(
                    corner + Vector3.Up * 4.3f, new Vector3(float.CopySign(Width / 2f + 0.2f, corner.X), 6.2f, 0f));
            }
        }

        /// <summary>A yellow band along an edge, which also shows from the side.</summary>
        private void Edge(float width, float inwards) =>
            site.Paint.Box(
                new Vector3(0f, Lift - 0.14f, inwards * 0.2f), new Vector3(width + 0.04f, 0.28f, 0.46f),
                Palette.Yellow);

        // Draws one arm and mirrors it, so the tip has to lie at x = 0 for the two to meet.
        private void Chevron(Vector3 tip, float arm) => site.Paint.Mirrored(() => site.Paint.Quad(
            tip + new Vector3(0f, 0f, -0.45f), tip, tip + new Vector3(arm, 0f, -0.7f * arm),
            tip + new Vector3(arm, 0f, -0.7f * arm - 0.45f), Palette.Yellow));

        private void TurnBoard(int turn)
        {
            Vector3 middle = Vector3.Up * 1.7f, board = new(3.8f, 1.3f, 0.14f);
            site.Post(Vector3.Right * -1.4f, 1.2f, 0.07f, Palette.Iron);
            site.Post(Vector3.Right * 1.4f, 1.2f, 0.07f, Palette.Iron);
            site.Plain.Box(middle, board, Palette.Ink);

            // It stands over the low wall at the edge: one who jumps the wall there has to meet it.
            site.Collider(middle - Vector3.Up * board.Y / 2f, board, Solidity.Thin);
            using SceneryBuilder.Scope onBoard =
                site.At(middle - Vector3.Forward * 0.1f, Quaternion.Look(Vector3.Right * turn, -Vector3.Forward));
            // A chevron of this size reaches 0.8 m back from its tip, so the 0.4 m centres the row
            // on the board. The scope stands the flat shapes upright and points them along the
            // turn.
            for (int i = -1; i <= 1; i++)
                site.Chevron(Vector3.Forward * (1.05f * i + 0.4f), 0.5f);
        }

        private void Hut(Vector3 foot)
        {
            site.Block(foot, new Vector3(3.2f, 2.7f, 2.6f), Palette.Brick.Lighter(0.15f), site.Masonry);
            site.Plain.Block(foot + Vector3.Up * 2.7f, new Vector3(3.5f, 0.16f, 2.9f), Palette.Slate);
            site.Paste(Decal.TealDoor, foot - Vector3.Forward * 1.3f, new Vector2(1.15f, 2.25f));
        }
    }

    /// <summary>
    /// Decides for both ends of a jump. A kind that is not listed gets no edges, chevrons or
    /// boards.
    /// </summary>
    private static bool TakesPaint(Deck deck) =>
        deck.Kind is DeckKind.Roof or DeckKind.Scaffold or DeckKind.Girder or DeckKind.Jib or DeckKind.Catwalk;
}
