/*
 * Runs a free-look camera in an application without a window and checks where it stands round its
 * target: in the open, beside walls, in quick turns and behind a runner. Each test boots its own
 * TestApp before it makes scene objects, then moves the target, the yaw or the wall, steps frames
 * and reads the rig's transform. How close the camera comes is measured from the aim, the point at
 * the rig's height above the target. Obstacles are box colliders or view shells, which hold only
 * triangles.
 */
namespace KivoCity.Kits.Tests;

public sealed class FreeLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_circles_its_target_and_stays_this_side_of_a_wall(bool isSolid)
    {
        using var app = new TestApp();
        Transform target = new SceneObject("Target").Transform;
        SceneObject wall = new SceneObject("Wall").At(new(-2.5f, 0f, 0f));
        BoxCollider box = wall.Add(new BoxCollider { Size = new(1f, 20f, 20f) });
        if (!isSolid)
        {
            // Only drawn: the camera sees its triangles, and nothing else does.
            Vector3 middle = wall.Transform.Position;
            // The box is still enabled while its triangles are read. The wall's position is taken
            // off each corner, because the shell sits on the wall's own object and is placed by
            // it.
            Vector3[] corners = [.. box.Triangles().SelectMany(t => (Vector3[])[t.A - middle, t.B - middle, t.C - middle])];
            wall.Add(new ViewShell { Making = Task.FromResult(new TriangleTree(corners)) });
            box.Enabled = false;
        }

        FreeLookCamera rig = new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Pitch = 0f });

        app.Step();
        // At yaw 0 the wall is off to the side, so the camera stands its full distance straight
        // behind the target, to within a millimetre.
        Assert.Equal(0f, Vector3.Distance(new(0f, rig.Height, -rig.Distance), rig.Transform.Position), 1e-3f);

        rig.Yaw = 90f;
        app.Step();
        // At yaw 90 the camera looks along +X from the target's -X side. The wall is 1 m thick
        // about x = -2.5, so its near face is at -2 and the camera must stop short of that.
        Assert.InRange(rig.Transform.Position.X, -1.9f, -1.5f);
        Assert.True(rig.Transform.Forward.X > 0.99f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_run_is_trailed_as_far_at_any_frame_rate(int framesPerSecond)
    {
        // How far behind its target the camera is as the target runs away from it, speeding up from 3 to 7 m/s, and
        // after as long again at 7 m/s: at 60 frames a second, and at the rate tried.
        float[] at60 = Trailing(60), here = Trailing(framesPerSecond);
        // Entry 0 is taken after one second, at the end of the speeding up, and entry 1 after two.
        for (int i = 0; i < at60.Length; i++)
            Assert.Equal(at60[i], here[i], 0.005f);
    }

    [Fact]
    public void Pressed_up_to_its_target_by_a_wall_it_swings_to_where_it_has_room_and_back_once_the_wall_is_gone()
    {
        using var app = new TestApp();
        Transform target = new SceneObject("Target").Transform;
        SceneObject wall = new SceneObject("Wall").At(new(0f, 0f, -1.5f));
        wall.Add(new BoxCollider { Size = new(20f, 20f, 1f) });
        FreeLookCamera rig = new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Pitch = 10f });

        app.Run(1f);
        Vector3 aim = target.Position + Vector3.Up * rig.Height;
        // The wall's near face is only 1 m behind the target, so more than 2 m of distance can be
        // had only by swinging aside or up.
        Assert.True(Vector3.Distance(rig.Transform.Position, aim) > 2f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, (aim - rig.Transform.Position).Normalized) > 0.99f);
        // The swing is kept apart from the angles that the player sets: Yaw and Pitch still read
        // what they were given.
        Assert.Equal((0f, 10f), (rig.Yaw, rig.Pitch));

        wall.SetActive(false);
        app.Run(2f);
        Vector3 back = Quaternion.Euler(10f, 0f, 0f) * -Vector3.Forward;
        Assert.Equal(0f, Vector3.Distance(aim + back * rig.Distance, rig.Transform.Position), 0.05f);
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(-25f)]
    [InlineData(60f)]
    public void A_quick_turn_of_the_view_towards_a_wall_close_by_never_brings_the_camera_up_to_the_target(float turn)
    {
        using var app = new TestApp();
        Transform target = new SceneObject("Target").Transform;
        // Only drawn, like a line of washing: a sheet at the target's side, as tall as the camera's sweep.
        Vector3[] sheet = [new(0f, -4f, -4f), new(0f, 6f, -4f), new(0f, 6f, 4f), new(0f, -4f, -4f), new(0f, 6f, 4f),
            new(0f, -4f, 4f)];
        // The sheet's corners are relative to this object, which stands 0.8 m to the side that the
        // sign of the turn picks. Pulling in to the sheet itself could therefore bring the camera
        // nearer than the 1 m asked for below.
        new SceneObject("Washing").At(new(float.Sign(turn) * 0.8f, 0f, 0f))
            .Add(new ViewShell { Making = Task.FromResult(new TriangleTree(sheet)) });
        FreeLookCamera rig = new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Pitch = 10f });
        app.Step();

        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            // The yaw is left unwrapped and runs past 360: 60 frames of 25 degrees make 1500, a
            // little over four turns, so the view meets the sheet again and again.
            rig.Yaw += turn;
            app.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(rig.Transform.Position, Vector3.Up * rig.Height));
        }

        Assert.True(nearest > 1f, $"pressed in to {nearest} m");
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(-45f)]
    public void A_quick_turn_over_a_ledge_that_the_target_has_just_run_up_to_keeps_the_camera_out_of_its_head(
        float turn)
    {
        using var app = new TestApp();
        // A step a little lower than the aim, whose face the target runs up to and stops at.
        new SceneObject("Step").At(new(0f, 0.6f, -5f)).Add(new BoxCollider { Size = new(20f, 1.2f, 10f) });
        Transform target = new SceneObject("Target").At(new(0f, 0f, 6f)).Transform;
        FreeLookCamera rig =
            new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Yaw = 180f, Pitch = 20f });
        app.Step();

        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            target.Position = target.Position with { Z = MathF.Max(target.Position.Z - 7f * Time.Delta, 0.3f) };
            // The target comes below z = 1.2 after about 41 frames and stops at 0.3 after about
            // 49, so the turn falls in the last of its run. Steps of 45 degrees take the yaw from
            // 180 to 0 in four frames, which puts the camera over the step.
            if (target.Position.Z < 1.2f && MathF.Abs(Maths.DeltaAngle(rig.Yaw, 0f)) > 1f)
                rig.Yaw = Maths.WrapAngle(rig.Yaw + turn);
            app.Step();
            Vector3 aim = target.Position + Vector3.Up * rig.Height;
            nearest = MathF.Min(nearest, Vector3.Distance(rig.Transform.Position, aim));
        }

        Assert.True(nearest > 1f, $"pressed in to {nearest} m");
    }

    /// <summary>
    /// Returns the camera's Z less the target's after one and after two seconds, which is negative
    /// while the camera is behind. The application is disposed on return, so two calls in a row
    /// never overlap.
    /// </summary>
    private static float[] Trailing(int framesPerSecond)
    {
        using var app = new TestApp { FrameTime = 1f / framesPerSecond };
        Transform target = new SceneObject("Target").Transform;
        FreeLookCamera rig = new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Pitch = 0f });
        app.Step();
        float[] trailing = new float[2];
        for (int frame = 1; frame <= 2 * framesPerSecond; frame++)
        {
            float time = (float)frame / framesPerSecond;
            // The speed is 3 + 4t during the first second and 7 from then on. Both formulas give 5
            // m at t = 1, so the target does not jump where they meet.
            target.Position = Vector3.Forward * (time < 1f ? 3f * time + 2f * time * time : 7f * time - 2f);
            app.Step();
            if (frame % framesPerSecond == 0)
                trailing[frame / framesPerSecond - 1] = rig.Transform.Position.Z - target.Position.Z;
        }

        return trailing;
    }
}
