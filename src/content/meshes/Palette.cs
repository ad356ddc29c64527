/*
 * Names the colours that mesh code hands to MeshBuilder, which stores them in the vertices it
 * adds. The fields are set once, when the class is initialised, and cannot be reassigned, so
 * callers share the same values. A mesh keeps the colour it was built with, and a cached one, such
 * as the coin in Pickups, is not painted again. Other shades are derived at the point of use, as
 * with Yellow.Lighter(0.4f).
 */
namespace KivoCity.Content;

/// <summary>The colours that everything in the world is painted with.</summary>
public static class Palette
{
    public static readonly Color Sand = Color.Hex(0xEBD3A0);
    public static readonly Color Terracotta = Color.Hex(0xCE6B48);
    public static readonly Color Cream = Color.Hex(0xF6ECD6);
    public static readonly Color Teal = Color.Hex(0x2FA39B);
    public static readonly Color Slate = Color.Hex(0x566579);

    /// <summary>Kept for what the player should go to.</summary>
    public static readonly Color Yellow = Color.Hex(0xFFCB1F);

    /// <summary>
    /// Slightly warm and just short of full white: its bytes are 248, 247 and 242.
    /// </summary>
    public static readonly Color White = Color.Hex(0xF8F7F2);
    public static readonly Color Ink = Color.Hex(0x232A35);
    public static readonly Color Coral = Color.Hex(0xF08A72);
    public static readonly Color Peach = Color.Hex(0xF5BE96);
    public static readonly Color Ochre = Color.Hex(0xDBA55A);
    public static readonly Color Orange = Color.Hex(0xEC8236);
    public static readonly Color Red = Color.Hex(0xD2453C);
    public static readonly Color Brick = Color.Hex(0xA9553F);
    public static readonly Color Rose = Color.Hex(0xE9A3A8);
    public static readonly Color Plum = Color.Hex(0x7D5583);
    public static readonly Color Mint = Color.Hex(0xA5D6C0);
    /// <summary>
    /// Written out by itself, not derived from Teal, so a change to Teal does not reach it.
    /// </summary>
    public static readonly Color DeepTeal = Color.Hex(0x1E6A70);
    public static readonly Color PaleBlue = Color.Hex(0xA9CBE0);
    public static readonly Color Blue = Color.Hex(0x3F7FBF);
    public static readonly Color Navy = Color.Hex(0x2B4068);

    public static readonly Color Asphalt = Color.Hex(0x676C7A);
    public static readonly Color Pavement = Color.Hex(0xD3CABB);
    public static readonly Color Concrete = Color.Hex(0xB4B2AC);
    public static readonly Color Stone = Color.Hex(0xCDB999);
    public static readonly Color Steel = Color.Hex(0x96A2AE);
    public static readonly Color Iron = Color.Hex(0x39434F);
    public static readonly Color Rubber = Color.Hex(0x25272C);
    public static readonly Color Glass = Color.Hex(0x4A7C9B);
    public static readonly Color Wood = Color.Hex(0xB98555);
    public static readonly Color Bark = Color.Hex(0x77543A);
    public static readonly Color Grass = Color.Hex(0x86B65A);
    public static readonly Color Leaf = Color.Hex(0x5A9E4B);
    public static readonly Color Pine = Color.Hex(0x37774F);
    public static readonly Color Sea = Color.Hex(0x2A9BB5);
    /// <summary>
    /// Only colours the surface; a glow is the material's part, as Emission is for s_gold in
    /// Pickups.
    /// </summary>
    public static readonly Color Lamplight = Color.Hex(0xFFF0C2);
}
