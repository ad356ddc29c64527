using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class VehicleCameraTests
{
    private static Transform View => Camera.Main!.Transform;

    /// <summary>
    /// Along the pavement of the market's road, a stride in from its lamps and street trees, whose low crowns the boom
    /// behind meets halfway along as the bike passes under them.
    /// </summary>
    [Theory]
    [InlineData(-46.8f)]
    [InlineData(-47f)]
    public void Ridden_past_the_street_trees_a_bikes_camera_glides_under_their_crowns_rather_than_leaps(float z)
    {
        using TestApp game = Roamer.Start().Summon("Needlefish");
        OfferLoading.Current.AdTimeRemaining = 3600f;
        Vehicle bike = NewGameControl.Current.Driven!;
        bike.Transform.SetPositionAndRotation(new(-175f, CityMap.Kerb + 0.3f, z), Quaternion.FromYaw(90f));
        game.Run(1f);

        var view = new Watch(game, bike);
        game.GoTo(new(-45f, 0f, z), speed: 50f);

        Assert.InRange(view.Leap, 0f, 0.5f);
        Assert.Equal(0, view.Hidden);
    }

    /// <summary>
    /// Backed and turned out from beside the tall stacks, with the camera swung round beside a container, whose corner
    /// stands between it and its place behind the car.
    /// </summary>
    [Fact]
    public void Backed_out_past_a_containers_corner_a_cars_camera_goes_round_it_rather_than_leaps()
    {
        using TestApp game = Roamer.Start(NewGameControl.DockyardScene).Summon("Pipkin");
        OfferLoading.Current.AdTimeRemaining = 3600f;
        Vehicle car = NewGameControl.Current.Driven!;
        car.Transform.SetPositionAndRotation(new(-93f, 0f, 25.05f), Quaternion.FromYaw(0f));
        game.Run(1f);

        var view = new Watch(game, car);
        game.KeyDown(Key.S);
        for (float held = 0f; held < 4.5f; held += game.FrameTime)
            game.SetKey(Key.A, held % 2f > 1f).Step();

        Assert.InRange(view.Leap, 0f, 1f);
    }

    /// <summary>
    /// Backed fast down the market's west road and turned in towards its pavement, where the camera, held back among
    /// the street trees' crowns, loses sight of the car round the corner of what it stands beside.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Backed_fast_and_turned_towards_the_pavement_a_cars_camera_steps_aside_rather_than_leaps(float fps)
    {
        using TestApp game = Roamer.Start().Summon("Pipkin");
        OfferLoading.Current.AdTimeRemaining = 3600f;
        game.FrameTime = 1f / fps;
        Vehicle car = NewGameControl.Current.Driven!;
        car.Transform.SetPositionAndRotation(new(-36.2f, 0f, -56f), Quaternion.FromYaw(-172f));
        game.Run(1f);

        var view = new Watch(game, car);
        game.KeyDown(Key.S).Run(1.1f).KeyDown(Key.A).Run(2f);

        Assert.InRange(view.Leap, 0f, 1f);
        Assert.Equal(0, view.Hidden);
    }

    /// <summary>
    /// The first car and the first bike of a scene, walked up to and boarded behind the advert that comes first, or
    /// ordered on the phone: from the first frame at the wheel the view is behind the vehicle and shows it.
    /// </summary>
    [Theory]
    [InlineData("Drive")]
    [InlineData("Ride")]
    [InlineData("Pipkin")]
    [InlineData("Needlefish")]
    public void The_first_vehicle_boarded_is_seen_from_behind_it_from_the_first_frame(string how)
    {
        using TestApp game = Roamer.Start();
        float farthest = 0f;
        int unseen = 0;
        game.Stepped += (_, _) =>
        {
            if (NewGameControl.Current.Driven is not { } vehicle)
                return;

            farthest = MathF.Max(farthest, Vector3.Distance(View.Position, vehicle.Middle));
            Vector3 seen = Camera.Main!.WorldToScreen(vehicle.Middle);
            if (seen.Z < 1f || seen.X < 0f || seen.X > Screen.Size.X || seen.Y < 0f || seen.Y > Screen.Size.Y)
                unseen++;
        };

        if (how is "Drive" or "Ride")
        {
            Vector3 spot = (how == "Drive" ? City.Layout.CarSpots : City.Layout.BikeSpots)[0].Position;
            game.GoTo(spot, until: () => game.CanTap(how)).Press(Key.E).CloseAd();
        }
        else
        {
            game.Summon(how);
        }

        game.Run(0.5f);
        Assert.True(NewGameControl.Current.Driven is not null);
        Assert.InRange(farthest, 0f, 9f);
        Assert.Equal(0, unseen);
    }

    /// <summary>
    /// From each frame on: the largest step of the camera about the vehicle in a frame, and the frames in which it was
    /// inside scenery or had scenery between it and the vehicle.
    /// </summary>
    private sealed class Watch
    {
        private Vector3 _last;

        public Watch(TestApp game, Vehicle vehicle)
        {
            _last = View.Position - vehicle.Middle;
            game.Stepped += (_, _) =>
            {
                Vector3 eye = View.Position, offset = eye - vehicle.Middle;
                Leap = MathF.Max(Leap, Vector3.Distance(offset, _last));
                _last = offset;
                if (Physics.CheckCapsule(eye, eye, Camera.Main!.NearReach, Layer.Default)
                    || Physics.ClearOfShells(eye, Camera.Main.NearReach, vehicle.Transform) != eye
                    || Physics.Linecast(eye, vehicle.Middle, out _, Layer.Default, vehicle.Transform))
                    Hidden++;
            };
        }

        public float Leap { get; private set; }

        public int Hidden { get; private set; }
    }
}
