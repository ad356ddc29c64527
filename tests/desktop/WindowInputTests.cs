using System.Diagnostics;

namespace KivoCity.Desktop.Tests;

/// <summary>The real window, with the mouse and the keyboard of the display driven from outside.</summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly GameWindow _window = new(640, 360, waitsForDisplay: false);
    private readonly List<string> _clicked = [];
    private readonly string _windowId;

    public WindowInputTests()
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        foreach ((string name, float x) in (ReadOnlySpan<(string, float)>)[("Left", -150f), ("Right", 150f)])
        {
            var piece = new SceneObject(name, canvas);
            piece.Add(new Widget { Size = new Vector2(200f, 40f) }).Position = new Vector2(x, 0f);
            piece.Add(new Image { BlocksPointer = true });
            piece.Add<Button>().Clicked += () => _clicked.Add(name);
        }

        _windowId = Display($"search --sync --pid {Environment.ProcessId}").Trim().Split('\n')[0];
        Display($"windowfocus {_windowId}");
        Frames(2);
    }

    public void Dispose()
    {
        Display("keyup w mouseup 1");
        _window.Dispose();
        _app.Dispose();
    }

    [DrivenWindowFact]
    public void A_click_made_before_a_frame_lands_where_it_was_made_though_the_mouse_went_on()
    {
        Display($"{MoveTo("Left")} click 1 {MoveTo("Right")}");
        Frames(3);
        Assert.Equal(["Left"], _clicked);
    }

    [DrivenWindowFact]
    public void Losing_the_focus_lets_go_of_the_keys_and_of_a_held_button_without_a_click()
    {
        Display($"{MoveTo("Left")} mousedown 1 keydown w");
        Frames(2);
        Assert.True(Input.IsHeld(Key.W));

        Display($"windowfocus {Display("search --maxdepth 0 \"\"").Trim()}");
        Frames(2);
        Display("mouseup 1 keyup w");
        Display($"windowfocus {_windowId}");
        Frames(3);
        Assert.Equal((0, false), (_clicked.Count, Input.IsHeld(Key.W)));

        Display($"{MoveTo("Left")} click 1");
        Frames(3);
        Assert.Equal(["Left"], _clicked);
    }

    [DrivenWindowFact]
    public void Losing_the_focus_and_getting_it_back_between_two_frames_lets_go_without_a_click()
    {
        Display($"{MoveTo("Left")} mousedown 1 keydown w");
        Frames(2);
        Assert.True(Input.IsHeld(Key.W));

        // As while the game is held up: the window is polled again only once the player is back.
        string elsewhere = Display("search --maxdepth 0 \"\"").Trim();
        Display($"windowfocus {elsewhere} mouseup 1 keyup w windowfocus {_windowId}");
        Frames(3);
        Assert.Equal((0, false, false), (_clicked.Count, Input.IsHeld(Key.W), Input.IsHeld(Key.MouseLeft)));

        Display($"{MoveTo("Left")} click 1");
        Frames(3);
        Assert.Equal(["Left"], _clicked);
    }

    /// <summary>
    /// The system passes on to the window the click that gives it the focus back, and the player who clicks the middle
    /// of the window to carry on presses nothing there, however often, until they click again.
    /// </summary>
    [DrivenWindowFact]
    public void The_click_that_brings_the_window_back_presses_nothing_in_it()
    {
        string elsewhere = Display("search --maxdepth 0 \"\"").Trim();
        foreach (string click in (ReadOnlySpan<string>)["click 1", "click --repeat 2 1", "mousedown 1"])
        {
            Display($"windowfocus {elsewhere}");
            Frames(2);
            Display($"windowfocus {_windowId} {MoveTo("Left")} {click}");
            Frames(3);
            Display("mouseup 1");
            Frames(2);
            Assert.Empty(_clicked);
            Assert.False(Input.IsHeld(Key.MouseLeft));
        }

        Display($"{MoveTo("Left")} click 1");
        Frames(3);
        Assert.Equal(["Left"], _clicked);
    }

    /// <summary>
    /// A key that the keyboard's layout gives half of a pair of UTF-16 units, which stands for no character, is not
    /// typed, and what comes after it still is, a character beyond the first plane among it.
    /// </summary>
    [DrivenWindowFact]
    public void A_key_that_stands_for_no_character_types_nothing_and_typing_goes_on()
    {
        // The tool lends a spare key each character in turn, so the window has to read each press while it is lent:
        // the tool is asked to wait before it takes the key back, which a busy machine can take a while to reach.
        string typed = "";
        string[] presses = ["type Ab", "key --delay 400 0x100D800", "key --delay 400 0x101F600", "type c"];
        foreach (string keys in presses)
        {
            using Process tool = Process.Start("xdotool", keys);
            for (int frame = 0; frame < 5 || !tool.HasExited; frame++)
            {
                Thread.Sleep(10);
                Frames(1);
                typed += Input.TypedText;
            }
        }

        Assert.Equal("Ab\U0001F600c", typed);
    }

    private void Frames(int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            WindowInput.Gather(_window);
            _app.Step();
        }
    }

    private string MoveTo(string name)
    {
        Vector2 center = UiPlacement.Of(SceneObject.Find(name)!).Center;
        return $"mousemove --window {_windowId} {center.X:0} {Screen.Size.Y - center.Y:0}";
    }

    /// <summary>Runs the display's own tool and waits until what it did has reached the window.</summary>
    private static string Display(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true };
        using Process tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Thread.Sleep(100);
        return output;
    }
}
