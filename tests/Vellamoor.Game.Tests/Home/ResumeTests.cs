using System.Diagnostics;
using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Headless;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Home;

/// <summary>
/// A returning player's phone: three characters saved mid-chapter with 500 history records each.
/// It opens locked with nothing playing, and within a second of the unlock every chat is rebuilt.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    private const int Records = 500;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-resume-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Three_long_chats_wait_behind_the_lock_screen_and_are_rebuilt_within_a_second_of_the_unlock()
    {
        using var host = new HeadlessHost();
        // The save is written from a registry of its own: the phone's reads the story as the game does.
        var characters = new AssetRegistry(PhoneFixture.RepositoryAssets(), Log.Silent()).Load<DatingAppCharacterListSO>("StoryCharacters")!.StoryCharacters;
        var assets = new AssetRegistry(PhoneFixture.RepositoryAssets(), host.Log);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, SaveFileStorage.FileName(0)), RecordJson.Serialize(MidChapterSave(characters)));

        PhoneScene.Build(host.Scene, new GameContext(assets, new FixedClock(9, 5), saveFiles: new FileStore(_folder, host.Log)) { StartsLocked = true });
        host.RunFor(2f);
        var registry = host.Scene.FindFirst<CharacterStoryManager>()!;
        Assert.Equal(characters.Select(c => c.ID), registry.ActiveDatingAppCharacters.Select(c => c.ID));
        var runners = registry.CharacterContainers.Select(c => c.DialogueManager!).ToList();
        Assert.All(runners, r => Assert.False(r.DialogueStarted));

        var lockScreen = host.Scene.FindFirst<Vellamoor.Home.HomeScreen>()!;
        lockScreen.OnHomeScreenUnlocked();
        Assert.True(host.RunUntil(() => lockScreen.IsUnlocked, 2f));
        var unlockedAt = host.Scene.Time.Time;
        var wall = Stopwatch.StartNew();
        Assert.True(host.RunUntil(() => runners.All(r => r.DialogueStarted && !r.IsPopulatingHistory), 5f), "the chats were not rebuilt");
        var seconds = host.Scene.Time.Time - unlockedAt;
        var messaging = registry.CharacterContainers.Select(c => c.Messaging!).ToList();
        // Every record is a bubble again, but for the few nodes a chat shows no bubble for (captions, pauses).
        Assert.All(messaging, m => Assert.InRange(m.Conversations.Values.Sum(c => c.History.Count), Records * 9 / 10, Records));
        Assert.All(runners, r => Assert.False(r.PopulateHistoryFailed));
        Console.WriteLine($"three chats of {Records} records rebuilt {seconds:0.00} s of game time after the unlock ({wall.ElapsedMilliseconds} ms on this machine)");
        Assert.True(seconds <= 1.0, $"the chats took {seconds:0.00} s after the unlock");
        Assert.Equal(0, host.LogLines.Count(LogLevel.Error));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // Every character in her first chapter, its message nodes told again and again up to the record count.
    private static SaveFileData MidChapterSave(IReadOnlyList<DatingAppCharacterSO> characters)
    {
        var state = new GameSaveState { IsSaved = true, LastPlayedCharacterID = characters[0].ID };
        foreach (var character in characters)
        {
            var chapter = character.StoryList[0];
            var graph = chapter.Story!;
            var messages = graph.DialogueNodeDatas.Select(n => n.NodeGuid).ToList();
            var record = new CharacterSaveData
            {
                ID = character.ID,
                LastChapter = new ChapterDialogueSaveData { FileName = graph.Name, FileIndex = 0, StartID = chapter.StartID },
            };
            record.LastChapter.PastCoversations.Add(new PastConversationData { GUID = graph.StartNodeDatas[0].NodeGuid });
            for (var i = 1; i < Records; i++)
            {
                record.LastChapter.PastCoversations.Add(new PastConversationData { GUID = messages[(i - 1) % messages.Count] });
            }

            record.LastChapter.CurrentGUID = record.LastChapter.PastCoversations[^1].GUID;
            state.SavedCharacterData.Add(record);
        }

        var save = SaveFileData.CreateBaseSave(0);
        save.AutoSaveState = state;
        save.CurrentState = state.Clone();
        return save;
    }
}
