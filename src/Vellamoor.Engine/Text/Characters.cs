namespace Vellamoor.Engine.Text;

/// <summary>Facts about single characters that text drawing needs.</summary>
public static class Characters
{
    /// <summary>
    /// Joiners, variation selectors, direction marks and the like: invisible by intent, so they take
    /// no room and draw nothing even when no font has them (a box there would be a false alarm).
    /// </summary>
    public static bool IsDefaultIgnorable(int codePoint) =>
        codePoint is 0x00AD or 0x034F or 0x061C or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFEFF or 0xFFA0
            or >= 0x180B and <= 0x180F
            or >= 0x200B and <= 0x200F
            or >= 0x202A and <= 0x202E
            or >= 0x2060 and <= 0x206F
            or >= 0xFE00 and <= 0xFE0F
            or >= 0x1BCA0 and <= 0x1BCA3
            or >= 0x1D173 and <= 0x1D17A
            or >= 0xE0000 and <= 0xE0FFF;
}
