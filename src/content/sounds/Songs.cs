/*
 * Holds the game's songs as text scores, which Song.Record turns into looping clips. Each property
 * builds a new Song whenever it is read, so the caller keeps the recorded clip. The count of Tune
 * lines sets the length and the chords repeat beneath them: Downtown's 8 chords go round three
 * times under 24 lines, while Promenade has 16 of each. At 100 beats a minute an eighth note lasts
 * 0.3 seconds, so Promenade runs 16 * 8 * 0.3 = 38.4 seconds.
 */
namespace KivoCity.Content;

/// <summary>
/// Keep eight steps to a line, with single spaces between: a ninth would sound over the next bar,
/// and a double space would make an empty note name. Holds are counted within one line, so a "-"
/// that opens a bar is silent.
/// </summary>
internal static class Songs
{
    /// <summary>An easy stroll in F major.</summary>
    public static Song Promenade => new()
    {
        BeatsPerMinute = 100f,
        Swing = 0.16f,
        Chords =
        [
            "F2 A3 C4 E4 G4", "D2 A3 C4 D4 F4", "G2 Bb3 D4 F4 A4", "C2 Bb3 C4 E4 G4",
            "F2 A3 C4 E4 G4", "D2 A3 C4 D4 F4", "G2 Bb3 D4 F4 A4", "C2 Bb3 C4 E4 G4",
            "Bb1 A3 Bb3 D4 F4", "A1 G3 A3 C4 E4", "G2 G3 Bb3 D4 F4", "F2 A3 C4 E4 F4",
            "Bb1 A3 Bb3 D4 F4", "A1 G3 A3 C4 E4", "G2 G3 Bb3 D4 F4", "C2 Bb3 C4 E4 G4",
        ],
        Tune =
        [
            "A4 - C5 E5 - - C5 -", "D5 - - A4 - - . .", "Bb4 - D5 F5 - - D5 -", "E5 - - C5 - - . .",
            "A4 - C5 E5 - - G5 -", "F5 - E5 D5 - - A4 -", "Bb4 - D5 - A4 - Bb4 -", "G4 - - - . . . .",
            ". . D5 F5 A5 - F5 -", "G5 - - E5 - - C5 -", ". . Bb4 D5 F5 - D5 -", "E5 - - C5 - - A4 -",
            ". . D5 F5 A5 - F5 -", "G5 - E5 - C5 - E5 -", "D5 - - Bb4 - - A4 -", "G4 - - - . . E4 G4",
        ],
        BassLine = "0 - - 7 7 - - 0",
        Comping = "x - . x - . x -",
        Kick = "x . . . x . . .",
        Rim = ". . x . . . x .",
    };

    /// <summary>
    /// A bright groove in D major. The tune sits out a verse, so that it wears well over a long game.
    /// </summary>
    public static Song Downtown => new()
    {
        BeatsPerMinute = 122f,
        Chords =
        [
            "D2 A3 D4 E4 F#4", "B1 A3 B3 D4 F#4", "G2 G3 B3 D4 F#4", "A1 A3 C#4 E4 A4",
            "D2 A3 D4 E4 F#4", "F#2 A3 C#4 E4 F#4", "G2 G3 B3 D4 F#4", "A1 A3 C#4 E4 G4",
        ],
        Tune =
        [
            "F#5 . A5 F#5 . E5 D5 .", "B4 - . D5 - . . .", "B4 . D5 E5 . F#5 D5 .", "E5 - - . . . A4 B4",
            "F#5 . A5 F#5 . E5 D5 .", "C#5 - . E5 - . F#5 .", "G5 . F#5 D5 . B4 D5 .", "E5 - - - . . . .",
            "A5 - - F#5 - - A5 -", "B5 - - F#5 - - D5 -", "G5 - - F#5 - - D5 -", "E5 - C#5 - A4 - . .",
            "A5 - - F#5 - - D5 -", "E5 - - F#5 - - A5 -", "B5 - A5 G5 - F#5 D5 -", "E5 - - - C#5 - - -",
            "D5 - - - . . . .", ". . . . . . . .", ". . . . . B4 D5 B4", "A4 - - - . . . .",
            ". . . . . . . .", ". . . . . . . .", ". . . . . G4 B4 D5", "E5 - - - . A4 D5 E5",
        ],
        BassLine = "0 - . 0 . 12 7 -",
        Comping = ". x . x - . x .",
        Kick = "x . . x x . . .",
        Rim = ". . x . . . x .",
    };
}
