using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--gallery-demo</c>): the real phone with the sample story's
/// characters matched, the first one's gallery open on its pictures with four tiles a page so its
/// pages can be stepped through, every item unlocked but her last picture, which shows its locked
/// cover. It reports the page label, the item the viewer shows, the video playing and the
/// wallpaper, each once it changes, for the window tests. Started again on the same data folder
/// it keeps what the save holds; <c>--gallery-demo:home</c> leaves the gallery closed.
/// </summary>
internal static class GalleryDemo
{
    public const string Flag = "--gallery-demo";

    /// <summary>The demo's phone without its gallery opened.</summary>
    public const string HomeFlag = "--gallery-demo:home";

    /// <summary>Tiles a page in the demo, so that the sample story's few pictures fill several pages.</summary>
    public const int TilesPerPage = 4;

    /// <summary>The demo's own save folder inside the data folder; the player's save is never touched.</summary>
    public static Engine.Data.FileStore? SaveFolder(Engine.Data.FileStore data, Engine.Core.Log log)
    {
        var folder = Path.Combine(data.Folder, "gallery-demo");
        try
        {
            Directory.CreateDirectory(folder);
            return new Engine.Data.FileStore(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The gallery demo keeps no save ({folder}: {e.Message}); it plays from memory.");
            return null;
        }
    }

    /// <param name="openGallery">False leaves the phone on its own screens, to see the wallpaper a former run chose.</param>
    public static void Build(Scene scene, GameContext context, Action<string> report, bool openGallery = true)
    {
        var frame = PhoneScene.Build(scene, context);
        var log = scene.Log;
        var content = StoryContentLoader.LoadAll(context.Assets, log);
        var kit = new ScreenKit(scene, context.Shapes);
        var characters = context.Assets.Exists("StoryCharacters")
            ? context.Assets.Load<DatingAppCharacterListSO>("StoryCharacters")?.StoryCharacters ?? content.Characters
            : content.Characters;
        if (characters.Count == 0)
        {
            log.Error("The sample story has no characters; the gallery demo shows the phone only.");
            return;
        }

        CharacterStoryManager registry;
        SaveAndLoadManager saves;
        using (scene.BeginCreation())
        {
            registry = CharacterStoryManager.Instance ?? scene.CreateObject("Character Story Manager").AddBehaviour<CharacterStoryManager>();
            saves = SaveAndLoadManager.Instance ?? scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        saves.CurrentSave ??= new SaveFileData();
        saves.CurrentSave.CurrentState ??= new GameSaveState();
        var state = saves.CurrentSave.CurrentState;
        var parent = kit.Stretched(frame.PhoneArea, "Character Stories");
        parent.SiblingIndex = 1;
        GalleryCanvas? first = null;
        DatingAppCharacterSO? firstCharacter = null;
        foreach (var character in characters)
        {
            // A save from an earlier run of the demo brings her back already matched, her unlocks kept.
            var matched = state[character] is not null && CharacterStoryHelper.GetCharacterStoryContainer(character) is not null;
            if (!matched)
            {
                state.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
            }

            var container = CharacterStoryHelper.GetCharacterStoryContainer(character) ?? StoryContainers.Make(kit, parent, character, registry);
            container.Gallery ??= GalleryScreen.Template(kit).Instantiate(scene, container.Object);
            // The authored number of tiles, then the tiles made anew in that number.
            container.Gallery.ButtonsPerPage = TilesPerPage;
            container.Gallery.Initialize(character);
            var record = state[character]!;
            if (!matched)
            {
                record.UpdateMediaData(character, generateThumbnails: true);
                Unlock(record, keepLastPictureLocked: first is null);
            }

            container.Gallery.ResetGalleryButtons();
            first ??= container.Gallery;
            firstCharacter ??= character;
        }

        // Only the current character's parts show.
        registry.ChangeActiveCharacter(firstCharacter);
        report($"matched {string.Join(", ", characters.Select(c => c.ID))}");
        var reporter = scene.CreateObject("Gallery Demo Reporter").AddBehaviour(new GalleryReporter { Gallery = first, Report = report });
        if (openGallery)
        {
            reporter.StartRoutine(Open(first!));
        }
    }

    // Her last picture stays locked, so the gallery shows one cover; the other characters' items all open.
    private static void Unlock(CharacterSaveData record, bool keepLastPictureLocked)
    {
        var lastPicture = record.UnlockedMedia.LastOrDefault(e => e.Node?.MediaType == MediaType.Sprite && !e.IsSocialMediaPost);
        foreach (var entry in record.UnlockedMedia.ToList())
        {
            if (!keepLastPictureLocked || !ReferenceEquals(entry, lastPicture))
            {
                record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, entry.PortGuid);
            }
        }

        foreach (var entry in record.UnlockedSocialBaseItems.ToList())
        {
            record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, "");
        }
    }

    private static System.Collections.IEnumerator Open(GalleryCanvas gallery)
    {
        yield return null;
        yield return null;
        gallery.OpenDefault();
    }

    /// <summary>Reports what the player would notice, each once it changes.</summary>
    private sealed class GalleryReporter : Behaviour
    {
        private readonly Dictionary<string, string> _last = new();

        public GalleryCanvas? Gallery { get; set; }

        public Action<string>? Report { get; set; }

        protected override void OnFrame()
        {
            if (Gallery is not { IsAlive: true } gallery || Report is null)
            {
                return;
            }

            Note("gallery", gallery.IsOpen ? "open" : "closed");
            Note("tab", gallery.CurrentMediaType.ToString());
            Note("page", gallery.PageNumberText?.Text ?? "");
            Note("count", gallery.UnlockedCount?.Text ?? "");
            if (gallery.FullScreenMedia is { } viewer)
            {
                Note("viewer", viewer.IsOpen ? viewer.ShownItem?.FileName ?? "" : "closed");
                var player = Frame.GameManager.Instance?.MainVideoPlayer;
                Note("video", player is { IsPlaying: true } ? "playing" : "stopped");
            }

            Note("wallpaper", Frame.GameManager.Instance?.BackgroundImageComponent?.Sprite?.Name ?? "");
            var background = SaveAndLoadManager.Instance?.CurrentSave?.CustomBackgroundImage;
            Note("background-record", background is null ? "" : string.Create(CultureInfo.InvariantCulture, $"{background.CharacterStoryID} {background.FileName}"));
        }

        private void Note(string what, string value)
        {
            if (_last.TryGetValue(what, out var last) && last == value)
            {
                return;
            }

            _last[what] = value;
            Report!($"{what} {value}");
        }
    }
}
