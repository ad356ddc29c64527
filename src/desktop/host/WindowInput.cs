using System.Text;

namespace KivoCity.Desktop;

/// <summary>Reports the keyboard and the mouse to the engine.</summary>
public static class WindowInput
{
    private static readonly (Key Key, KeyboardKey Physical)[] s_keys =
    [
        .. Enum.GetValues<Key>()
            .Where(key => Enum.IsDefined(typeof(KeyboardKey), key.ToString()))
            .Select(key => (key, Enum.Parse<KeyboardKey>(key.ToString()))),
        .. Enumerable.Range(0, 10).Select(digit => (Key.Digit0 + digit, KeyboardKey.Zero + digit)),
        (Key.Enter, KeyboardKey.KpEnter),
    ];

    // The left button is held in the click that brought the window back, which the game is not told of.
    private static bool s_isPressForWindow;

    /// <summary>Polls the window, and reports what has happened since the last call.</summary>
    public static void Gather(GameWindow window)
    {
        bool wasFocused = Raylib.IsWindowFocused(), wasDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        BriefClicks.Sighting queued = BriefClicks.Peek();
        window.Poll();

        // The library lets go of every key as the window loses them; a button held then was let go elsewhere. So it
        // is for a window that lost the focus and got it back between two polls, as while the game was held up.
        bool isFocused = Raylib.IsWindowFocused(), wasAway = !wasFocused || queued.LosesFocus;
        if (wasFocused && (!isFocused || queued.LosesFocus))
            Input.ReportFocusLost();

        // Only a change is told: a window that never had the keyboard, as on a bare X server, plays as one that has.
        if (wasFocused != isFocused)
            Application.SetFocused(isFocused);

        Input.ReportPointer(new Vector2(Raylib.GetMouseX(), Screen.Size.Y - Raylib.GetMouseY()));
        ReportKeys();
        ReportLeftButton(wasDown, queued, bringsBack: wasAway && isFocused);
        ReportRightButton();

        // A keyboard layout can give a key what is no character at all, such as half of a pair of UTF-16 units.
        for (int character; (character = Raylib.GetCharPressed()) != 0;)
        {
            if (Rune.TryCreate(character, out Rune typed))
                Input.ReportText(typed.ToString());
        }
    }

    private static void ReportKeys()
    {
        // The queue also holds the keys that went down and up again between two polls.
        for (KeyboardKey pressed; (pressed = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null;)
        {
            foreach ((Key key, KeyboardKey physical) in s_keys)
            {
                if (physical == pressed)
                    ReportPress(key, isStillDown: Raylib.IsKeyDown(physical));
            }
        }

        // A held Backspace repeats as typing: as changes of the key, each repeat would wait a frame behind the last.
        foreach ((Key key, KeyboardKey physical) in s_keys)
        {
            if (Raylib.IsKeyReleased(physical))
                Input.ReportKey(key, isDown: false);
            else if (key == Key.Backspace && Raylib.IsKeyPressedRepeat(physical))
                Input.ReportText(Input.RubOut.ToString());
        }
    }

    private static void ReportPress(Key key, bool isStillDown)
    {
        Input.ReportKey(key, isDown: false);
        Input.ReportKey(key, isDown: true);
        if (!isStillDown)
            Input.ReportKey(key, isDown: false);
    }

    /// <summary>Each press and release where it was made, then what the queue did not show.</summary>
    /// <param name="bringsBack">
    /// Whether the window got the focus back in this poll. A press that comes with it is the click on the window that
    /// brought the player back, which the system passes on to it: it presses nothing in the game, nor does its
    /// release, or the player who clicks the middle of the window to carry on would press what lies there, such as
    /// the Retry of the pause that the game pressed for them as they left.
    /// </param>
    private static void ReportLeftButton(bool wasDown, BriefClicks.Sighting queued, bool bringsBack)
    {
        bool isDown = wasDown;
        for (int i = 0; i < queued.Count; i++)
        {
            BriefClicks.ButtonChange change = queued.Changes[i];
            if (change.IsDown == isDown)
                continue;

            isDown = change.IsDown;
            ReportLeft(isDown, new Vector2(change.At.X, Screen.Size.Y - change.At.Y), bringsBack);
        }

        if (isDown != Raylib.IsMouseButtonDown(MouseButton.Left))
            ReportLeft(!isDown, at: null, bringsBack);
    }

    private static void ReportLeft(bool isDown, Vector2? at, bool bringsBack)
    {
        bool wasForWindow = s_isPressForWindow;
        s_isPressForWindow = isDown && bringsBack;
        if (isDown ? !bringsBack : !wasForWindow)
            Input.ReportKey(Key.MouseLeft, isDown, at);
    }

    private static void ReportRightButton()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonReleased(MouseButton.Right))
            Input.ReportKey(Key.MouseRight, Raylib.IsMouseButtonDown(MouseButton.Right));
    }
}
