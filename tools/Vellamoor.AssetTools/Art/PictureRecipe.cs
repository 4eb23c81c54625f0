using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>One picture of the sample story: its asset name, folder under assets/pictures, size and how to draw it.</summary>
public sealed record PictureRecipe(string Name, string Folder, int Width, int Height, Action<Canvas> Draw);
