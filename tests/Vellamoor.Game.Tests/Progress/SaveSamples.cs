/*
 * Builds the two save roots that the JSON tests write out and compare with the committed files
 * fresh.json and populated.json. Fresh sets little beyond the versions and an automatic save.
 * Populated assembles one state from the Mira and Noor records and derives the live state and two
 * named slots from it by cloning. Any change to a value here changes the expected text, so the
 * matching committed file has to be rewritten with it.
 */
using Vellamoor.Content;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>Save roots written by hand: a fresh one and one with something in every field.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// Leaves the background image, the language and the slots at their defaults; the round-trip
    /// test has a branch of its own for the missing background.
    /// </summary>
    public static SaveFileData Fresh() => new()
    {
        Version = SaveFileData.SAVE_FILE_VERSION,
        BuildVersion = "1.0.0",
        AutoSaveState = new GameSaveState { IsSaved = true },
    };

    /// <summary>
    /// Builds new objects on each call, so a test may change the root it gets, as the round-trip
    /// test does when it clears CurrentState.
    /// </summary>
    public static SaveFileData Populated()
    {
        // The two visible posts come from different characters and the spicy one goes into a list
        // of its own, so a mix-up between the two lists would show in the file.
        var auto = new GameSaveState
        {
            IsSaved = true,
            LastPlayedCharacterID = "noor",
            SavedCharacterData = { Mira(), Noor() },
            LastVisibleSocialMediaPosts =
            {
                new SocialPostSaveData { NodeGUID = "mira3-msg-01", StoryCharacterID = "mira", FileName = "post_mira_bakery" },
                new SocialPostSaveData { NodeGUID = "noor1-msg-06", StoryCharacterID = "noor", FileName = "post_noor_stars" },
            },
            LastVisibleSpicySocialMediaPosts =
            {
                new SocialPostSaveData { NodeGUID = "mira3-msg-02", StoryCharacterID = "mira", FileName = "post_mira_spicy_chili" },
            },
        };
        // Cloned before any name is set, so the automatic save keeps its own name while each slot
        // gets another.
        var first = auto.Clone();
        first.Name = "Before the market";
        var second = auto.Clone();
        second.Name = "Save slot 2";
        // The only difference from the first slot besides the name: noor is the last character
        // played there, mira here.
        second.LastPlayedCharacterID = "mira";
        // CurrentState is filled on purpose: the JSON tests check that it does not appear in the
        // text.
        return new SaveFileData
        {
            Version = SaveFileData.SAVE_FILE_VERSION,
            BuildVersion = "1.2.3",
            ForceUnlockAllChapters = true,
            DisplayHints = true,
            CustomBackgroundImage = new MediaSaveData
            {
                NodeGUID = "mira1-msg-04",
                FileName = "chat_mira_croissant",
                CharacterStoryID = "mira",
                ChapterType = ChapterType.Story,
                LockedState = MediaLockState.Unlocked,
                IsLinearPathUnlock = true,
            },
            CurrentLanguage = LanguageId.Japanese,
            CurrentState = auto.Clone(),
            AutoSaveState = auto,
            SaveStates = { first, second },
        };
    }

    private static CharacterSaveData Mira() => new()
    {
        ID = "mira",
        CurrentChapterIndex = 2,
        LastChapter = new ChapterDialogueSaveData
        {
            FileName = "mira_3_market_day",
            FileIndex = 2,
            StartID = "mira_3",
            CurrentGUID = "mira3-choice-01",
            PastCoversations =
            {
                new PastConversationData { GUID = "mira3-start-01" },
                new PastConversationData
                {
                    GUID = "mira3-msg-01",
                    Texts =
                    {
                        new LanguageGeneric<string>(LocalizationEnum.English, "Market day! \"Stall\" 12\\u1F950"),
                        new LanguageGeneric<string>(LocalizationEnum.Japanese, "マルシェの日！"),
                    },
                },
                new PastConversationData { GUID = "mira3-choice-01", IsChoice = true, ChoiceIndex = 1 },
            },
        },
        SeenCharacterIDs = { new SeenCharacterSaveData { CharacterID = "mira", TimesSeen = 2 } },
        LikedPosts = { new SocialPostSaveData { NodeGUID = "mira3-msg-01", StoryCharacterID = "mira", FileName = "post_mira_bakery" } },
        UnlockedMedia =
        {
            new MediaSaveData
            {
                // Refers to the same choice as the last entry of the conversation history above.
                // PortGuid is filled together with MediaNodeType.Port, while the entry after this
                // one leaves both at their defaults.
                NodeGUID = "mira3-choice-01",
                FileName = "chat_player_selfie",
                ChapterIndex = 2,
                CharacterStoryID = "mira",
                ChapterType = ChapterType.Story,
                LockedState = MediaLockState.Unlocked,
                IsLinearPathUnlock = true,
                MediaNodeType = MediaNodeType.Port,
                PortGuid = "mira3-choice-01-port-2",
            },
            new MediaSaveData
            {
                NodeGUID = "mira3-msg-01",
                FileName = "post_mira_bakery",
                ChapterIndex = 2,
                CharacterStoryID = "mira",
                TargetPlatform = MediaTargetPlatform.SocialMediaPost,
                IsSocialMediaPost = true,
                ChapterType = ChapterType.Story,
                LockedState = MediaLockState.Locked,
            },
        },
        UnlockedSocialBaseItems =
        {
            new SocialBaseItemMediaSaveData
            {
                // The NodeGUID is a fixed prefix followed by the file name:
                // SocialMediaProfileBaseItem_ and video_mira_dance. ChapterIndex is -1 here, which
                // also puts a negative number into the expected file.
                NodeGUID = "SocialMediaProfileBaseItem_video_mira_dance",
                FileName = "video_mira_dance",
                ChapterIndex = -1,
                TargetPlatform = MediaTargetPlatform.SpicySocialMediaPost,
                IsSocialMediaPost = true,
                NotBackgroundCapable = true,
                ChapterType = ChapterType.Story,
                LockedState = MediaLockState.Locked,
                SocialMediaCharacterName = "mira",
                MediaType = MediaType.Video,
            },
        },
        SavedVariables = new()
        {
            new GlobalSaveVariable { Name = "Affection", Type = GlobalValueType.Int, Value = "4", PreviousValues = { "0", "2" } },
            new GlobalSaveVariable { Name = "Mood", Type = GlobalValueType.Float, Value = "6.5", PreviousValues = { "5.5" } },
            new GlobalSaveVariable { Name = "MetJuno", Type = GlobalValueType.Bool, Value = "True", PreviousValues = { "False" } },
            new GlobalSaveVariable { Name = "StarterName", Type = GlobalValueType.String, Value = "Captain Crumb" },
        },
        CompletedChapters = { 0, 1 },
    };

    /// <summary>
    /// Leaves most fields alone, so the expected file also shows how defaults and empty lists look
    /// next to a full record. SavedVariables is replaced here too, which leaves Mood as the single
    /// entry whatever the attached variable set holds.
    /// </summary>
    private static CharacterSaveData Noor() => new()
    {
        ID = "noor",
        LastChapter = new ChapterDialogueSaveData { FileName = "noor_1_comet_and_stars", StartID = "noor_1" },
        UnlockedMedia =
        {
            new MediaSaveData
            {
                // Pairs MediaNodeType.Spy with AlternateGuid, a field no entry in the other record
                // fills. The two GUIDs have different prefixes, spy1 and noor1, so swapping them
                // would be visible.
                NodeGUID = "spy1-msg-03",
                FileName = "chat_spy_rehearsal",
                CharacterStoryID = "noor",
                ChapterType = ChapterType.Story,
                LockedState = MediaLockState.Unlocked,
                MediaNodeType = MediaNodeType.Spy,
                AlternateGuid = "noor1-spy-01",
            },
        },
        SavedVariables = new() { new GlobalSaveVariable { Name = "Mood", Type = GlobalValueType.Float, Value = "5.5" } },
    };
}
