using System.CommandLine;
using System.CommandLine.Parsing;
using KivoCity.Content;

namespace KivoCity.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed class LaunchOptions
{
    private const int MaxSide = 8192;

    private static readonly Option<string> s_scene = new("--scene") { Description = "Start in this scene." };
    private static readonly Option<string> s_dataFolder =
        new("--data-dir") { Description = "Keep settings and saves here." };
    private static readonly Option<int?> s_seed = Number("--seed", "Seed the random numbers.");
    private static readonly Option<bool> s_offline =
        new("--offline") { Description = "Report the network as unreachable." };
    private static readonly Option<int?> s_frames = Number("--frames", "Run this many frames of 1/60 s, then exit.");
    private static readonly Option<string> s_screenshot =
        new("--screenshot") { Description = "Save the last frame as a PNG file." };
    private static readonly Option<bool> s_listScenes =
        new("--list-scenes") { Description = "Print the scenes' names and exit." };
    private static readonly Option<bool> s_verbose =
        new("--verbose") { Description = "Log more than warnings and errors." };

    private static readonly Option<(int, int)?> s_size = new("--size")
    {
        Description = "The window's size.",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private readonly ParseResult _parsed;

    private LaunchOptions(ParseResult parsed) => _parsed = parsed;

    public string? Scene => _parsed.GetValue(s_scene);
    public int Seed => _parsed.GetValue(s_seed) ?? (Frames is null ? Random.Shared.Next() : 0);
    public (int Width, int Height) Size =>
        _parsed.GetValue(s_size) ?? ((int)Screen.DesignSize.X, (int)Screen.DesignSize.Y);
    public bool IsSizeGiven => _parsed.GetResult(s_size) is not null;
    public bool IsOffline => _parsed.GetValue(s_offline);
    public int? Frames => _parsed.GetValue(s_frames);
    public string? Screenshot => _parsed.GetValue(s_screenshot);
    public bool ListsScenes => _parsed.GetValue(s_listScenes);
    public bool IsVerbose => _parsed.GetValue(s_verbose);

    public string DataFolder => _parsed.GetValue(s_dataFolder) ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify),
        "KivoCity");

    /// <summary>
    /// Calls <paramref name="run"/> if the arguments are sound and do not ask for help. Returns the exit code.
    /// </summary>
    public static int Handle(string[] arguments, Func<LaunchOptions, int> run)
    {
        var command = new RootCommand("Kivo City, a third-person open-world game.")
        {
            s_scene, s_dataFolder, s_seed, s_size, s_offline, s_frames, s_screenshot, s_listScenes, s_verbose,
        };
        command.SetAction(parsed => run(new LaunchOptions(parsed)));

        ParseResult parsed = command.Parse(arguments);
        var options = new LaunchOptions(parsed);
        string? fault = options.FindMissingValue()
            ?? (parsed.Errors is [var first, ..] ? $"{first.Message} Try --help." : options.FindFault());
        return fault is null ? parsed.Invoke() : Failure.Report(fault);
    }

    private static string SceneList =>
        $"The scenes are {string.Join(", ", GameScenes.All.Select(scene => scene.Name))}.";

    /// <summary>
    /// An option with its value left out takes the next option for it, which would then neither apply nor warn, and
    /// leaves that option's own value over as an argument that nothing takes. So this is told first, and names the
    /// option that lacks its value.
    /// </summary>
    private string? FindMissingValue()
    {
        if (ValueOf(s_scene) is { } scene && IsOption(scene))
            return $"--scene needs the name of a scene before {scene}. {SceneList}";
        if (new[] { ValueOf(s_dataFolder), ValueOf(s_screenshot) }.FirstOrDefault(IsOption) is { } option)
            return $"A path is missing before {option}.";
        return null;
    }

    // What the command line gave an option, if anything: reading the value of one given none would throw.
    private string? ValueOf(Option<string> option) =>
        _parsed.GetResult(option)?.Tokens is [var token, ..] ? token.Value : null;

    private string? FindFault()
    {
        if (Scene is not null && !GameScenes.All.Any(scene => scene.Name == Scene))
            return $"There is no scene \"{Scene}\". {SceneList}";
        if (Frames < 1)
            return "--frames must be at least 1.";
        if (Screenshot is not null && Frames is null)
            return "--screenshot needs --frames.";
        if (Screenshot is "" || DataFolder is "")
            return "A path cannot be empty.";
        return null;
    }

    // Help's names of the Windows kind stay paths, which they are elsewhere.
    private bool IsOption(string? word) => word?.StartsWith('-') == true && _parsed.RootCommandResult.Command.Options
        .Any(option => option.Name == word || option.Aliases.Contains(word));

    private static Option<int?> Number(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = argument =>
        {
            if (int.TryParse(argument.Tokens[0].Value, out int number))
                return number;

            argument.AddError($"{name} takes a whole number.");
            return null;
        },
    };

    // A value of another form is told the form: the range alone would not say what is wrong with 1280X720.
    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        if (argument.Tokens[0].Value.Split('x') is not [var first, var second]
            || !int.TryParse(first, out int width) || !int.TryParse(second, out int height))
        {
            argument.AddError("--size takes a width and a height in pixels, as in 1280x720.");
            return null;
        }

        if (width is >= GameWindow.MinWidth and <= MaxSide && height is >= GameWindow.MinHeight and <= MaxSide)
            return (width, height);

        argument.AddError(
            $"--size must lie between {GameWindow.MinWidth}x{GameWindow.MinHeight} and {MaxSide}x{MaxSide}.");
        return null;
    }
}
