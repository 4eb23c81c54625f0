/*
 * Checks how a folder of story JSON becomes linked objects, and how faults in it are logged and
 * counted. Most tests start from the small sound story in the constants and Graph, add or change
 * one piece, and call LoadStory, which writes the files, opens the fixture and runs
 * StoryContentLoader.LoadAll. They then compare the returned content, its Violations count and the
 * captured log lines. Extra files must be written before LoadStory, because it opens the folder.
 * The event test opens the fixture itself instead, to see what is read without a full load.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Localization;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Content;

public sealed class StoryLoaderTests : IDisposable
{
    /// <summary>
    /// The names differ by language, so a test can tell which one GetName picked. The colour's 0.5
    /// is there to exercise rounding in HexColor.
    /// </summary>
    private const string Participant = """
        { "characterName": [ { "languageEnum": 0, "LanguageGenericType": "Juno" }, { "languageEnum": 1, "LanguageGenericType": "ジュノ" } ],
          "textColor": { "R": 1, "G": 0.5, "B": 0, "A": 1 } }
        """;

    /// <summary>
    /// Operation 0 reads as GlobalValueOperations.Add, and the operand stays a string.
    /// </summary>
    private const string Event = """
        { "Operation": { "ValueName": "Affection", "Operation": 0, "OperationValue": "2" } }
        """;

    /// <summary>
    /// References are bare asset names: "juno", "chat" and "croissant" match the file names
    /// LoadStory writes, without folder or extension. The ID "juno-story" differs from the asset
    /// name "juno_story", so a message shows which of the two it quotes.
    /// </summary>
    private const string Character = """
        { "ID": "juno-story", "Character": "juno", "StoryList": [ { "Story": "chat", "StartID": "a" } ],
          "ConversationCharacters": [ "juno" ], "AdditionalPictures": [ "croissant" ],
          "MiniBio": { "Table": "Dating Profiles", "Key": "juno_mini" } }
        """;

    private const string Variables = """
        { "IntValues": [ { "ValueName": "Affection", "Value": 1, "PreviousValues": [], "BaseValue": 1 } ] }
        """;

    /// <summary>
    /// xUnit creates the test class anew for each test case, so each gets a fresh folder, log and
    /// scene, and Dispose below clears them afterwards.
    /// </summary>
    private readonly StoryFixture _story = new();

    public void Dispose() => _story.Dispose();

    /// <summary>A small sound graph; each replacement breaks one thing.</summary>
    private static string Graph(params (string Find, string Replace)[] changes)
    {
        // The flow is start, hello, bump, ask. The links stop there: port 0 of ask leads to the
        // condition check and port 1 to bye through InputGuid, and both outcomes of check lead to
        // bye. Every GUID named is defined once, which lets a single change cause a single fault.
        var json = """
            {
              "NodeLinkDatas": [
                { "BaseNodeGuid": "start", "TargetNodeGuid": "hello" },
                { "BaseNodeGuid": "hello", "TargetNodeGuid": "bump" },
                { "BaseNodeGuid": "bump", "TargetNodeGuid": "ask" }
              ],
              "DialogueChoiceNodeDatas": [
                { "NodeGuid": "ask", "Character": "juno",
                  "TextType": [ { "languageEnum": 0, "LanguageGenericType": "Coffee?" } ],
                  "DialogueNodePorts": [
                    { "PortGuid": "ask-0", "InputGuid": "check",
                      "TextLanguage": [ { "languageEnum": 0, "LanguageGenericType": "Yes" }, { "languageEnum": 1, "LanguageGenericType": "うん" } ] },
                    { "PortGuid": "ask-1", "InputGuid": "bye" }
                  ] }
              ],
              "DialogueNodeDatas": [
                { "NodeGuid": "hello", "Character": "juno",
                  "TextType": [ { "languageEnum": 0, "LanguageGenericType": "Morning!" }, { "languageEnum": 1, "LanguageGenericType": "おはよう！" } ],
                  "Duration": 1.5,
                  "MediaData": { "MediaType": 0, "MediaObject": "croissant", "NotBackgroundCapable": true } }
              ],
              "EndNodeDatas": [ { "NodeGuid": "bye", "EndNodeType": 0 } ],
              "EventNodeDatas": [ { "NodeGuid": "bump", "EventAssets": [ { "DialogueEventSO": "add_affection" } ] } ],
              "StartNodeDatas": [ { "NodeGuid": "start", "Position": { "X": 10, "Y": -4 }, "startID": "a" } ],
              "IfNodeDatas": [ { "NodeGuid": "check", "ValueName": "Affection", "Operations": 2, "OperationValue": "2", "TrueGUID": "bye", "FalseGUID": "bye" } ]
            }
            """;
        foreach (var (find, replace) in changes)
        {
            // Stops a test whose search text no longer occurs in the graph; otherwise the
            // replacement would do nothing and the sound graph would be tested. Changes apply in
            // order, each to the result of the one before, and replace every occurrence.
            Assert.Contains(find, json);
            json = json.Replace(find, replace);
        }

        return json;
    }

    private StoryContent LoadStory(string graph)
    {
        // These writes replace files a test wrote earlier under the same paths, so extra files
        // need names of their own. The picture has to exist too, since the graph and the character
        // both refer to it.
        _story.Write("story/participants/juno.json", Participant)
            .Write("story/events/variable/add_affection.json", Event)
            .Write("story/characters/juno_story.json", Character)
            .Write("story/settings/StoryCharacters.json", """{ "StoryCharacters": [ "juno_story" ] }""")
            .Write("story/GlobalValue.json", Variables)
            .Write("story/graphs/chat.json", graph)
            .WritePicture("pictures/chat/croissant.png")
            .Open();
        return StoryContentLoader.LoadAll(_story.Registry, _story.Log);
    }

    [Fact]
    public void A_sound_story_loads_every_kind_with_its_references_and_no_fault()
    {
        var content = LoadStory(Graph());

        // Covers Open as well as the load, since both write to the same log.
        Assert.Empty(_story.LogLines.Entries);
        Assert.Equal(0, content.Violations);

        var juno = Assert.Single(content.Participants);
        var graph = Assert.Single(content.Graphs);
        var character = Assert.Single(content.Characters);
        // Assert.Same shows that references lead to the one loaded object and not to an equal
        // copy. The same holds for the participant, graph and event below.
        Assert.Same(character, Assert.Single(content.CharacterList!.StoryCharacters));
        Assert.Same(juno, character.Character);
        Assert.Same(graph, character.StoryList[0].Story);
        Assert.Equal(("Dating Profiles", "juno_mini"), (character.MiniBio.Table, character.MiniBio.Key));
        Assert.Equal("croissant", Assert.Single(character.AdditionalPictures).Name);
        Assert.Equal(1, Assert.Single(content.GlobalValues!.IntValues).Value);
        Assert.Equal("story/graphs/chat.json", content.FileOf(graph));

        var message = Assert.Single(graph.DialogueNodeDatas);
        Assert.Same(juno, message.Character);
        // No language has been selected by the test here, and the entry with languageEnum 0,
        // English, is the one returned.
        Assert.Equal("Morning!", message.GetText());
        Assert.Equal(1.5f, message.Duration);
        Assert.Equal("croissant", message.MediaFileName);
        Assert.True(message.NotBackgroundCapable);
        Assert.Equal("Coffee?", graph.DialogueChoiceNodeDatas[0].GetText());

        var change = Assert.IsType<GlobalValueEvent>(graph.EventNodeDatas[0].EventAssets[0].DialogueEventSO);
        Assert.Same(content.Events.Single(), change);
        Assert.Equal(("Affection", GlobalValueOperations.Add, "2"), (change.Operation.ValueName, change.Operation.Operation, change.Operation.OperationValue));
        // The number 2 in the graph's "Operations" reads as Greater, from a different enum than
        // the event's "Operation".
        Assert.Equal(GlobalValueIFOperations.Greater, graph.IfNodeDatas[0].Operations);
        Assert.Equal((10f, -4f), (graph.StartNodeDatas[0].Position.X, graph.StartNodeDatas[0].Position.Y));
        // R 1 gives FF, G 0.5 gives 127.5, rounded up to 128 or 80 in hex, and B 0 gives 00. Alpha
        // is left out.
        Assert.Equal("#FF8000", juno.HexColor());
    }

    /// <summary>
    /// Reads the serialized graph back and serializes it again; equal text from both passes stands
    /// in for comparing the objects field by field.
    /// </summary>
    [Fact]
    public void A_loaded_graph_writes_back_under_the_current_keys_and_reads_again_the_same()
    {
        LoadStory(Graph());
        var graph = _story.Load<DialogueContainerSO>("chat");

        var json = RecordJson.Serialize(graph);
        // References are written as names, so reading needs a resolver. Going through the same
        // registry is what makes the event come back as the very same object in the last
        // assertion.
        var again = RecordJson.Deserialize<DialogueContainerSO>(json, new RecordJsonReadOptions { ResolveAsset = (type, name) => _story.Registry.Load(type, name) })!;

        // The graph was read from the older key "TextType", which must not appear in the output.
        Assert.DoesNotContain("TextType", json);
        Assert.Contains("\"MediaObject\": \"croissant\"", json);
        Assert.Equal(json, RecordJson.Serialize(again));
        Assert.Same(graph.EventNodeDatas[0].EventAssets[0].DialogueEventSO, again.EventNodeDatas[0].EventAssets[0].DialogueEventSO);
    }

    /// <summary>
    /// Selects Japanese only after LoadStory has loaded everything, so the texts must follow the
    /// language in force when GetText and GetName are called.
    /// </summary>
    [Fact]
    public void A_graph_referring_to_an_event_finds_the_right_kind_once_the_story_is_in_use()
    {
        LoadStory(Graph());
        _story.Select(LanguageId.Japanese);

        var graph = _story.Load<DialogueContainerSO>("chat");

        Assert.IsType<GlobalValueEvent>(graph.EventNodeDatas[0].EventAssets[0].DialogueEventSO);
        Assert.Equal("おはよう！", graph.DialogueNodeDatas[0].GetText());
        Assert.Equal("ジュノ", graph.DialogueNodeDatas[0].Character!.GetName());
    }

    /// <summary>
    /// Gives the choice node both "TextType" and "Texts" with different words. The sound graph
    /// shows that "TextType" is read when it stands alone; here "Texts" has to win.
    /// </summary>
    [Fact]
    public void The_current_key_wins_over_the_older_one()
    {
        LoadStory(Graph(("\"TextType\": [ { \"languageEnum\": 0, \"LanguageGenericType\": \"Coffee?\" } ],",
            "\"TextType\": [ { \"languageEnum\": 0, \"LanguageGenericType\": \"old\" } ], \"Texts\": [ { \"languageEnum\": 0, \"LanguageGenericType\": \"Tea?\" } ],")));

        Assert.Equal("Tea?", _story.Load<DialogueContainerSO>("chat").DialogueChoiceNodeDatas[0].GetText());
    }

    /// <summary>
    /// In each row the first string is searched for in the sound graph and the second takes its
    /// place; the third and fourth must both appear in the log line. A row must cause exactly one
    /// fault. That is why the missing start node is swapped for a command node with the same GUID:
    /// the link from "start" still finds a node, and only the missing start is reported. Likewise
    /// the second row adds an end node reusing "hello", and the line names the end node, not the
    /// message node.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenGraphs() => new()
    {
        // change made, what it replaces, node or link named in the line, what the line says
        { "\"StartNodeDatas\": [", "\"CommandNodeDatas\": [ { \"NodeGuid\": \"\" } ], \"StartNodeDatas\": [", "a command node", "empty GUID" },
        { "{ \"NodeGuid\": \"bye\", \"EndNodeType\": 0 }", "{ \"NodeGuid\": \"bye\", \"EndNodeType\": 0 }, { \"NodeGuid\": \"hello\" }", "end node 'hello'", "also used by a message node" },
        { "\"TargetNodeGuid\": \"ask\"", "\"TargetNodeGuid\": \"asks\"", "'asks'", "no node has the GUID" },
        { "{ \"BaseNodeGuid\": \"start\"", "{ \"BaseNodeGuid\": \"ghost\", \"TargetNodeGuid\": \"hello\" }, { \"BaseNodeGuid\": \"start\"", "'ghost'", "no node has the GUID" },
        { "\"InputGuid\": \"bye\"", "\"InputGuid\": \"by\"", "choice node 'ask': port 1 ('ask-1')", "which is no node of this graph" },
        { "\"FalseGUID\": \"bye\"", "\"FalseGUID\": \"\"", "condition node 'check'", "FalseGUID" },
        { "{ \"languageEnum\": 1, \"LanguageGenericType\": \"うん\" }", "{ \"languageEnum\": 0, \"LanguageGenericType\": \"Yep\" }", "choice node 'ask', port 0 ('ask-0')", "more than one entry for English" },
        { "{ \"languageEnum\": 1, \"LanguageGenericType\": \"おはよう！\" }", "{ \"languageEnum\": 8, \"LanguageGenericType\": \"?\" }", "message node 'hello'", "language 8, which is no content language" },
        { "\"StartNodeDatas\": [ { \"NodeGuid\": \"start\", \"Position\": { \"X\": 10, \"Y\": -4 }, \"startID\": \"a\" } ]", "\"CommandNodeDatas\": [ { \"NodeGuid\": \"start\" } ]", "graph 'chat'", "has no start node, but chapter 0 of 'juno_story' starts it" },
        { "\"EndNodeType\": 0", "\"EndNodeType\": 4", "end node 'bye'", "names none" },
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void Each_fault_is_one_line_naming_the_file_and_the_node_and_the_graph_still_loads(string find, string replace, string where, string says)
    {
        var content = LoadStory(Graph((find, replace)));

        // Single also rules out follow-on messages: a link to "asks" leaves the node "ask" without
        // an incoming link, and that adds no second line.
        var line = Assert.Single(_story.LogLines.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Story file story/graphs/chat.json: ", line.Message);
        Assert.Contains(where, line.Message);
        Assert.Contains(says, line.Message);
        Assert.Equal(1, content.Violations);
        // The faulty graph is still in the content, and the character's chapter still points to
        // that same object.
        Assert.Same(Assert.Single(content.Graphs), content.Characters[0].StoryList[0].Story);
    }

    /// <summary>
    /// Builds the graph in code and hands it straight to the validator, bypassing the JSON reader.
    /// LoadStory runs first because the registry exists only after Open.
    /// </summary>
    [Fact]
    public void A_message_node_made_without_media_is_reported()
    {
        LoadStory(Graph());
        var content = new StoryContent(_story.Registry);
        var graph = new DialogueContainerSO { Name = "made" };
        graph.DialogueNodeDatas.Add(new DialogueNodeData { NodeGuid = "bare", MediaData = null! });

        // CheckGraph returns the number of faults it found. This graph has no start node either,
        // yet the count stays 1; the start-node message in BrokenGraphs arises where a chapter
        // starts the graph.
        Assert.Equal(1, new StoryValidator(content, _story.Log).CheckGraph(graph));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "message node 'bare': it has no MediaData"));
    }

    [Fact]
    public void Character_and_participant_faults_name_their_files()
    {
        // Holds three faults: an ID already used by juno_story, a chapter without "Story", and two
        // entries for languageEnum 2, Dutch. The file twin.json is checked although
        // StoryCharacters.json lists only juno_story, and its missing "Character" adds nothing to
        // the count.
        _story.Write("story/characters/twin.json", """{ "ID": "juno-story", "StoryList": [ { "StartID": "x" } ] }""")
            .Write("story/participants/kai.json", """{ "characterName": [ { "languageEnum": 2, "LanguageGenericType": "Kai" }, { "languageEnum": 2, "LanguageGenericType": "Kaj" } ] }""");
        var content = LoadStory(Graph());

        Assert.Equal(3, content.Violations);
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "story/characters/twin.json: story character 'twin' has the ID 'juno-story' of 'juno_story'"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "story/characters/twin.json: story character 'twin': chapter 0 names no graph"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "story/participants/kai.json: participant 'kai': characterName has more than one entry for Dutch"));
    }

    /// <summary>
    /// The three violations are a file in a folder without a kind, a JSON text that breaks off, and
    /// a picture name with no file.
    /// </summary>
    [Fact]
    public void Files_of_no_kind_malformed_files_and_missing_references_are_counted_without_stopping_the_load()
    {
        _story.Write("story/notes/todo.json", "{}")
            .Write("story/participants/broken.json", "{ \"characterName\": [ ")
            .Write("story/events/log/shout.json", """{ "logType": 1, "Content": "Hey" }""");
        var content = LoadStory(Graph(("\"MediaObject\": \"croissant\"", "\"MediaObject\": \"bagel\"")));

        Assert.Equal(3, content.Violations);
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "story/notes/todo.json: its folder gives no asset kind"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "broken"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "'bagel'"));
        // No graph names this event, so finding it shows that LoadAll also reads events nothing
        // refers to, and carries on past the broken files.
        Assert.IsType<ConsoleLogEvent>(content.Events.Single(e => e.Name == "shout"));
        Assert.Single(content.Graphs);
    }

    /// <summary>
    /// Avoids LoadStory, because LoadAll would read all the events at once. The order of the steps
    /// matters: the log has to be checked as empty before "dusk" and "broken" are asked for, as
    /// both requests add errors.
    /// </summary>
    [Fact]
    public void Events_are_read_only_when_first_named_and_always_as_the_kind_of_their_folder()
    {
        _story.Write("story/participants/juno.json", Participant)
            .Write("story/events/variable/add_affection.json", Event)
            .Write("story/events/log/broken.json", "{ \"logType\": ")
            .Write("story/events/log/shout.json", """{ "logType": 1, "Content": "Hey" }""")
            .Write("story/events/scene/dusk.json", "{}")
            .Write("story/graphs/chat.json", Graph())
            .WritePicture("pictures/chat/croissant.png")
            .Open();

        // The scene's services are there and no event file has been read: the broken one is still unheard of.
        Assert.Empty(_story.LogLines.Entries);

        // Loading the graph pulls in add_affection by name. Its folder, events/variable, decides
        // that it becomes a GlobalValueEvent, although the field holding it may hold other event
        // kinds.
        var graph = _story.Registry.Load<DialogueContainerSO>("chat");
        var change = Assert.IsType<GlobalValueEvent>(graph!.EventNodeDatas[0].EventAssets[0].DialogueEventSO);
        // Asking by the abstract kind returns the object the graph already holds, so the file is
        // not turned into a second one.
        Assert.Same(change, _story.Registry.Load<DialogueEventSO>("add_affection"));
        Assert.Equal("Affection", change.Operation.ValueName);
        Assert.Empty(_story.LogLines.Entries);

        // Asked for first by the abstract kind an event reads as its own; by a wrong kind, not at all.
        Assert.IsType<ConsoleLogEvent>(_story.Registry.Load<DialogueEventSO>("shout"));
        // The wrong kind gives null and an error, but does not spoil the asset: the next request,
        // by the abstract kind, still gets it as a SceneEvent.
        Assert.Null(_story.Registry.Load<ConsoleLogEvent>("dusk"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "'dusk'"));
        Assert.IsType<SceneEvent>(_story.Registry.Load<DialogueEventSO>("dusk"));
        Assert.Null(_story.Registry.Load<DialogueEventSO>("broken"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "'broken'"));
    }

    /// <summary>
    /// Two faults are expected from three entries: "ghost" matches no participant, and the second
    /// "juno" repeats the first.
    /// </summary>
    [Fact]
    public void A_contact_listed_twice_or_naming_no_participant_is_reported_and_the_others_are_kept()
    {
        _story.Write("story/settings/Contacts.json", """{ "Contacts": [ "juno", "ghost", "juno" ] }""");
        var content = LoadStory(Graph());

        Assert.Equal(2, content.Violations);
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "'ghost'"));
        Assert.True(_story.LogLines.Contains(LogLevel.Error, "story/settings/Contacts.json: the participant 'juno' is listed twice"));
        // The null-conditional lets the search pass over an empty entry. It asks only that juno is
        // present, not how often.
        Assert.Contains(content.ContactList!.Contacts, c => c?.Name == "juno");
    }

    /// <summary>
    /// KindOf works on the path text alone, so no file is written and the fixture is never opened.
    /// Subfolders below graphs do not change the kind, while events need one: events/party.json
    /// gives null. Directly in settings the file name decides, so Contacts.json has a kind and
    /// Other.json has none. The .txt row shows that the right folder is not enough without the
    /// right extension.
    /// </summary>
    [Theory]
    [InlineData("story/graphs/mira/chapter1.json", typeof(DialogueContainerSO))]
    [InlineData("story/settings/Contacts.json", typeof(ContactListSO))]
    [InlineData("story/events/scene/confetti.json", typeof(SceneEvent))]
    [InlineData("story/events/character/name.json", typeof(CharacterEvent))]
    [InlineData("story/settings/standalone/mira_extra.json", typeof(StandaloneChaptersSO))]
    [InlineData("story/settings/DialogueSettings.json", typeof(DialogueSettingsSO))]
    [InlineData("story/Languages.json", typeof(LocalizationManager))]
    [InlineData("story/settings/Other.json", null)]
    [InlineData("story/events/party.json", null)]
    [InlineData("story/graphs/readme.txt", null)]
    public void A_files_kind_comes_from_its_folder(string path, Type? kind)
    {
        Assert.Equal(kind, StoryContentLoader.KindOf(path));
    }
}
