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
            Vector3[] corners = [.. box.Triangles().SelectMany(t => (Vector3[])[t.A - middle, t.B - middle, t.C - middle])];
            wall.Add(new ViewShell { Making = Task.FromResult(new TriangleTree(corners)) });
            box.Enabled = false;
        }

        FreeLookCamera rig = new SceneObject("Camera").Add(new FreeLookCamera { Follow = target, Pitch = 0f });

        app.Step();
        Assert.Equal(0f, Vector3.Distance(new(0f, rig.Height, -rig.Distance), rig.Transform.Position), 1e-3f);

        rig.Yaw = 90f;
        app.Step();
        Assert.InRange(rig.Transform.Position.X, -1.9f, -1.5f);
        Assert.Equal(1f, rig.Transform.Forward.X, 1e-3f);
    }
}
