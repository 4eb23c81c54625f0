/*
 * Fills one profile page from a story character and passes the player's answer back to the dating
 * app's controller. DatingAppController takes a page from its pool or makes one, calls Initialize
 * once it is active, and calls ResizePage whenever it lays out the row. Initialize keeps the
 * character, which the button listeners read when clicked. Widgets that are not set are skipped,
 * so a partly wired page still shows the rest.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.DatingApp;

/// <summary>One dating profile: her picture, name, biographies, tags, her strip of pictures, and accept and decline.</summary>
public sealed class DatingAppCharacterPage : Behaviour
{
    private DatingAppCharacterSO? _characterData;

    /// <summary>
    /// The controller finds the page to destroy by comparing this with the character by reference,
    /// so it must be the same object that was given to Initialize.
    /// </summary>
    public DatingAppCharacterSO? CharacterData => _characterData;

    /// <summary>One tag of the profile.</summary>
    public Template<Label>? TagTemplate { get; set; }

    public Image? MainImage { get; set; }

    /// <summary>The darkened copy of her picture behind the page.</summary>
    public Image? MainImageBackdrop { get; set; }

    public Button? AcceptButton { get; set; }

    public Button? DeclineButton { get; set; }

    public Label? CharacterNameText { get; set; }

    public Label? CharacterMiniBioText { get; set; }

    public Label? CharacterLargeBioText { get; set; }

    public SceneObject? TagContainer { get; set; }

    public DatingAppImageCarousel? ImageCarousel { get; set; }

    /// <summary>Shown for a picture the profile names but the assets lack.</summary>
    public Sprite? MissingPicture { get; set; }

    /// <summary>Fills the page from the story character's profile and points its buttons at her.</summary>
    public void Initialize(DatingAppCharacterSO character)
    {
        Object.Name = "DatingAppCharacterPage_" + character.Name;
        _characterData = character;
        if (character.ProfilePicture is null)
        {
            Log.Warning($"The dating profile of '{character.Name}' has no picture; the page shows a placeholder.", Object);
        }

        if (MainImage is { IsAlive: true } main)
        {
            main.Sprite = character.ProfilePicture ?? MissingPicture;
        }

        if (MainImageBackdrop is { IsAlive: true } backdrop)
        {
            backdrop.Sprite = character.ProfilePicture;
            // Unlike the main image, the backdrop takes no placeholder: without a picture it is
            // switched off.
            backdrop.Enabled = character.ProfilePicture is not null;
        }

        if (CharacterNameText is { IsAlive: true } name)
        {
            // Falls back to the profile's own name when there is no linked character or GetName
            // gives null.
            name.Text = character.Character?.GetName() ?? character.Name;
        }

        var texts = StoryServices.Find(Scene)?.InterfaceTexts;
        if (CharacterMiniBioText is { IsAlive: true } mini)
        {
            mini.Text = Resolve(character.MiniBio, texts);
        }

        if (CharacterLargeBioText is { IsAlive: true } bio)
        {
            bio.Text = Resolve(character.Bio, texts);
        }

        if (TagContainer is { IsAlive: true } tags && TagTemplate is { } tagTemplate)
        {
            foreach (var child in tags.Children.ToList())
            {
                // The loop runs over a copy of the children, so destroying one cannot disturb the
                // enumeration.
                child.Destroy();
            }

            foreach (var tag in character.LocalizedTags)
            {
                tagTemplate.Instantiate(Scene, tags).Text = Resolve(tag, texts);
            }
        }

        if (ImageCarousel is { IsAlive: true } carousel)
        {
            // Must be set before PopulateCarousel, which reads it while making the images.
            carousel.MissingPicture = MissingPicture;
            // The profile picture comes first, and a null stays in the list to keep its place: no
            // profile picture and two additional ones still make three places.
            var pictures = new List<Sprite?> { character.ProfilePicture };
            pictures.AddRange(character.AdditionalPictures);
            if (character.AdditionalPictures.Any(p => p is null))
            {
                Log.Warning($"The dating profile of '{character.Name}' names a picture that is missing; a placeholder takes its place.", Object);
            }

            carousel.PopulateCarousel(pictures);
        }

        if (AcceptButton is { } accept)
        {
            // Clears earlier listeners, so filling the page again does not make one click accept
            // twice.
            accept.OnClick.RemoveAll();
            accept.OnClick.Add(() => DatingAppController.Instance?.AcceptCharacter(_characterData));
        }

        if (DeclineButton is { } decline)
        {
            decline.OnClick.RemoveAll();
            decline.OnClick.Add(() => DatingAppController.Instance?.DeclineCharacter(_characterData));
        }
    }

    /// <summary>Re-lays the strip of pictures to the page's width.</summary>
    public void ResizePage() => ImageCarousel?.ResizeCarousel();

    /// <summary>
    /// Gives an empty string for a missing or empty text, and also when the scene has no interface
    /// texts to look it up in.
    /// </summary>
    private static string Resolve(LocalizedText? text, Engine.Localization.InterfaceLocalization? texts) =>
        text is null || text.IsEmpty || texts is null ? "" : text.GetLocalizedString(texts);
}
