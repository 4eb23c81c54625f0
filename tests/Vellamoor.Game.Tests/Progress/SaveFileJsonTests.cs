/*
 * Checks how save roots turn into JSON and back through RecordJson. One group of tests writes the
 * roots from SaveSamples and compares them with committed files, key order and enum numbers;
 * another reads hand-written JSON with older, unknown, null or missing keys; the last writes
 * records whose lists and texts were set to null in memory. The constructor attaches a variable
 * set first, because new character records take their starting variables from it. RecordAssert
 * does the field-by-field comparison after a round trip.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>The save file's text: committed expected files, older keys, nulls and missing keys.</summary>
public sealed class SaveFileJsonTests : IDisposable
{
    private readonly VariableFixture _variables = new();

    public SaveFileJsonTests()
    {
        // These four values, one of each type, are the base values that the test for a record
        // without saved variables expects to find again, as the texts 3, 5.5, True and x.
        _variables.Int("Affection", 3);
        _variables.Float("Mood", 5.5f);
        _variables.Bool("MetJuno", true);
        _variables.String("PlayerName", "x");
        // Every new character record starts from the working set's base values.
        StoryServices.Attach(new Scene(), null, null).UseVariables(_variables.Values);
    }

    public void Dispose()
    {
        _variables.Dispose();
    }

    public static TheoryData<string> Samples => new() { "fresh", "populated" };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_root_writes_its_expected_file_byte_for_byte_and_reads_back_equal(string sample)
    {
        var root = sample == "fresh" ? SaveSamples.Fresh() : SaveSamples.Populated();
        // The expected file is found from the repository's assets folder, one level up and then
        // down into tests, so the source tree is read and not the build output.
        var path = Path.Combine(Path.GetDirectoryName(PhoneFixture.RepositoryAssets())!, "tests", "Vellamoor.Game.Tests", "Progress", "Golden", sample + ".json");

        var text = RecordJson.Serialize(root);
        // With this variable set to 1 the expected file is rewritten before it is read, so the
        // equality check right below then passes by itself. Inspect the changed file before
        // committing it; the later checks still run in this mode.
        if (Environment.GetEnvironmentVariable("VELLAMOOR_WRITE_GOLDEN") == "1")
        {
            File.WriteAllText(path, text);
        }

        Assert.Equal(File.ReadAllText(path), text);
        // This searches the whole text, values included, so a sample must not contain the word
        // null in a name or a message either.
        Assert.DoesNotContain("null", text);
        Assert.DoesNotContain("CurrentState", text);
        // The quotes make this an exact key: a bare Node would also match NodeGUID and
        // MediaNodeType, which belong in the file. The same holds for Port and PortGuid.
        Assert.DoesNotContain("\"Node\"", text);
        Assert.DoesNotContain("\"Port\"", text);

        var read = RecordJson.Deserialize<SaveFileData>(text)!;
        // The live state is not written, so it is cleared on the original as well; otherwise the
        // populated sample, which has one, would differ from what was read.
        root.CurrentState = null;
        if (root.CustomBackgroundImage is null)
        {
            // No background is written as an entry of defaults, which the restore takes for none.
            Assert.Equal("", read.CustomBackgroundImage!.NodeGUID);
            root.CustomBackgroundImage = new MediaSaveData();
        }

        RecordAssert.Equal(root, read);
        Assert.Null(read.CurrentState);
        // A second write of the root just read must give the same text, which shows that nothing
        // shifts from one save to the next.
        Assert.Equal(text, RecordJson.Serialize(read));
    }

    [Fact]
    public void The_populated_file_keeps_the_schema_order_spelling_and_numbers()
    {
        var text = RecordJson.Serialize(SaveSamples.Populated());
        // Listed in the order they must appear in the text. Quoting keeps them apart: "Version"
        // with both quotes does not match inside "BuildVersion".
        string[] rootKeys = { "Version", "BuildVersion", "SaveFileSlot", "ForceUnlockAllChapters", "DisplayHints", "CustomBackgroundImage", "CurrentLanguage", "AutoSaveState", "SaveStates" };
        // ID already has its quotes here and the lambda below leaves it alone; the other names get
        // theirs there. The search starts at the beginning of the text, so it runs from the first
        // "ID" onwards.
        string[] characterKeys = { "\"ID\"", "CurrentChapterIndex", "HasCompletedAllChapters", "LastChapter", "SeenCharacterIDs", "LikedPosts", "UnlockedMedia", "UnlockedSocialBaseItems", "SavedVariables", "CompletedChapters" };
        AssertInOrder(text, rootKeys.Select(k => k.StartsWith('"') ? k : $"\"{k}\""));
        AssertInOrder(text, characterKeys.Select(k => k.StartsWith('"') ? k : $"\"{k}\""));
        Assert.Contains("\"PastCoversations\"", text);
        // Enums are stored as numbers, and the sample's Japanese is written as 22. Renumbering an
        // enum member would make files already saved read as something else, which these lines
        // catch.
        Assert.Contains("\"CurrentLanguage\": 22", text);
        Assert.Contains("\"MediaNodeType\": 2", text);
        Assert.Contains("\"languageEnum\": 1", text);
        Assert.Contains("\"Type\": 3", text);
    }

    [Fact]
    public void Older_keys_read_into_their_fields_and_unknown_keys_are_ignored()
    {
        // Two keys here have older spellings: _lastChapter must land in LastChapter, and
        // CharacterName in SocialMediaCharacterName. Surprise and Extra match no field, one at the
        // root and one inside a chapter, and must do no harm.
        const string text = """
            {
                "Version": "0.9",
                "Surprise": { "deep": [1, 2, 3] },
                "AutoSaveState": {
                    "SavedCharacterData": [
                        {
                            "ID": "mira",
                            "_lastChapter": { "FileName": "mira_1_rise_and_shine", "CurrentGUID": "mira1-msg-02", "Extra": true },
                            "UnlockedSocialBaseItems": [ { "NodeGUID": "SocialMediaProfileBaseItem_beach", "CharacterName": "anna", "MediaType": 1 } ]
                        }
                    ]
                }
            }
            """;

        var root = RecordJson.Deserialize<SaveFileData>(text)!;

        var mira = Assert.Single(root.AutoSaveState!.SavedCharacterData);
        Assert.Equal("mira_1_rise_and_shine", mira.LastChapter.FileName);
        Assert.Equal("mira1-msg-02", mira.LastChapter.CurrentGUID);
        var item = Assert.Single(mira.UnlockedSocialBaseItems);
        Assert.Equal("anna", item.SocialMediaCharacterName);
        Assert.Equal(MediaType.Video, item.MediaType);
        // LockedState, Node and the root's CurrentLanguage have no key in the text, so these
        // checks pin down their defaults.
        Assert.Equal(MediaLockState.Unknown, item.LockedState);
        Assert.Null(item.Node);
        Assert.Equal(LanguageIdEnglish, (int)root.CurrentLanguage);
    }

    [Fact]
    public void A_record_without_saved_variables_starts_from_the_base_values()
    {
        // Changes the current value after the base value was set to 3. The record must still start
        // with 3, which shows that it takes the base value and not the current one.
        _variables.Values.IntValues[0].Value = 99;
        var root = RecordJson.Deserialize<SaveFileData>("""{ "AutoSaveState": { "SavedCharacterData": [ { "ID": "noor" } ] } }""")!;

        var noor = root.AutoSaveState!.SavedCharacterData[0];
        Assert.Equal(
            new[] { ("Affection", GlobalValueType.Int, "3"), ("Mood", GlobalValueType.Float, "5.5"), ("MetJuno", GlobalValueType.Bool, "True"), ("PlayerName", GlobalValueType.String, "x") },
            noor.SavedVariables.Select(v => (v.Name, v.Type, v.Value)));
        // A record that starts from base values has no history of changes yet.
        Assert.All(noor.SavedVariables, v => Assert.Empty(v.PreviousValues));
    }

    [Fact]
    public void Json_nulls_read_as_empty_texts_and_lists_and_a_round_trip_writes_no_null()
    {
        const string text = """
            {
                "Version": null, "SaveStates": null,
                "AutoSaveState": {
                    "Name": null, "SavedCharacterData": [ {
                        "ID": null, "SeenCharacterIDs": null, "LikedPosts": null, "UnlockedMedia": null, "SavedVariables": [ { "Name": "Mood", "Type": 1, "Value": null, "PreviousValues": null } ],
                        "CompletedChapters": null,
                        "LastChapter": { "PastCoversations": [ { "GUID": "a", "Texts": null } ] }
                    } ],
                    "LastVisibleSocialMediaPosts": null, "LastVisibleSpicySocialMediaPosts": null
                }
            }
            """;

        // Reading already replaces the nulls with empty texts and lists, at every depth down to
        // the Texts of a past conversation, so the checks below look at the objects before
        // anything is written.
        var root = RecordJson.Deserialize<SaveFileData>(text)!;

        Assert.Equal("", root.Version);
        Assert.Empty(root.SaveStates);
        var state = root.AutoSaveState!;
        Assert.Equal("", state.Name);
        Assert.Empty(state.LastVisibleSocialMediaPosts);
        Assert.Empty(state.LastVisibleSpicySocialMediaPosts);
        var record = state.SavedCharacterData[0];
        Assert.Equal("", record.ID);
        Assert.Empty(record.SeenCharacterIDs);
        Assert.Empty(record.LikedPosts);
        Assert.Empty(record.UnlockedMedia);
        Assert.Empty(record.CompletedChapters);
        Assert.Equal("", record.SavedVariables[0].Value);
        Assert.Empty(record.SavedVariables[0].PreviousValues);
        Assert.Empty(record.LastChapter.PastCoversations[0].Texts);

        var written = RecordJson.Serialize(root);
        Assert.DoesNotContain("null", written);
        Assert.Contains("\"Texts\": []", written);
    }

    [Fact]
    public void Records_made_in_memory_write_no_null_even_with_lists_and_texts_taken_away()
    {
        // These nulls never pass through the reader, so the writer alone has to turn them into
        // empty texts and lists. They sit at several depths: the root, the state, the character
        // record and a past conversation.
        var record = new CharacterSaveData { ID = null!, SavedVariables = null! };
        record.LastChapter.PastCoversations.Add(new PastConversationData { GUID = "m", Texts = null! });
        var root = new SaveFileData { AutoSaveState = new GameSaveState { SavedCharacterData = { record }, LastVisibleSocialMediaPosts = null! }, SaveStates = null! };

        var text = RecordJson.Serialize(root);

        Assert.DoesNotContain("null", text);
        Assert.Contains("\"ID\": \"\"", text);
    }

    private const int LanguageIdEnglish = 10;

    private static void AssertInOrder(string text, IEnumerable<string> keys)
    {
        // Starting at -1 makes the first search begin at index 0.
        var at = -1;
        foreach (var key in keys)
        {
            // Each search begins one character after the start of the previous match. A missing
            // key gives -1, which is never greater than the last position, so a missing key and a
            // misplaced one fail the same check.
            var next = text.IndexOf(key, at + 1, StringComparison.Ordinal);
            Assert.True(next > at, $"{key} does not follow the key before it");
            at = next;
        }
    }
}
