/*
 * Builds one large save state in memory, then times cloning it, serialising it to JSON, and doing
 * both in a row. Setup registers the story variables with the scene first, because new character
 * records take their starting values from them, and only then creates the records. The three
 * benchmarks share that one state and don't refill it between calls.
 */
using BenchmarkDotNet.Attributes;
using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Scenes;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.Benchmarks;

/// <summary>Copying and writing a large game state: five characters, 500 history records and 200 ledger entries each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameStateBenchmarks
{
    // The scene whose story services hold the variables; the benchmark's thread runs it.
    private readonly Scene _scene = new();
    /// <summary>
    /// Filled once by Setup; a second filling of the same instance would double the records.
    /// </summary>
    private GameSaveState _state = new();

    [GlobalSetup]
    public void Setup()
    {
        // Every new character record starts from these base values, as in the game.
        var values = new GlobalValueManager { Name = GlobalValueManager.AssetName };
        values.IntValues.Add(new GlobalValueInt { ValueName = "Affection" });
        values.FloatValues.Add(new GlobalValueFloat { ValueName = "Mood", Value = 5.5f, BaseValue = 5.5f });
        values.BoolValues.Add(new GlobalValueBool { ValueName = "MetJuno" });
        values.StringValues.Add(new GlobalValueString { ValueName = "PlayerName", Value = "Alex", BaseValue = "Alex" });
        // Must come before the first CharacterSaveData is created below.
        StoryServices.Attach(_scene, null, null).UseVariables(values);

        // One list instance is shared by all 2,500 history records. The Japanese entry brings text
        // outside ASCII into the serialised output.
        var texts = new List<LanguageGeneric<string>>
        {
            new(LocalizationEnum.English, "Good morning! Fresh croissants are out."),
            new(LocalizationEnum.Japanese, "おはよう！焼きたてのクロワッサンができたよ。"),
        };
        for (var c = 0; c < 5; c++)
        {
            var record = new CharacterSaveData { ID = $"character_{c}" };
            for (var i = 0; i < 500; i++)
            {
                // With i from 0 to 499, i % 7 marks 72 records as choices (0, 7, … 497), and i % 3
                // cycles the choice index through 0, 1 and 2.
                record.LastChapter.PastCoversations.Add(new PastConversationData { GUID = $"c{c}-msg-{i:000}", Texts = texts, IsChoice = i % 7 == 0, ChoiceIndex = i % 3 });
            }

            for (var i = 0; i < 200; i++)
            {
                // The ledger reuses the GUIDs of the first 200 messages, so "c0-msg-000" names
                // both a history record and its media entry.
                record.UnlockedMedia.Add(new MediaSaveData { NodeGUID = $"c{c}-msg-{i:000}", FileName = $"picture_{i}", CharacterStoryID = record.ID, ChapterType = ChapterType.Story, LockedState = MediaLockState.Unlocked });
            }

            record.SeenCharacterIDs.Add(new SeenCharacterSaveData { CharacterID = record.ID, TimesSeen = 400 });
            record.CompletedChapters.AddRange(new[] { 0, 1 });
            _state.SavedCharacterData.Add(record);
        }

        for (var i = 0; i < 10; i++)
        {
            _state.LastVisibleSocialMediaPosts.Add(new SocialPostSaveData { NodeGUID = $"post-{i}", StoryCharacterID = "character_0", FileName = $"post_{i}" });
        }

        Console.WriteLine($"// state JSON: {RecordJson.Serialize(_state).Length / 1024} KiB");
    }

    [Benchmark]
    public GameSaveState Clone() => _state.Clone();

    [Benchmark]
    public string Serialize() => RecordJson.Serialize(_state);

    /// <summary>
    /// Runs both steps in one call, so its figure can be set against the sum of the other two.
    /// </summary>
    [Benchmark]
    public string CloneAndSerialize() => RecordJson.Serialize(_state.Clone());
}
