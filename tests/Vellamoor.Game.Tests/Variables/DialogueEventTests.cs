/*
 * Checks what running and rolling back a dialogue event does to story variables, scene callbacks
 * and the log. The constructor gives the story services the variable fixture's manager, so an
 * event run with a null argument still works on the variables the test holds. Variable tests seed
 * a value, put it in the store where the starting point matters, then compare variable and store
 * after each step. Scene, log and participant tests first call Manager, because those events act
 * through a DialogueEventManager living in a scene.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Localization;
using Vellamoor.Variables;
using static Vellamoor.Game.Tests.Content.Records;
using EngineScene = Vellamoor.Engine.Scenes.Scene;

namespace Vellamoor.Game.Tests.Variables;

public sealed class DialogueEventTests : IDisposable
{
    private readonly StoryFixture _story = new StoryFixture().Open();
    private readonly VariableFixture _v = new();

    public DialogueEventTests()
    {
        _story.Services.UseVariables(_v.Values);
    }

    public void Dispose()
    {
        _story.Dispose();
        _v.Dispose();
    }

    /// <summary>
    /// The operand stays text here and is only read when the event runs, so a test can build an
    /// event with an operand such as "lots" and see the failure as a false result from RunEvent.
    /// </summary>
    private static GlobalValueEvent Change(string name, GlobalValueOperations operation, string operand) => new()
    {
        Name = "event",
        Operation = new GlobalValueOperationClass { ValueName = name, Operation = operation, OperationValue = operand },
    };

    /// <summary>
    /// Without a sink the scene logs to the story fixture, where _story.LogLines sees it; with one,
    /// the caller's list holds this scene's lines apart, which lets a test count them exactly.
    /// </summary>
    private DialogueEventManager Manager(CapturingLogSink? lines = null)
    {
        // A scene of its own for its log, with story services on the fixture's assets.
        var scene = new EngineScene(lines is null ? _story.Log : new Log(lines));
        StoryServices.Attach(scene, _story.Registry, _story.Preferences).UseVariables(_v.Values);
        return scene.CreateObject("events").AddBehaviour<DialogueEventManager>();
    }

    [Fact]
    public void A_variable_event_changes_the_stored_value_and_its_rollback_restores_it()
    {
        var score = _v.Int("Score", 2);
        // The event starts from the stored value, so 2 has to be in the store first; with no
        // entry, loading would fall back to the base value.
        _v.Values.SaveFile();
        var add = Change("Score", GlobalValueOperations.Add, "3");

        Assert.True(add.RunEvent(null));
        Assert.Equal(5, score.Value);
        Assert.Equal(5, _v.Store.GetInt("Int_Score"));
        Assert.Same(_v.Values, add.manager);

        Assert.True(add.RollbackEvent(null));
        Assert.Equal(2, score.Value);
        Assert.Equal(2, _v.Store.GetInt("Int_Score"));
    }

    [Fact]
    public void The_event_works_on_the_stored_values_not_on_stale_ones()
    {
        var score = _v.Int("Score", 2);
        // Store and variable now disagree on purpose: 10 * 2 gives 20 with 10 in the history,
        // whereas working on the stale 2 would give 4.
        _v.Store.SetInt("Int_Score", 10);

        Change("Score", GlobalValueOperations.Multiply, "2").RunEvent(null);

        Assert.Equal(20, score.Value);
        Assert.Equal(new[] { 10 }, score.PreviousValues);
    }

    [Fact]
    public void Rolling_back_an_event_whose_variable_never_changed_gives_its_base_value()
    {
        var score = _v.Int("Score", 7, baseValue: 1);
        _v.Values.SaveFile();

        // With no history to step back to, the rollback gives the base value 1. It does not undo
        // the sum, which would give 7 - 3 = 4.
        Change("Score", GlobalValueOperations.Add, "3").RollbackEvent(null);

        Assert.Equal(1, score.Value);
    }

    [Fact]
    public void Events_on_a_text_and_their_rollbacks_are_symmetric()
    {
        var name = _v.String("PlayerName", "Alex");
        _v.Values.SaveFile();
        var rename = Change("PlayerName", GlobalValueOperations.Set, "Sam");
        var suffix = Change("PlayerName", GlobalValueOperations.Add, "!");
        // Multiplying a text changes nothing but still adds a history step. After the three runs
        // the history is Alex, Sam, Sam!, so each rollback takes back exactly its own event; if
        // the idle step were not recorded, rolling it back would already drop the "!".
        var noop = Change("PlayerName", GlobalValueOperations.Multiply, "3");

        rename.RunEvent(null);
        suffix.RunEvent(null);
        noop.RunEvent(null);
        Assert.Equal("Sam!", name.Value);

        noop.RollbackEvent(null);
        Assert.Equal("Sam!", name.Value);
        suffix.RollbackEvent(null);
        Assert.Equal("Sam", name.Value);
        rename.RollbackEvent(null);
        Assert.Equal("Alex", name.Value);
        Assert.Equal("Alex", _v.Store.GetString("String_PlayerName"));
    }

    [Fact]
    public void A_broken_operand_ends_the_event_without_writing_the_store()
    {
        var score = _v.Int("Score", 2);
        _v.Values.SaveFile();

        // A false result is how the event reports failure to whoever plays the story; no exception
        // leaves RunEvent.
        Assert.False(Change("Score", GlobalValueOperations.Add, "lots").RunEvent(null));

        Assert.Equal(2, score.Value);
        Assert.Equal(2, _v.Store.GetInt("Int_Score"));
        Assert.True(_v.LogLines.Contains(LogLevel.Error, "'lots'"));
    }

    [Fact]
    public void A_broken_event_ends_only_its_own_story_while_other_stories_and_the_frame_go_on()
    {
        var score = _v.Int("Score", 0);
        var mood = _v.Float("Mood", 1f);
        _v.Values.SaveFile();
        using var host = new HeadlessHost();
        var broken = host.Scene.CreateObject("mira").AddBehaviour<EventWalker>();
        // The first event brings Score to 1, the second fails on "one", and the third must never
        // run, or Score would be 101.
        broken.Events.AddRange(new DialogueEventSO[]
        {
            Change("Score", GlobalValueOperations.Add, "1"),
            Change("Score", GlobalValueOperations.Add, "one"),
            Change("Score", GlobalValueOperations.Add, "100"),
        });
        var sound = host.Scene.CreateObject("noor").AddBehaviour<EventWalker>();
        for (var i = 0; i < 4; i++)
        {
            // Four doublings from 1 give 2, 4, 8 and 16.
            sound.Events.Add(Change("Mood", GlobalValueOperations.Multiply, "2"));
        }

        // Each walker runs at most one event per frame, so ten frames are more than the four
        // needed; the spare ones show that the stopped walker stays stopped and the finished one
        // stays idle.
        host.RunFor(10 * host.FrameSeconds);

        Assert.Equal((1, true), (broken.Done, broken.Stopped));
        Assert.Equal((4, false), (sound.Done, sound.Stopped));
        Assert.Equal((1, 16f), (score.Value, mood.Value));
        Assert.Equal(10, host.Scene.Time.FrameCount);
        Assert.True(_v.LogLines.Contains(LogLevel.Error, "'Score'") && _v.LogLines.Contains(LogLevel.Error, "'one'"));
    }

    /// <summary>A stand-in for a story: one event per frame until the list ends or an event fails.</summary>
    private sealed class EventWalker : Behaviour
    {
        public List<DialogueEventSO> Events { get; } = new();

        public int Done { get; private set; }

        public bool Stopped { get; private set; }

        protected override void OnFrame()
        {
            // This guard also keeps Events[Done] within the list, including when the list is
            // empty.
            if (Stopped || Done == Events.Count)
            {
                return;
            }

            // Done moves on only after a success, so it counts completed events and, after a
            // failure, still points at the event that failed.
            if (Events[Done].RunEvent(null))
            {
                Done++;
            }
            else
            {
                Stopped = true;
            }
        }
    }

    [Fact]
    public void Scene_events_fire_every_entry_of_the_identifier_in_list_order()
    {
        var fired = new List<string>();
        var manager = Manager();
        manager.SceneEventList.Add(new SceneDialogEventInvoke("confetti", () => fired.Add("first")));
        manager.SceneEventList.Add(new SceneDialogEventInvoke("rain", () => fired.Add("rain")));
        manager.SceneEventList.Add(new SceneDialogEventInvoke("confetti", () => fired.Add("second"), () => fired.Add("third")));

        // Only this run fires anything: "Confetti" differs in case and matches no entry, and the
        // rollback fires no callback. Either of them firing would add further names to the list.
        Assert.True(new SceneEvent { SceneEventID = "confetti" }.RunEvent(null));
        new SceneEvent { SceneEventID = "Confetti" }.RunEvent(null);
        new SceneEvent { SceneEventID = "confetti" }.RollbackEvent(null);

        Assert.Equal(new[] { "first", "second", "third" }, fired);
    }

    [Theory]
    [InlineData(LogType.Info, LogLevel.Info)]
    [InlineData(LogType.Warning, LogLevel.Warning)]
    [InlineData(LogType.Error, LogLevel.Error)]
    public void A_log_event_writes_its_content_at_its_level(LogType type, LogLevel level)
    {
        var lines = new CapturingLogSink();
        Manager(lines);
        var note = new ConsoleLogEvent { logType = type, Content = "Mira smiled." };

        note.RunEvent(null);
        note.RollbackEvent(null);

        // One line after both a run and a rollback means the rollback writes nothing.
        var line = Assert.Single(lines.Entries);
        Assert.Equal((level, "Mira smiled."), (line.Level, line.Message));
    }

    [Fact]
    public void A_log_event_of_an_unknown_level_writes_nothing()
    {
        var lines = new CapturingLogSink();
        Manager(lines);

        new ConsoleLogEvent { logType = (LogType)9, Content = "lost" }.RunEvent(null);

        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void A_participant_event_logs_her_name_after_an_opening_colour_tag()
    {
        var lines = new CapturingLogSink();
        Manager(lines);
        // Each colour channel becomes two hex digits: 1 gives FF, 0.5 gives 127.5, rounded up to
        // 128 or 80, and 0 gives 00. The tag is not closed in the logged text.
        var ana = new DialogueCharacterSO
        {
            Name = "ana",
            textColor = new StoryColor(1f, 0.5f, 0f, 1f),
            characterName = Texts((LocalizationEnum.English, "Ana"), (LocalizationEnum.Japanese, "アナ")),
        };
        // The name is picked by the language selected when the event runs, so the selection has to
        // come first.
        _story.Select(LanguageId.Japanese);

        new CharacterEvent { Character = ana }.RunEvent(null);
        new CharacterEvent { Character = ana }.RollbackEvent(null);

        Assert.Equal("<color=#FF8000FF>アナ", Assert.Single(lines.Entries).Message);
    }

    [Fact]
    public void Without_an_event_manager_the_scene_kinds_warn_and_go_on()
    {
        var manager = Manager();
        // The scene and its services remain and only the manager goes. The event still returns
        // true, so a story would carry on, and the warning names the event by its Name, not by its
        // SceneEventID.
        manager.Object.Destroy();

        Assert.True(new SceneEvent { Name = "party", SceneEventID = "confetti" }.RunEvent(null));

        Assert.True(_story.LogLines.Contains(LogLevel.Warning, "'party'"));
    }
}
