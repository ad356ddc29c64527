/*
 * Kills the game ten times and allows no lost progress; at least one kill must land mid-write.
 */
namespace KivoCity.Desktop.Tests;

public sealed class SaveKillTests
{
    [WindowFact]
    public void Killing_the_game_as_it_writes_its_files_loses_no_progress()
    {
        (int lost, int midWrite) = SaveKills.Run(kills: 10, new Random(2));
        Assert.Equal(0, lost);
        Assert.InRange(midWrite, 1, 10);
    }
}
