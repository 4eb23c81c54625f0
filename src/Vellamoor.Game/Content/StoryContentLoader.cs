using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Localization;
using Vellamoor.SocialMedia;
using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>
/// Reads every story file under the assets folder as the kind its folder gives, then checks what
/// the game expects of the content. The kinds, relative to the assets folder:
/// <c>story/characters/</c> story characters, <c>story/participants/</c> participants,
/// <c>story/graphs/</c> graphs, <c>story/posts/</c> feed posts, <c>story/profiles/</c> social profiles,
/// <c>story/events/variable|log|character|scene/</c> the four event
/// kinds, <c>story/settings/standalone/</c> standalone chapter lists, and in <c>story/settings/</c>
/// the files <c>StoryCharacters</c>, <c>DialogueSettings</c>, <c>TessalineSettings</c> and <c>Contacts</c>;
/// <c>story/GlobalValue.json</c> and <c>story/Languages.json</c> are the story variables and the
/// language settings.
/// </summary>
public static class StoryContentLoader
{
    public const string StoryFolder = "story";
    public const string CharacterListName = "StoryCharacters";
    public const string DialogueSettingsName = "DialogueSettings";
    public const string TessalineSettingsName = "TessalineSettings";
    public const string ContactListName = "Contacts";

    // Longest prefix first: a file takes the kind of the deepest folder that has one.
    private static readonly (string Prefix, Type Kind)[] Folders =
    {
        ("story/events/variable/", typeof(GlobalValueEvent)),
        ("story/events/log/", typeof(ConsoleLogEvent)),
        ("story/events/character/", typeof(CharacterEvent)),
        ("story/events/scene/", typeof(SceneEvent)),
        ("story/settings/standalone/", typeof(StandaloneChaptersSO)),
        ("story/characters/", typeof(DatingAppCharacterSO)),
        ("story/participants/", typeof(DialogueCharacterSO)),
        ("story/graphs/", typeof(DialogueContainerSO)),
        ("story/posts/", typeof(SocialMediaPostSO)),
        ("story/profiles/", typeof(SocialMediaProfileSO)),
    };

    private static readonly (string Path, Type Kind)[] Files =
    {
        ("story/GlobalValue.json", typeof(GlobalValueManager)),
        ("story/Languages.json", typeof(LocalizationManager)),
        ("story/settings/StoryCharacters.json", typeof(DatingAppCharacterListSO)),
        ("story/settings/DialogueSettings.json", typeof(DialogueSettingsSO)),
        ("story/settings/TessalineSettings.json", typeof(TessalineSettings)),
        ("story/settings/Contacts.json", typeof(ContactListSO)),
    };

    /// <summary>The asset kind of a story file by its path relative to the assets folder, or null when it has none.</summary>
    public static Type? KindOf(string relativePath)
    {
        var path = relativePath.Replace('\\', '/');
        if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        foreach (var (file, kind) in Files)
        {
            if (string.Equals(path, file, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        foreach (var (prefix, kind) in Folders)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes the registry read every event file as its own kind whenever it is first asked for, so
    /// that graphs naming an event (a field of the abstract event type) are handed the instance of
    /// the right kind, and nothing is read before it is needed.
    /// </summary>
    public static void UseEventKinds(AssetRegistry registry) => registry.RecordKindOf ??= EventKindOf;

    /// <summary>The event kind of a story file by its path relative to the assets folder, or null when it is no event.</summary>
    public static Type? EventKindOf(string relativePath) =>
        KindOf(relativePath) is { } kind && typeof(DialogueEventSO).IsAssignableFrom(kind) ? kind : null;

    /// <summary>
    /// Reads every story file, then checks the content; each fault is one error line naming its
    /// file. Pass the registry's own log, so that the faults it finds (a malformed file, a name
    /// that no asset has) are counted too.
    /// </summary>
    public static StoryContent LoadAll(AssetRegistry registry, Log log)
    {
        var content = new StoryContent(registry);
        var errors = new ErrorCounter();
        log.AddSink(errors);
        try
        {
            UseEventKinds(registry);
            foreach (var (name, relative, kind) in StoryFiles(registry))
            {
                if (kind is null)
                {
                    log.Error($"Story file {relative}: its folder gives no asset kind, so it is not read", relative);
                    continue;
                }

                // A file that cannot be read has been reported by the registry.
                if (registry.Load(kind, name) is { } asset)
                {
                    content.Add(asset, relative);
                }
            }

            new StoryValidator(content, log).Validate();
        }
        finally
        {
            log.RemoveSink(errors);
        }

        content.Violations = errors.Count;
        return content;
    }

    /// <summary>Every JSON file under the story folder: asset name, path relative to the assets folder, kind.</summary>
    public static IEnumerable<(string Name, string RelativePath, Type? Kind)> StoryFiles(AssetRegistry registry)
    {
        var found = new List<(string, string, Type?)>();
        foreach (var name in registry.Names)
        {
            var path = registry.PathOf(name);
            if (path is null)
            {
                continue;
            }

            var relative = Path.GetRelativePath(registry.Root, path).Replace('\\', '/');
            if (!relative.StartsWith(StoryFolder + "/", StringComparison.Ordinal)
                || !relative.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            found.Add((name, relative, KindOf(relative)));
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Item2, b.Item2));
        return found;
    }

    private sealed class ErrorCounter : ILogSink
    {
        public int Count { get; private set; }

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                Count++;
            }
        }
    }
}
