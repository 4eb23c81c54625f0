using Vellamoor.Engine.Assets;
using Vellamoor.Localization;
using Vellamoor.SocialMedia;
using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>Anybody who can write a message: names per content language, avatars, name colour, profiles.</summary>
public class DialogueCharacterSO : Asset
{
    public const string NoLocalizationName = "Can't find Localization Manager in scene";
    public const string NoName = "No Name";

    public List<LanguageGeneric<string>> characterName = new();
    public GlobalValueClass? CustomizedName;
    public bool UseGlobalValue;
    public List<Sprite> Images = new();
    public StoryColor textColor = new(0.8f, 0.8f, 0.8f, 1f);
    public List<CharacterSprite> Avatars = new();
    public SocialMediaProfileSO? SocialMediaProfile;
    public SocialMediaProfileSO? SpicySocialMediaProfile;

    /// <summary>Background of a spy conversation in which this participant spies.</summary>
    public Sprite? SpyBackgroundImage;

    /// <summary>The asset name; saved speakers and media records name the participant by it.</summary>
    public string ID => Name;

    /// <summary>
    /// The name in the selected content language; else the first name, with a warning; else
    /// "No Name", with an error.
    /// </summary>
    public string GetName()
    {
        var settings = Frame.GameManager.LOCALIZATION_MANAGER;
        if (settings is null)
        {
            return NoLocalizationName;
        }

        var selected = settings.SelectedLang();
        foreach (var entry in characterName)
        {
            if ((int)entry.languageEnum == selected)
            {
                return entry.LanguageGenericType ?? "";
            }
        }

        if (characterName.Count > 0)
        {
            StoryServices.CurrentLog.Warning(
                $"[DialogueCharacterSO] No name found for language {(LocalizationEnum)selected} in character {Name}. Returning first available name.",
                Name);
            return characterName[0].LanguageGenericType ?? "";
        }

        StoryServices.CurrentLog.Error("[DialogueCharacterSO] Character " + Name + " has no names defined.", Name);
        return NoName;
    }

    /// <summary>The avatar of that expression for that side; none when the list has no such entry.</summary>
    public Sprite? GetAvatar(AvatarPosition position, AvatarType type)
    {
        var index = (int)type;
        if (index < 0 || index >= Avatars.Count || Avatars[index] is not { } avatar)
        {
            return null;
        }

        return position switch
        {
            AvatarPosition.Left => avatar.LeftPosition,
            AvatarPosition.Right => avatar.RightPosition,
            _ => null,
        };
    }

    /// <summary>"#" and the name colour's red, green and blue as six upper-case hexadecimal digits.</summary>
    public string HexColor() =>
        "#" + StoryColor.Channel(textColor.R) + StoryColor.Channel(textColor.G) + StoryColor.Channel(textColor.B);
}
