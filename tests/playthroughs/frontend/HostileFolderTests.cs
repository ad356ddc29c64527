namespace KivoCity.Playthroughs;

public sealed class HostileFolderTests
{
    public static TheoryData<string> Cases => [.. HostileFolders.All.Select(hostile => hostile.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Whatever_the_computer_did_to_the_data_folder_the_game_starts_and_keeps_what_it_can(string name) =>
        Assert.Empty(HostileFolders.Try(HostileFolders.All.Single(hostile => hostile.Name == name)));
}
