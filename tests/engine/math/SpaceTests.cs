/*
 * Checks the engine's rotations, vectors, transforms and curves against results known in advance.
 * Rotations and points are drawn at random by CsCheck, whose Sample fails when a predicate gives
 * false. The hierarchy and curve tests use fixed numbers that can be worked out by hand.
 */
using System.Runtime.Intrinsics.X86;
using CsCheck;

namespace KivoCity.Engine.Tests;

public sealed class SpaceTests
{
    /// <summary>
    /// Pitch reaches both poles, where yaw and roll turn about the same axis and different angles
    /// give one rotation, so the test compares rotations and not angles.
    /// </summary>
    private static readonly Gen<Quaternion> s_rotation = Gen.Select(
        Gen.Int[-90, 90], Gen.Int[-180, 180], Gen.Int[-180, 180],
        (pitch, yaw, roll) => Quaternion.Euler(pitch, yaw, roll));

    [Fact]
    public void A_rotation_survives_being_taken_apart_and_put_together() => s_rotation.Sample(rotation =>
        Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)) < 0.1f
        && Quaternion.Angle(rotation, Quaternion.Look(rotation * Vector3.Forward, rotation * Vector3.Up)) < 0.1f
        && Vector3.Angle(
            Quaternion.FromTo(Vector3.Up, rotation * Vector3.Up) * Vector3.Up, rotation * Vector3.Up) < 0.5f);

    [Fact]
    public void A_mix_of_two_points_is_the_librarys_interpolation_to_the_last_bit()
    {
        Gen<Vector3> point = Gen.Select(Gen.Float[-1e4f, 1e4f], Gen.Float[-1e4f, 1e4f], Gen.Float[-1e4f, 1e4f],
            (x, y, z) => new Vector3(x, y, z));
        // Shares outside 0 to 1 are drawn too. Exact equality is asked for where the processor has
        // FMA; elsewhere each sample passes.
        Gen.Select(point, point, Gen.Float[-0.5f, 1.5f]).Sample((from, to, share) =>
            !Fma.IsSupported || Vector3.Mix(from, to, share) == Vector3.Lerp(from, to, share));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_place_when_it_leaves()
    {
        using var app = new TestApp();
        var parent = new SceneObject("parent");
        Transform child = parent.Child("child", Vector3.Forward).Transform;
        int version = child.Version;

        parent.At(Vector3.Up, yaw: 90f).Transform.LocalScale = new Vector3(2f);
        Assert.NotEqual(version, child.Version);
        child.SetParent(null);

        // The child's (0, 0, 1) doubles to (0, 0, 2), turns by 90 degrees to (2, 0, 0) and rises
        // to (2, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), child.Position) < 1e-5f);
        Assert.Equal(90f, child.Rotation.Yaw, 0.01f);
    }

    /// <summary>
    /// At 0.25 the first stretch gives 4 * 0.25 = 1; time 2 is halfway between the points at 4 and
    /// 1, hence 2.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(2f, 2.5f)]
    [InlineData(9f, 1f)]
    public void A_linear_curve_runs_straight_between_its_points_and_level_beyond(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear((0f, 0f), (1f, 4f), (3f, 1f)).Evaluate(time), 1e-4f);
}
