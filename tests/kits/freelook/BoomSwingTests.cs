/*
 * Checks that the room a boom swing reports is the room at the very swing it returns, in
 * surroundings that range from open to ones that change with the frame.
 */
namespace KivoCity.Kits.Tests;

public sealed class BoomSwingTests
{
    private const float Length = 6f;

    /// <summary>How far a boom swung some way reaches, in a few settings, as the frames go by.</summary>
    public static TheoryData<string> Settings =>
        ["open", "wall behind", "wall behind and above", "hemmed in", "comes and goes"];

    /// <summary>
    /// Gives the reach for one frame and one swing. With the wall behind, a swing of 20 degrees
    /// aside leaves 1.5 and one of 40 leaves 2; past 40 it jumps to the full 6.
    /// </summary>
    private static float RoomIn(string setting, int frame, (float Aside, float Up) swing) => setting switch
    {
        "open" => Length,
        "wall behind" => MathF.Abs(swing.Aside) > 40f ? Length : 1f + MathF.Abs(swing.Aside) / 40f,
        "wall behind and above" => swing.Up < 0f && swing.Aside < -60f ? 4f : 0.5f + MathF.Abs(swing.Up) / 100f,
        "hemmed in" => 1f + MathF.Abs(MathF.Sin(swing.Aside * Maths.DegToRad)) * 0.2f,
        "comes and goes" => frame % 40 < 20 ? Length : RoomIn("wall behind", frame, swing),
        _ => throw new ArgumentOutOfRangeException(nameof(setting)),
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_room_that_a_camera_places_itself_by_is_that_of_the_swing_it_is_given(string setting)
    {
        var swing = new BoomSwing();
        for (int frame = 0; frame < 120; frame++)
        {
            (float Aside, float Up) now = swing.Ease(
                frame, Length, (at, way) => RoomIn(setting, at, way), share: frame == 0 ? 1f : 0.2f, least: 0.7f);
            // Compared without a tolerance, so a room kept from an earlier frame, or eased towards
            // the new one, fails wherever the two differ.
            Assert.Equal(RoomIn(setting, frame, now), swing.Room);
        }
    }
}
