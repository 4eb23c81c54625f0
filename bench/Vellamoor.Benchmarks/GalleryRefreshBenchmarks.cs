/*
 * Two benchmarks share this code: one times refreshing a filled gallery, the other times making a
 * gallery and destroying it again. For the refresh, setup builds a windowless scene with one
 * character, generates her chapters, fills her save record with media entries and unlocks each of
 * them, so the measured call works on a full ledger. Setup order matters: the save and its
 * character record must exist before the record is looked up, and the ledger must be filled before
 * the buttons are reset. The make benchmark needs only a scene, a kit and a parent object, and
 * cleans up within each call.
 */
using BenchmarkDotNet.Attributes;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Benchmarks;

/// <summary>
/// A gallery's refresh, which follows every message the story shows with media: both item lists
/// rebuilt from a ledger of 10 chapters of 100 messages with a picture each and 20 replies sending
/// one, then the first page of 20 tiles set up again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GalleryRefreshBenchmarks
{
    /// <summary>
    /// Multiplied together, these give the graphs 10 × (100 + 20) = 1,200 pictures.
    /// </summary>
    public const int Chapters = 10;
    public const int MessagesPerChapter = 100;
    public const int RepliesPerChapter = 20;

    private HeadlessHost _host = null!;
    /// <summary>
    /// The gallery instantiated from the template during setup; each refresh reuses it, so no
    /// screen construction enters that figure.
    /// </summary>
    private GalleryCanvas _gallery = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        StoryServices.Attach(scene, null, null);
        var character = new DatingAppCharacterSO { Name = "character_bench", ID = "bench", Character = new DialogueCharacterSO { Name = "bench" } };
        for (var c = 0; c < Chapters; c++)
        {
            character.StoryList.Add(new ChapterData { Story = Graph(c) });
        }

        using (scene.BeginCreation())
        {
            scene.CreateObject("GameManager").AddBehaviour<GameManager>();
            var saves = scene.CreateObject("Saves").AddBehaviour<SaveAndLoadManager>();
            // The saved record carries the same ID as the character, because the lookup by
            // character further down is taken to be non-null.
            saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = character.ID } } } };
            var registry = scene.CreateObject("Registry").AddBehaviour<CharacterStoryManager>();
            var root = scene.CreateObject("Container");
            var container = root.AddBehaviour(new CharacterStoryContainer());
            container.ChapterManager = scene.CreateObject("Chapters", root).AddBehaviour<DialogueChapterManager>();
            container.Gallery = GalleryScreen.Template(new ScreenKit(scene, new ShapeSprites())).Instantiate(scene, root);
            registry.ActiveDatingAppCharacters.Add(character);
            registry.CharacterContainers.Add(container);
            container.Initialize(character, registerEvents: false);
            _gallery = container.Gallery;
            var record = saves.CurrentSave.CurrentState![character]!;
            record.UpdateMediaData(character, generateThumbnails: false);
            // Walks a copy of the list, since UnlockMedia is called on the same record and a list
            // changed while being enumerated would throw.
            foreach (var entry in record.UnlockedMedia.ToList())
            {
                record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, entry.PortGuid);
            }
        }

        // The scene steps before and after the buttons are reset, so start-up work is done here
        // and not in the first measured refresh.
        _host.Step();
        _gallery.ResetGalleryButtons();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Refresh()
    {
        _gallery.RefreshGalleryPage();
        // Returning a count hands BenchmarkDotNet a result to consume, so the work can't be
        // optimised away.
        return _gallery.ImageItems.Count;
    }

    /// <summary>
    /// Builds one chapter without links between nodes, as only their media counts here. Chapter and
    /// index go into each name and GUID, so picture 17 of chapter 3 is "pic_3_17" on node "m3_17"
    /// and no two entries collide.
    /// </summary>
    private static DialogueContainerSO Graph(int chapter)
    {
        var graph = new DialogueContainerSO { Name = $"chapter_{chapter}" };
        for (var i = 0; i < MessagesPerChapter; i++)
        {
            var picture = Sprite.FromTexture(new Texture(4, 4) { Name = $"pic_{chapter}_{i}" });
            graph.DialogueNodeDatas.Add(new DialogueNodeData { NodeGuid = $"m{chapter}_{i}", MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = picture } });
        }

        for (var i = 0; i < RepliesPerChapter; i++)
        {
            // A reply's picture sits on the port, not on the choice node, so its entry is
            // identified by node GUID and port GUID together.
            var picture = Sprite.FromTexture(new Texture(4, 4) { Name = $"reply_{chapter}_{i}" });
            graph.DialogueChoiceNodeDatas.Add(new DialogueChoiceNodeData
            {
                NodeGuid = $"c{chapter}_{i}",
                DialogueNodePorts = { new DialogueNodePort { PortGuid = $"r{chapter}_{i}", IsMediaPort = true, MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = picture } } },
            });
        }

        return graph;
    }
}

/// <summary>What one matched character's gallery costs when her container is made: the screen and its 2 × 20 reused tiles.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class GalleryMakeBenchmarks
{
    private HeadlessHost _host = null!;
    private ScreenKit _kit = null!;
    private Engine.Scenes.SceneObject _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        StoryServices.Attach(_host.Scene, null, null);
        _kit = new ScreenKit(_host.Scene, new ShapeSprites());
        _parent = _host.Scene.CreateObject("Containers");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Make()
    {
        // The template is built anew in each call, so its cost is part of the figure along with
        // the instantiation.
        var gallery = GalleryScreen.Template(_kit).Instantiate(_host.Scene, _parent);
        gallery.Initialize(null);
        var tiles = gallery.ImageButtons.Count + gallery.VideoButtons.Count;
        // Destroying the gallery in the same call keeps screens from piling up under the shared
        // parent and slowing later iterations. The tiles are counted beforehand, and the step's
        // cost is included.
        gallery.Object.Destroy();
        _host.Step();
        return tiles;
    }
}
