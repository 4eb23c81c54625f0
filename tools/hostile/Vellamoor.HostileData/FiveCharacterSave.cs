/*
 * Builds a bulky save for write tests and tells from a loaded save which write it holds. Build
 * fills an auto-save state with what Character makes for each index, then sets a clone of it as
 * the current state. NameOf and WriteOf form a pair: one puts the write's number into the state's
 * name, the other takes it out again. IsWhole compares record counts with those that Character put
 * in, so the two must change together.
 */
using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.HostileData;

/// <summary>
/// A long-played save: five matched characters with 500 history records each (texts in two
/// languages), a media ledger, story variables and a feed. The
/// number of the write goes into the auto-save state's name, so a reader can tell writes apart.
/// </summary>
public static class FiveCharacterSave
{
    /// <summary>
    /// IsWhole matches the loaded count against this same constant, so a new value here changes
    /// both what is built and what is expected.
    /// </summary>
    public const int Characters = 5;
    public const int HistoryRecords = 500;

    /// <summary>The story variables every character's record holds, as a working set.</summary>
    public static GlobalValueManager Variables()
    {
        // Each Value differs from its BaseValue, as 4 does from 0, so a saved variable can be told
        // from one still at its base.
        var values = new GlobalValueManager { Name = GlobalValueManager.AssetName, Log = Log.Silent() };
        values.IntValues.Add(new GlobalValueInt { ValueName = "Affection", Value = 4, BaseValue = 0 });
        values.BoolValues.Add(new GlobalValueBool { ValueName = "MetJuno", Value = true, BaseValue = false });
        values.StringValues.Add(new GlobalValueString { ValueName = "Nickname", Value = "Sunny", BaseValue = "" });
        return values;
    }

    public static SaveFileData Build(int write, GlobalValueManager variables)
    {
        // LastPlayedCharacterID has to be an ID that Character makes; "character_2" comes from
        // index 2, so Characters must stay above 2.
        var auto = new GameSaveState { IsSaved = true, Name = NameOf(write), LastPlayedCharacterID = "character_2" };
        for (var c = 0; c < Characters; c++)
        {
            auto.SavedCharacterData.Add(Character(c, variables));
            auto.LastVisibleSocialMediaPosts.Add(new SocialPostSaveData { NodeGUID = $"c{c}-post", StoryCharacterID = $"character_{c}", FileName = $"post_{c}" });
        }

        var save = SaveFileData.CreateBaseSave(0);
        // WriteOf reads the number from AutoSaveState.Name and not from here. A caller that reuses
        // the save for a further write must set that name again.
        save.BuildVersion = "hostile-" + write.ToString(CultureInfo.InvariantCulture);
        save.AutoSaveState = auto;
        save.CurrentState = auto.Clone();
        return save;
    }

    /// <summary>
    /// Write 12 becomes "write 12". WriteOf tests for the same prefix and skips its six characters,
    /// so a change of the prefix must be made there too.
    /// </summary>
    public static string NameOf(int write) => "write " + write.ToString(CultureInfo.InvariantCulture);

    /// <summary>The write a loaded save came from, or -1 when its name is not one of ours.</summary>
    public static int WriteOf(SaveFileData save) =>
        save.AutoSaveState?.Name is { } name && name.StartsWith("write ", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var write) ? write : -1;

    /// <summary>True when every character and every history record of the auto-save state came back.</summary>
    public static bool IsWhole(SaveFileData save) =>
        save.AutoSaveState is { SavedCharacterData.Count: Characters } auto
        && auto.SavedCharacterData.All(c => c.LastChapter.PastCoversations.Count == HistoryRecords && c.UnlockedMedia.Count == 20);

    private static CharacterSaveData Character(int index, GlobalValueManager variables)
    {
        var id = $"character_{index}";
        var record = new CharacterSaveData
        {
            ID = id,
            CurrentChapterIndex = 2,
            LastChapter = new ChapterDialogueSaveData
            {
                FileName = $"{id}_chapter_3",
                FileIndex = 2,
                StartID = $"{id}_3",
                CurrentGUID = $"{id}-node-{HistoryRecords - 1}",
            },
            SavedVariables = variables.ConvertSaveFile(),
            CompletedChapters = { 0, 1 },
        };
        // The GUIDs run from node-0 to node-499, and CurrentGUID above names the last of them.
        // Records 0, 7, 14 and so on are marked as choices, while ChoiceIndex cycles through 0, 1
        // and 2 on all records.
        for (var i = 0; i < HistoryRecords; i++)
        {
            record.LastChapter.PastCoversations.Add(new PastConversationData
            {
                GUID = $"{id}-node-{i}",
                IsChoice = i % 7 == 0,
                ChoiceIndex = i % 3,
                Texts =
                {
                    new LanguageGeneric<string>(LocalizationEnum.English, $"Message {i} from {id}: are we still on for the market on Saturday?"),
                    new LanguageGeneric<string>(LocalizationEnum.Japanese, $"{id}からのメッセージ{i}：土曜日の市場、まだ行ける？"),
                },
            });
        }

        // IsWhole expects exactly 20 media for each character, so this bound and the number there
        // belong together. Even entries are unlocked and odd ones locked, ten of each.
        for (var m = 0; m < 20; m++)
        {
            record.UnlockedMedia.Add(new MediaSaveData
            {
                NodeGUID = $"{id}-media-{m}",
                FileName = $"chat_{id}_{m}",
                CharacterStoryID = id,
                ChapterIndex = m % 3,
                TargetPlatform = MediaTargetPlatform.Gallery,
                ChapterType = ChapterType.Story,
                LockedState = m % 2 == 0 ? MediaLockState.Unlocked : MediaLockState.Locked,
            });
        }

        record.SeenCharacterIDs.Add(new SeenCharacterSaveData { CharacterID = id, TimesSeen = HistoryRecords });
        return record;
    }
}
