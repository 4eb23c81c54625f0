using Vellamoor.Engine.Assets;

namespace Vellamoor.Localization;

/// <summary>A keyed picture with its translations, kept by the language settings for authoring.</summary>
public class SpriteLocalizationList
{
    public string key = "";
    public Sprite? englishText;
    public List<Sprite> spriteList = new();
}
