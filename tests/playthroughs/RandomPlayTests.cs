/*
 * Lets a seeded random player play for 300 seconds and fails with the report of each fault its
 * watch has gathered.
 */
namespace KivoCity.Playthroughs.Tests;

public sealed class RandomPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Minutes_of_random_play_on_a_failing_machine_break_nothing(int seed)
    {
        using var player = new RandomPlayer(seed);
        player.Play(seconds: 300);
        Assert.Empty(player.Watch.Faults.Select(fault => fault.Report));
    }
}
