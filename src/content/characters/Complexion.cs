/*
 * Names the skin and hair tones shared by the cast, so changing one recolours everybody who uses
 * it; some hair takes Ink or Red from the palette instead.
 */
namespace KivoCity.Content;

/// <summary>The colours of skin and hair.</summary>
internal static class Complexion
{
    public static readonly Color Fair = Color.Hex(0xF7D2B6);
    public static readonly Color Beige = Color.Hex(0xEEC097);
    public static readonly Color Olive = Color.Hex(0xD2A374);
    public static readonly Color Tan = Color.Hex(0xC98D60);
    public static readonly Color Deep = Color.Hex(0x8A5A3C);
    public static readonly Color DarkHair = Color.Hex(0x3B2A22);
    public static readonly Color Auburn = Color.Hex(0xB4512B);
    public static readonly Color Blond = Color.Hex(0xE2BE6C);
    public static readonly Color Grey = Color.Hex(0xC9C9CC);
}
