using Vellamoor.Engine.Assets;

namespace Vellamoor.Localization;

/// <summary>A keyed sound with its translations, kept by the language settings for authoring.</summary>
public class AudioLocalizationList
{
    public string key = "";
    public SoundClip? englishText;
    public List<SoundClip> audioList = new();
}
