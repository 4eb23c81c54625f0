/*
 * Holds the result of one story load, sorted into a list for each repeated kind and a single
 * property for each settings kind. StoryContentLoader.LoadAll creates it, passes each asset it
 * could read to Add in ordinal path order, lets StoryValidator go through the lists, and sets
 * Violations last. Until then Violations reads zero. FileOf turns an asset back into a path for
 * the error lines.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Localization;
using Vellamoor.SocialMedia;
using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>Every story asset the loader read, by kind, with the file each came from.</summary>
public sealed class StoryContent
{
    /// <summary>
    /// Keyed by instance, so two assets that share a name or compare equal still keep their own
    /// paths.
    /// </summary>
    private readonly Dictionary<Asset, string> _files = new(ReferenceEqualityComparer.Instance);

    public StoryContent(AssetRegistry registry)
    {
        Registry = registry;
    }

    public AssetRegistry Registry { get; }

    public List<DatingAppCharacterSO> Characters { get; } = new();

    public List<DialogueCharacterSO> Participants { get; } = new();

    public List<DialogueContainerSO> Graphs { get; } = new();

    public List<DialogueEventSO> Events { get; } = new();

    public List<StandaloneChaptersSO> StandaloneChapters { get; } = new();

    public List<SocialMediaPostSO> Posts { get; } = new();

    public List<SocialMediaProfileSO> Profiles { get; } = new();

    /// <summary>
    /// Null when no such file was read. This and the other single assets below are overwritten by
    /// Add, so the last one added stays.
    /// </summary>
    public DatingAppCharacterListSO? CharacterList { get; private set; }

    public DialogueSettingsSO? DialogueSettings { get; private set; }

    public TessalineSettings? TessalineSettings { get; private set; }

    public ContactListSO? ContactList { get; private set; }

    public GlobalValueManager? GlobalValues { get; private set; }

    public LocalizationManager? Languages { get; private set; }

    /// <summary>How many faults loading and checking found; zero for content the game can trust.</summary>
    public int Violations { get; internal set; }

    /// <summary>The file an asset came from, relative to the assets folder; the asset name when it was not read from a story file.</summary>
    public string FileOf(Asset asset)
    {
        if (_files.TryGetValue(asset, out var file))
        {
            return file;
        }

        // Reached for an asset that never went through Add, such as a graph read outside the
        // loader. The result has the loader's form, relative to the root with forward slashes:
        // root "/game/assets" and file "/game/assets/story/graphs/a.json" give
        // "story/graphs/a.json".
        var path = Registry.PathOf(asset.Name);
        return path is null ? asset.Name : Path.GetRelativePath(Registry.Root, path).Replace('\\', '/');
    }

    /// <summary>
    /// Records the path and files the asset under its kind. A kind without a case below is known to
    /// FileOf but appears in no list, so a new story kind needs a case here as well as an entry in
    /// the loader's tables. Adding the same instance twice would list it twice.
    /// </summary>
    internal void Add(Asset asset, string relativePath)
    {
        _files[asset] = relativePath;
        switch (asset)
        {
            case DatingAppCharacterSO character:
                Characters.Add(character);
                break;
            case DialogueCharacterSO participant:
                Participants.Add(participant);
                break;
            case DialogueContainerSO graph:
                Graphs.Add(graph);
                break;
            case DialogueEventSO storyEvent:
                Events.Add(storyEvent);
                break;
            case StandaloneChaptersSO standalone:
                StandaloneChapters.Add(standalone);
                break;
            case SocialMediaPostSO post:
                Posts.Add(post);
                break;
            case SocialMediaProfileSO profile:
                Profiles.Add(profile);
                break;
            case DatingAppCharacterListSO list:
                CharacterList = list;
                break;
            case DialogueSettingsSO settings:
                DialogueSettings = settings;
                break;
            case TessalineSettings tools:
                TessalineSettings = tools;
                break;
            case ContactListSO contacts:
                ContactList = contacts;
                break;
            case GlobalValueManager values:
                GlobalValues = values;
                break;
            case LocalizationManager languages:
                Languages = languages;
                break;
        }
    }
}
