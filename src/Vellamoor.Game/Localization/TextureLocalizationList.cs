using Vellamoor.Engine.Assets;

namespace Vellamoor.Localization;

/// <summary>A keyed texture with its translations, kept by the language settings for authoring.</summary>
public class TextureLocalizationList
{
    public string key = "";
    public Texture? englishText;
    public List<Texture> textureList = new();
}
