/*
 * Holds one shared FigureStyle per character, which drawing code hands to Figure.Draw together
 * with a pose, as ChatPictures does with Player and Tessa. The styles are built once, when the
 * class is first used, and a change to one shows in every picture that draws that character. A
 * property left out of an initializer keeps the default of FigureStyle.
 */
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>The looks of everyone in the sample story, each with her own palette.</summary>
public static class Cast
{
    /// <summary>
    /// Trim and Expression are left at their defaults here, so changing those defaults changes her
    /// too.
    /// </summary>
    public static readonly FigureStyle Mira = new()
    {
        Skin = Rgba.Hex("#F2C6A4"),
        Hair = Rgba.Hex("#9C4A2F"),
        HairStyle = HairStyle.Bun,
        Top = Palette.Cream,
        TopAccent = Rgba.Hex("#E8738F"),
        Outfit = Outfit.Apron,
        Eyes = Rgba.Hex("#4A2C22"),
        Lips = Rgba.Hex("#C4566A"),
        Freckles = true,
    };

    public static readonly FigureStyle Juno = new()
    {
        Skin = Rgba.Hex("#8D5A3B"),
        Hair = Rgba.Hex("#2F8F8A"),
        HairStyle = HairStyle.Bob,
        Top = Rgba.White,
        TopAccent = Rgba.Hex("#2B3A67"),
        Trim = Rgba.Hex("#2E5E4E"),
        Outfit = Outfit.BaristaApron,
        Eyes = Rgba.Hex("#24140C"),
        Lips = Rgba.Hex("#7A3A35"),
        Expression = Expression.Smirk,
        Glasses = true,
        Lashes = false,
    };

    /// <summary>
    /// TopAccent comes from the palette, so it shifts together with everything else painted in
    /// Palette.Butter, such as the fairy lights in ChatPictures.CometCat.
    /// </summary>
    public static readonly FigureStyle Noor = new()
    {
        Skin = Rgba.Hex("#C98F65"),
        Hair = Rgba.Hex("#2B2038"),
        HairStyle = HairStyle.LongWavy,
        Top = Rgba.Hex("#3B3F8F"),
        TopAccent = Palette.Butter,
        Outfit = Outfit.StarSweater,
        Eyes = Rgba.Hex("#2A1A12"),
        Lips = Rgba.Hex("#A8485A"),
    };

    /// <summary>
    /// No TopAccent or Trim is given, so the Turtleneck outfit is drawn with the defaults wherever
    /// it uses them.
    /// </summary>
    public static readonly FigureStyle Tessa = new()
    {
        Skin = Rgba.Hex("#F7D9C4"),
        Hair = Rgba.Hex("#D9482B"),
        HairStyle = HairStyle.Curls,
        Top = Rgba.Hex("#6B2D5C"),
        Outfit = Outfit.Turtleneck,
        Eyes = Rgba.Hex("#2E4A3A"),
        Lips = Rgba.Hex("#D1314F"),
        Expression = Expression.Grin,
        Freckles = true,
    };

    /// <summary>
    /// TopAccent and Trim repeat one colour as separate literals, so change both to keep them
    /// matching.
    /// </summary>
    public static readonly FigureStyle Elin = new()
    {
        Skin = Rgba.Hex("#F4D3BD"),
        Hair = Rgba.Hex("#E9C46A"),
        HairStyle = HairStyle.Ponytail,
        Top = Rgba.Hex("#2A9D8F"),
        TopAccent = Rgba.Hex("#F4845F"),
        Trim = Rgba.Hex("#F4845F"),
        Outfit = Outfit.RunJacket,
        Eyes = Rgba.Hex("#2F5D7C"),
        Lips = Rgba.Hex("#C65B62"),
        Expression = Expression.Grin,
    };

    /// <summary>
    /// The beanie is picked through HairStyle, so it takes the place of a hair shape and cannot be
    /// combined with another one.
    /// </summary>
    public static readonly FigureStyle Kai = new()
    {
        Skin = Rgba.Hex("#B9835C"),
        Hair = Rgba.Hex("#1E1E24"),
        HairStyle = HairStyle.Beanie,
        Top = Rgba.Hex("#4F6D8F"),
        TopAccent = Rgba.Hex("#E0A526"),
        Trim = Rgba.Hex("#F2F2F2"),
        Outfit = Outfit.WorkShirt,
        Eyes = Rgba.Hex("#22160F"),
        Lips = Rgba.Hex("#8A4A3A"),
        Expression = Expression.Calm,
        Lashes = false,
    };

    /// <summary>The player: kept plain so anyone can see themselves in it, dressed in the game's accent.</summary>
    public static readonly FigureStyle Player = new()
    {
        Skin = Rgba.Hex("#E0AC85"),
        Hair = Rgba.Hex("#5B3A29"),
        HairStyle = HairStyle.Short,
        Top = Palette.Accent,
        TopAccent = Rgba.White,
        Trim = Palette.AccentDark,
        Outfit = Outfit.Hoodie,
        Eyes = Rgba.Hex("#33231A"),
        Lips = Rgba.Hex("#A0584E"),
        Expression = Expression.Grin,
        Lashes = false,
    };
}
