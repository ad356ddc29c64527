using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class FollowCameraTests
{
    private const float HeadRadius = 0.15f;

    private static readonly Vector3 s_junction = new(-38f, 0f, -38f);

    private static Transform View => Camera.Main!.Transform;
    private static float PlayerYaw => NewGameControl.Current.Traveller.Transform.Rotation.Yaw;
    private static float Reach => Vector3.Distance(View.Position, Roamer.Position + Vector3.Up * 1.6f);
    private static bool IsPlayerHidden => !Camera.Main!.Layers.Contains(NewGameControl.Current.Traveller.Layer);

    [Theory]
    [InlineData(Key.S, 0f)]
    [InlineData(Key.W, 500f)]
    [InlineData(Key.MouseRight, 350f)]
    public void The_view_stays_where_it_was_put_while_the_player_turns_to_it(Key key, float drag)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        game.Drag("Look", new Vector2(drag, 0f)).Run(0.3f);
        float yaw = View.Rotation.Yaw;

        game.KeyDown(key).Run(2f);
        Assert.InRange(Maths.DeltaAngle(yaw, View.Rotation.Yaw), -8f, 8f);
    }

    [Theory]
    [InlineData("Rumbler")]
    [InlineData("Needlefish")]
    public void A_player_who_steers_aside_as_they_leave_a_vehicle_runs_off_that_way_rather_than_spin_with_the_view(
        string make)
    {
        using TestApp game = Roamer.Start().Summon(make);
        game.Run(1f).Tap("Leave").Step();
        Vector3 from = Roamer.Position;
        float swept = 0f, yaw = View.Rotation.Yaw;
        game.KeyDown(Key.D);
        for (int frame = 0; frame < 90; frame++, yaw = View.Rotation.Yaw)
        {
            game.Step();
            swept += MathF.Abs(Maths.DeltaAngle(yaw, View.Rotation.Yaw));
        }

        Assert.True(Roamer.DistanceTo(from) > 3f, $"The player went only {Roamer.DistanceTo(from)} m.");
        Assert.InRange(swept, 0f, 120f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_wall_alongside_the_player_leaves_the_camera_out_at_its_length(float gap)
    {
        // The wall is put alongside the view as it stands, so the view must have drifted round behind a player who
        // came to a stop facing it, or it would sweep into the wall.
        using TestApp game = Roamer.Start().GoTo(s_junction)
            .RunUntil(() => MathF.Abs(Maths.DeltaAngle(View.Rotation.Yaw, PlayerYaw)) < 1f, seconds: 20f);
        float full = Reach;

        // The face of a container that the camera alone sees, at the player's right shoulder or nearly, and on back
        // past the camera.
        Vector3[] face =
        [
            new(0f, 0f, -9f), new(0f, 6f, -9f), new(0f, 6f, 5f), new(0f, 0f, -9f), new(0f, 6f, 5f), new(0f, 0f, 5f),
        ];
        Vector3 aside = Vector3.Cross(Vector3.Up, View.Forward.Flat.Normalized);
        new SceneObject("Container").At(Roamer.Position + aside * (0.45f + gap), View.Rotation.Yaw)
            .Add(new ViewShell { Making = Task.FromResult(new TriangleTree(face)) });
        game.Run(1f);
        Assert.InRange(Reach, full - 0.5f, full + 0.1f);
    }

    [Fact]
    public void A_wall_at_the_players_back_swings_the_camera_to_keep_the_player_in_sight_and_lets_it_back_gently()
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        Vector3 behind = Roamer.Position - View.Forward.Flat.Normalized * 0.9f;
        SceneObject wall = new SceneObject("Wall").At(behind, View.Rotation.Yaw);
        wall.Add(new BoxCollider { Size = new(8f, 10f, 1f) });
        game.Run(1f);
        Assert.True(Reach > 1f, $"pressed in to {Reach} m");
        foreach (float height in (float[])[0.9f, 1.6f])
        {
            Vector3 seen = Camera.Main!.WorldToScreen(Roamer.Position + Vector3.Up * height);
            Assert.True(seen.Z > 0.5f && seen.X > 0f && seen.X < Screen.Size.X && seen.Y > 0f && seen.Y < Screen.Size.Y,
                $"the player's {height} m mark is seen at {seen}");
        }

        float last = Reach;
        wall.SetActive(false);
        game.Stepped += (_, _) =>
        {
            Assert.InRange(Reach - last, -0.1f, 0.2f);
            last = Reach;
        };
        game.Run(2.5f);
        Assert.True(Reach > 4f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_post_that_crosses_the_boom_for_a_moment_shortens_it_only_for_that_moment(float rate)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        game.FrameTime = 1f / rate;
        game.Run(0.5f);
        float full = Reach;
        Vector3 sight = Roamer.Position + Vector3.Up * 1.4f;
        SceneObject post = new SceneObject("Post").At(sight + (View.Position - sight).Normalized * 1.5f, 0f);
        post.Add(new BoxCollider { Size = new(0.2f, 0.2f, 0.2f) });

        // As long as a quick swing of the view would take to cross it.
        for (float left = 1f / 30f; left > 1e-4f; left -= game.FrameTime)
        {
            game.Step();
            Assert.False(Physics.Linecast(Roamer.Position + Vector3.Up * 1.4f, View.Position, out _, Layer.Default));
        }

        post.SetActive(false);
        game.Run(0.25f);
        Assert.True(Reach > full - 1.5f, $"{Reach} m out of {full} m");
    }

    [Fact]
    public void A_van_parked_at_the_players_back_comes_no_more_between_them_and_the_camera_than_a_wall_would()
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        Vector3 behind = Roamer.Position - View.Forward.Flat.Normalized * 2.2f;
        new SceneObject("Van") { Layer = Layer.Vehicle }.At(behind, View.Rotation.Yaw)
            .Add(new BoxCollider { Center = Vector3.Up * 1.2f, Size = new(5f, 2.4f, 2f) });

        game.Run(1f);
        Vector3 head = Roamer.Position + Vector3.Up * 1.6f;
        Assert.False(Physics.Linecast(head, View.Position, out _, Layer.Vehicle));
        Assert.False(IsPlayerHidden);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_camera_pressed_into_the_player_swings_out_to_where_it_has_room_within_a_few_frames(float gap)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        Vector3 sight = Roamer.Position + Vector3.Up * 1.4f;
        Vector3 back = (View.Position - sight).Normalized;
        // So wide and tall that only a boom swung far aside clears it.
        new SceneObject("Block").At(sight + back * (gap + 3f), View.Rotation.Yaw)
            .Add(new BoxCollider { Size = new(6f, 30f, 6f) });

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        game.Run(1f);
        Assert.InRange(hidden, 0, 10);
        Assert.True(Reach > 1f, $"pressed in to {Reach} m");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void A_player_backed_into_an_inside_corner_is_filmed_from_the_open_side_rather_than_hidden(float turn)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        Vector3 back = -View.Forward.Flat.Normalized;
        // Two tall walls meet behind the player, so that the boom behind points into the corner and every swing
        // aside of it but those that come round in front of the player ends in a wall.
        foreach (float side in (float[])[-45f, 45f])
        {
            Vector3 normal = Quaternion.FromYaw(turn + side) * back;
            new SceneObject("Wall").At(Roamer.Position + normal * 0.95f, normal.Heading)
                .Add(new BoxCollider { Size = new(20f, 30f, 1f) });
        }

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        game.Run(2f);
        Assert.InRange(hidden, 0, 10);
        Assert.True(Reach > 1f, $"pressed in to {Reach} m");
    }

    [Theory]
    [InlineData(350f, 0.5f)]
    [InlineData(-350f, 0.5f)]
    [InlineData(700f, 0.8f)]
    [InlineData(-700f, 0.8f)]
    public void A_quick_drag_that_turns_the_view_into_a_wall_never_draws_the_camera_inside_the_player(
        float drag, float gap)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        Vector3 sight = Roamer.Position + Vector3.Up * 1.4f;
        Vector3 aside = Vector3.Cross(Vector3.Up, View.Forward.Flat.Normalized) * MathF.Sign(drag);
        // Tall and deep, so that the view turned towards it finds no room until it swings well round.
        new SceneObject("Block").At(sight + aside * (gap + 4f), View.Rotation.Yaw)
            .Add(new BoxCollider { Size = new(8f, 30f, 12f) });
        game.Run(0.5f);

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        for (int sweep = 0; sweep < 6; sweep++)
            game.Drag("Look", new Vector2(drag, 0f)).Run(0.2f);
        Assert.Equal(0, hidden);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_player_who_walks_in_under_a_sign_board_meets_it_rather_than_put_their_head_through_it(float side)
    {
        // The board of chevrons at the dockyard's quay hangs between its posts at head height, facing south.
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene);
        game.Run(CustomCamera.IntroSeconds);
        Vector3 board = new(-135f, 0f, 106.7f);
        NewGameControl.Current.Bnda.Transform.Position = board + new Vector3(-0.9f, 0f, 2.5f * side);
        game.Run(1f);

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        for (int frame = 0; frame < 120; frame++)
            game.SteerOnFoot(board + new Vector3(-0.9f, 0f, -1.8f * side)).Step();
        game.LetGo();
        for (int sweep = 0; sweep < 8; sweep++)
            game.Drag("Look", new Vector2(200f, 0f)).Run(0.25f);

        Assert.True((Roamer.Position.Z - board.Z) * side > 0.3f, $"The player went through to {Roamer.Position}.");
        Assert.InRange(hidden, 0, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1500f)]
    [InlineData(-3000f)]
    public void A_player_who_jumps_under_an_awning_by_a_wall_stays_in_sight(float drag)
    {
        // A shop front in the city, under an awning 3 m up that slopes down away from its wall; the view is dragged up
        // to look down on the player, so the boom rises into the awning.
        using TestApp game = Roamer.Start();
        game.Run(CustomCamera.IntroSeconds);
        Vector3 spot = new(-27.458f, 0.12f, -54.64f);
        NewGameControl.Current.Bnda.Transform.Position = spot;
        game.Run(0.3f).Drag("Look", new Vector2(drag, -840f)).Run(0.5f);

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        for (int frame = 0; frame < 90; frame++)
            game.SteerOnFoot(spot + new Vector3(3.3f, 0f, -2.2f)).SetKey(Key.Space, frame is >= 40 and < 46).Step();
        Assert.InRange(hidden, 0, 1);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_player_on_a_cafe_stool_who_looks_down_from_above_is_not_filmed_from_against_their_head(float side)
    {
        // A café table on the plaza: a stool stands either side of it, under its parasol, whose canopy is lower at its
        // rim than over the middle. From the stool, with the view dragged up to look down, every boom that rises meets
        // the canopy within a metre.
        using TestApp game = Roamer.Start();
        game.Run(CustomCamera.IntroSeconds);
        Vector3 table = new(-18.5f, 0.12f, 24f);
        BoxCollider stool = SceneObject.Find("City")!.GetAllInChildren<BoxCollider>()
            .Where(box => Vector3.Distance(box.Size, new Vector3(0.44f)) < 0.01f)
            .Select(box => (Box: box, Along: box.Transform.TransformPoint(box.Center) - table))
            .Where(stool => stool.Along.Flat.Length() < 1.5f)
            .MinBy(stool => Vector3.Dot(stool.Along, Vector3.Right) * side).Box;
        Vector3 seat = stool.Transform.TransformPoint(stool.Center);
        NewGameControl.Current.Bnda.Transform.Position = seat + Vector3.Up * 0.3f;
        game.Run(0.5f).Drag("Look", new Vector2(0f, -840f)).Run(0.5f);
        Assert.True(Roamer.Position.Y > 0.4f, $"The player is at {Roamer.Position}, not on the stool.");

        int frames = 0, pressed = 0;
        game.Stepped += (_, _) => (frames, pressed) = (frames + 1, pressed + (Reach < 1.2f ? 1 : 0));
        for (int sweep = 0; sweep < 16; sweep++)
            game.Drag("Look", new Vector2(150f, 0f)).Run(0.25f);
        Assert.InRange(pressed, 0, frames / 10);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(75f)]
    [InlineData(200f)]
    public void A_player_who_runs_at_the_lighthouse_stops_at_its_stone_base_rather_than_inside_it(float heading)
    {
        // The lighthouse on the mole stands on a twelve-sided base 4 m round to its corners.
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene);
        game.Run(CustomCamera.IntroSeconds);
        Vector3 middle = DockMap.Mole + new Vector3(27f, 0f, 57f), way = Quaternion.FromYaw(heading) * Vector3.Forward;
        NewGameControl.Current.Bnda.Transform.Position = middle - way * 8f;
        game.Run(1f).KeyDown(Key.LeftShift);
        for (int frame = 0; frame < 150; frame++)
            game.SteerOnFoot(middle).Step();

        float nearest = (Roamer.Position - middle).Flat.Length();
        Assert.True(nearest > 3.86f + 0.25f, $"The player's feet came to {nearest} m from the middle.");
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(-0.4f, 144f)]
    [InlineData(0.4f, 20f)]
    public void A_player_who_runs_at_a_storage_tanks_ladder_stops_at_it_and_stays_in_sight(float offset, float rate)
    {
        // The northern tank on the mole has a ladder up its southern face, two uprights 0.8 m apart with braces
        // between them, a few hand's breadths out from the tank.
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene);
        game.FrameTime = 1f / rate;
        game.Run(CustomCamera.IntroSeconds);
        Vector3 ladder = DockMap.Mole + new Vector3(4f + offset, 0f, 14f - 10.1f);
        NewGameControl.Current.Bnda.Transform.Position = ladder + new Vector3(0f, 0f, -5f);
        game.Run(1f).KeyDown(Key.LeftShift);
        for (float left = 1.5f; left > 0f; left -= game.FrameTime)
            game.SteerOnFoot(ladder + Vector3.Forward * 2f).Step();
        game.KeyUp(Key.LeftShift).LetGo();

        int hidden = 0;
        game.Stepped += (_, _) => hidden += IsPlayerHidden ? 1 : 0;
        for (int sweep = 0; sweep < 8; sweep++)
            game.Drag("Look", new Vector2(250f, 0f)).Run(0.25f);

        Assert.True(Roamer.Position.Z < ladder.Z - 0.3f, $"The player went in among its uprights, to {Roamer.Position}.");
        Assert.InRange(hidden, 0, 2);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_drag_of_the_view_eases_round_alike_at_any_frame_rate(float rate)
    {
        // How far round the orbit has come at a few moments after the drag, at 60 frames a second and at the
        // rate tried.
        float[] moments = [0.05f, 0.1f, 0.2f];
        float[] at60 = Turned(60f, moments), here = Turned(rate, moments);
        for (int i = 0; i < moments.Length; i++)
            Assert.True(MathF.Abs(here[i] - at60[i]) < 1f,
                $"{moments[i]} s after the drag the view had come {here[i]}° round, against {at60[i]}° at 60 fps");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_view_looks_down_as_steeply_and_widens_for_a_sprint_alike_at_any_frame_rate(float rate)
    {
        // The field of view at a few moments after the sprint key goes down, at 60 frames a second and at the rate
        // tried, after the pitch at which the view has settled over a player who stands still.
        float[] moments = [0.1f, 0.2f, 0.4f];
        (float pitch60, float[] at60) = Widened(60f, moments);
        (float pitch, float[] here) = Widened(rate, moments);
        Assert.True(MathF.Abs(pitch - pitch60) < 0.005f, $"The view looked down {pitch}°, not {pitch60}° as at 60 fps");
        for (int i = 0; i < moments.Length; i++)
            Assert.True(MathF.Abs(here[i] - at60[i]) < 0.03f,
                $"{moments[i]} s into the sprint the view was {here[i]}° wide, against {at60[i]}° at 60 fps");
    }

    [Fact]
    public void A_fall_into_the_sea_is_seen_from_above_the_splash()
    {
        using TestApp game = Roamer.Start();
        NewGameControl.Current.Bnda.Transform.Position = CityMap.Marina;
        game.Run(1f).Drag("Look", new Vector2(0f, 200f));
        game.GoTo(CityMap.Marina - Vector3.Right * 20f, () => game.Shows("WASTED")).Run(0.3f);

        Assert.True(View.Position.Y > City.Layout.WaterLevel + 0.4f);
        Assert.NotEqual(0, SceneObject.Find("Splashes")!.Require<ParticleSystem>().Particles.Length);
    }

    [Fact]
    public void No_wall_comes_between_the_camera_and_the_player()
    {
        using TestApp game = Roamer.Start();
        game.GoTo(new(-35f, 0f, 20f)).GoTo(new(-30f, 0f, 60f))
            .GoTo(new(-10f, 0f, 60f), until: () => Roamer.Position.X > -29f).Run(1f);

        for (int i = 0; i < 24; i++)
        {
            game.Drag("Look", new Vector2(60f, 0f)).Run(0.1f);
            Assert.False(Physics.Linecast(
                Roamer.Position + Vector3.Up * 1.4f, Camera.Main!.Transform.Position, out _, Layer.Default));
        }
    }

    [Fact]
    public void Round_the_fountain_and_under_its_water_the_curtain_never_hangs_between_the_camera_and_the_player()
    {
        using TestApp game = Roamer.Start();
        SceneObject cascade = SceneObject.Find("Cascade")!;
        Mesh water = cascade.Require<MeshRenderer>().Mesh;
        Vector3[] curtain =
            [.. water.Indices.Select(index => cascade.Transform.TransformPoint(water.Vertices[index].Position))];

        int crossings = 0;
        RoundTheFountain(game, [3.8f, 1.7f], () =>
        {
            // A head in the falling water itself is hidden from everywhere.
            Vector3 head = Roamer.Position + Vector3.Up * 1.6f;
            bool isWet = curtain.Chunk(3)
                .Any(t => Vector3.Distance(head, TriangleTree.ClosestPoint(head, t[0], t[1], t[2])) < HeadRadius);
            if (!isWet && curtain.Chunk(3).Any(t => Crosses(View.Position, head, t[0], t[1], t[2])))
                crossings++;
        });

        Assert.Equal(0, crossings);
    }

    [Fact]
    public void Under_the_fountains_bowl_the_camera_hemmed_in_all_round_still_shows_the_player()
    {
        using TestApp game = Roamer.Start();
        int frames = 0, hidden = 0;
        RoundTheFountain(game, [1.7f], () =>
        {
            frames++;
            hidden += IsPlayerHidden ? 1 : 0;
        });

        // Only while the camera follows the player in through the falling water.
        Assert.InRange(hidden, 0, frames / 20);
    }

    /// <summary>The degrees that a drag turns the orbit by, at each of some moments after it.</summary>
    private static float[] Turned(float rate, float[] moments)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        game.FrameTime = 1f / rate;
        game.Run(0.5f);
        CustomCamera camera = SceneObject.FindAny<CustomCamera>()!;
        float from = camera.orbitRotation.Yaw, time = 0f, last = 0f, now = 0f;
        camera.OnDrag(new Vector2(120f, 0f));
        var turned = new float[moments.Length];
        for (int i = 0; i < moments.Length; i++)
        {
            // Between frames, as far round as the frames either side of the moment.
            for (; time < moments[i] - 1e-4f; time += game.FrameTime)
            {
                game.Step();
                (last, now) = (now, Maths.DeltaAngle(from, camera.orbitRotation.Yaw));
            }

            turned[i] = float.Lerp(now, last, (time - moments[i]) / game.FrameTime);
        }

        return turned;
    }

    /// <summary>
    /// The pitch of the view over a player who stands still, and its field of view at each of some moments after the
    /// sprint key goes down.
    /// </summary>
    private static (float Pitch, float[] Widths) Widened(float rate, float[] moments)
    {
        using TestApp game = Roamer.Start().GoTo(s_junction).Run(1f);
        game.FrameTime = 1f / rate;
        game.Run(1f);
        float pitch = View.Rotation.EulerAngles.X, time = 0f, last = 0f, now = Camera.Main!.FieldOfView;
        game.KeyDown(Key.LeftShift);
        var widths = new float[moments.Length];
        for (int i = 0; i < moments.Length; i++)
        {
            for (; time < moments[i] - 1e-4f; time += game.FrameTime)
            {
                game.Step();
                (last, now) = (now, Camera.Main.FieldOfView);
            }

            widths[i] = float.Lerp(now, last, (time - moments[i]) / game.FrameTime);
        }

        return (pitch, widths);
    }

    /// <summary>Runs round the fountain at each distance from its middle in turn, from a start outside its basin.</summary>
    private static void RoundTheFountain(TestApp game, float[] radii, Action everyFrame)
    {
        Vector3 middle = SceneObject.Find("Cascade")!.Transform.Position;
        game.Run(CustomCamera.IntroSeconds);
        NewGameControl.Current.Bnda.Transform.Position = middle + new Vector3(6f, 0f, 0f);
        game.Run(1f);
        foreach (float radius in radii)
        {
            for (int frame = 0; frame < 360; frame++)
            {
                Vector3 round = Vector3.Cross(Vector3.Up, Roamer.Position - middle).Flat.Normalized;
                game.SteerOnFoot(middle + (Roamer.Position - middle).Flat.Normalized * radius + round * 1.5f).Step();
                everyFrame();
            }
        }
    }

    private static bool Crosses(Vector3 from, Vector3 to, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 way = to - from, ab = b - a, ac = c - a, across = Vector3.Cross(way, ac), offset = from - a;
        float determinant = Vector3.Dot(ab, across);
        Vector3 turned = Vector3.Cross(offset, ab);
        float u = Vector3.Dot(offset, across) / determinant, v = Vector3.Dot(way, turned) / determinant;
        float t = Vector3.Dot(ac, turned) / determinant;
        return MathF.Abs(determinant) > 1e-12f && u >= 0f && v >= 0f && u + v <= 1f && t is >= 0f and <= 1f;
    }
}
