using System.Diagnostics;

namespace KivoCity.Engine.Tests;

public sealed class DataFolderTests
{
    [Fact]
    public void Only_a_regular_file_of_a_sound_size_is_left_under_the_name()
    {
        using var app = new TestApp();
        string path = DataFolder.PathOf("Some.profile");
        (string Name, Action Make, bool IsKept)[] cases =
        [
            ("nothing", () => { }, true),
            ("a file", () => File.WriteAllText(path, "profile"), true),
            ("an empty file", () => File.WriteAllText(path, ""), true),
            .. OperatingSystem.IsWindows()
                ? []
                : ((string, Action, bool)[])
                [
                    ("a named pipe", () => Process.Start("mkfifo", [path]).WaitForExit(), false),
                ],
            ("a folder", () => Directory.CreateDirectory(path), false),
            ("a link to a file", () => File.CreateSymbolicLink(path, DataFolder.PathOf(DataFolder.LockName)), false),
            ("a file of 2 MB", () => File.WriteAllBytes(path, new byte[2 << 20]), false),
        ];

        foreach ((string name, Action make, bool isKept) in cases)
        {
            make();
            Assert.True(DataFolder.ClearUnfit("Some.profile"), name);
            Assert.True(isKept == !Path.Exists(path + ".bad"), name);
            foreach (string left in Directory.EnumerateFileSystemEntries(app.DataFolder, "Some.profile*"))
            {
                if (Directory.Exists(left) && new DirectoryInfo(left).LinkTarget is null)
                    Directory.Delete(left);
                else
                    File.Delete(left);
            }
        }
    }
}
