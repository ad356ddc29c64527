namespace KivoCity.Desktop.Tests;

/// <summary>The window's font, as the labels measure it.</summary>
public sealed class LetteringTests
{
    [WindowFact]
    public void A_character_the_font_lacks_takes_the_room_of_one_stand_in_and_a_mark_takes_none()
    {
        using var app = new TestApp();
        using var window = new GameWindow(640, 360, waitsForDisplay: false);
        float Width(string text) => TextLayout.Measure(text);

        // A letter of a script that the font has no shape for, and one beyond the first 65,536 characters.
        float standIn = Width("\u672C");
        Assert.True(standIn > 0f);
        (string Text, float Expected)[] cases =
        [
            ("\u65E5\u672C", 2f * standIn),
            ("\U0001F600", standIn),
            ("Zo\U0001F600e", Width("Zo") + standIn + Width("e")),
            // Marks on the letter before them, and a choice of look for a symbol.
            ("Zoe\u0308", Width("Zoe")),
            ("\u2764\uFE0F", Width("\u2764")),
            ("a\u200Db", Width("ab")),
        ];
        foreach ((string text, float expected) in cases)
            Assert.True(MathF.Abs(Width(text) - expected) < 1e-4f, $"\"{text}\" is {Width(text)} wide, not {expected}");
    }
}
