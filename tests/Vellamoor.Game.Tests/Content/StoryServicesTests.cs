/*
 * Checks that the static reads of the story services answer for the right scene and follow a swap
 * of the variable set. The constructor fills two sets with different scores, so any value read
 * back tells which set gave it. The first test reaches the set through services, manager, label,
 * event, text and save record; others cover one taken from story content, four scenes on parallel
 * threads, and a scene that has quit. Each test builds its own host, story or scene, while the two
 * fixtures live for one test and are released in Dispose.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Content;

/// <summary>The story services of a scene: one working set of story variables, and static reads that answer for their own scene.</summary>
public sealed class StoryServicesTests : IDisposable
{
    private readonly VariableFixture _v = new();
    private readonly VariableFixture _other = new();

    public StoryServicesTests()
    {
        // The scores 4 and 9 stay apart even after one is raised by 1, so no assertion can pass by
        // reading the wrong set.
        _v.Int("Score", 4);
        _other.Int("Score", 9);
        _v.Values.SaveFile();
        _other.Values.SaveFile();
    }

    public void Dispose()
    {
        _v.Dispose();
        _other.Dispose();
    }

    [Fact]
    public void Every_route_to_the_story_variables_reaches_the_one_working_set_and_follows_a_swap()
    {
        using var host = new HeadlessHost();
        SaveAndLoadManager saves;
        GlobalValueInUI label;
        // The manager gets its values and the label its variable name inside the creation scope.
        // The label is never handed a set, yet must hold the manager's one afterwards.
        using (host.Scene.BeginCreation())
        {
            saves = host.Scene.CreateObject("Saves").AddBehaviour<SaveAndLoadManager>();
            saves.ValueManager = _v.Values;
            label = host.Scene.CreateObject("Score").AddBehaviour(new GlobalValueInUI { valueName = "Score" });
        }

        var services = StoryServices.Find(host.Scene)!;
        var up = new GlobalValueEvent { Name = "up", Operation = { ValueName = "Score", Operation = GlobalValueOperations.Add, OperationValue = "1" } };

        Assert.Same(_v.Values, services.GlobalValues);
        Assert.Same(_v.Values, SaveAndLoadManager.Instance!.ValueManager);
        Assert.Same(_v.Values, label.manager);
        // The event starts with no manager of its own and finds the working set when it runs,
        // raising Score from 4 to 5.
        Assert.True(up.RunEvent(null));
        Assert.Same(_v.Values, up.manager);
        Assert.Equal("5", DialogueLocalizationHelper.GetConvertedText("{Score}"));
        // The record still says 4, the score at the time of SaveFile in the constructor, while the
        // converted text above already says 5. The var pattern matches whatever Single returns, so
        // it only names the record for building the tuple.
        Assert.Equal(("Score", "4"), Assert.Single(new CharacterSaveData().SavedVariables) is var record ? (record.Name, record.Value) : default);

        // The story registry swaps the working set per character: every route follows at once.
        services.UseVariables(_other.Values);
        Assert.Same(_other.Values, saves.ValueManager);
        Assert.Equal("9", DialogueLocalizationHelper.GetConvertedText("{Score}"));
        Assert.Equal("9", Assert.Single(new CharacterSaveData().SavedVariables).Value);
        // The event already holds the first set from its earlier run, so this run must look the
        // working set up again instead of keeping that reference.
        Assert.True(up.RunEvent(null));
        Assert.Same(_other.Values, up.manager);
        // Each set was raised exactly once, 4 to 5 before the swap and 9 to 10 after it; an event
        // stuck on the first set would give 6 and 9.
        Assert.Equal((5, 10), (_v.Values.IntValues[0].Value, _other.Values.IntValues[0].Value));
    }

    [Fact]
    public void The_registry_working_set_writes_to_its_scene_store_and_is_looked_for_once()
    {
        using var story = new StoryFixture()
            .Write("story/GlobalValue.json", """{ "IntValues": [ { "ValueName": "Score", "Value": 2, "BaseValue": 2 } ] }""")
            .Open();

        var values = story.Services.GlobalValues!;
        Assert.Same(values, story.Load<GlobalValueManager>(GlobalValueManager.AssetName));
        Assert.Same(story.Preferences, values.Store);
        values.SaveFile();
        // An int variable is stored under "Int_" followed by its name.
        Assert.Equal(2, story.Preferences!.GetInt("Int_Score"));

        using var bare = new StoryFixture().Open();
        Assert.Null(bare.Services.GlobalValues);
        // The second read must find the earlier miss remembered: a repeated lookup would log again
        // and make the error count 2.
        Assert.Null(bare.Services.GlobalValues);
        Assert.Equal(1, bare.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Scenes_run_side_by_side_each_answer_with_their_own_services()
    {
        const int Flows = 4;
        // The barrier takes as many participants as there are flows, so no flow passes it until
        // four scenes exist at once. Without it a quick flow could finish alone and prove nothing.
        using var ready = new Barrier(Flows);
        var failures = new List<string>();
        var threads = Enumerable.Range(0, Flows).Select(i => new Thread(() =>
        {
            try
            {
                using var host = new HeadlessHost();
                GameManager manager;
                using (host.Scene.BeginCreation())
                {
                    manager = host.Scene.CreateObject("Game Manager " + i).AddBehaviour<GameManager>();
                    // Even flows get one set and odd flows the other, so neighbouring flows differ
                    // in their variables as well as in their manager and services.
                    host.Scene.CreateObject("Saves").AddBehaviour<SaveAndLoadManager>().ValueManager = i % 2 == 0 ? _v.Values : _other.Values;
                }

                // Every flow has built its scene before any reads.
                ready.SignalAndWait();
                for (var frame = 0; frame < 20; frame++)
                {
                    host.Step();
                    if (!ReferenceEquals(GameManager.Instance, manager)
                        || !ReferenceEquals(StoryServices.Current, StoryServices.Find(host.Scene))
                        || !ReferenceEquals(SaveAndLoadManager.WorkingSet(), i % 2 == 0 ? _v.Values : _other.Values))
                    {
                        throw new InvalidOperationException($"flow {i} saw another scene's services in frame {frame}");
                    }
                }
            }
            catch (Exception e)
            {
                // The list is shared by the four threads and is not thread safe. Failures are
                // collected here because an exception leaving a thread would end the test process
                // instead of failing the test.
                lock (failures)
                {
                    failures.Add(e.Message);
                }
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
    }

    [Fact]
    public void A_scene_that_quit_answers_nothing_and_a_scene_keeps_its_first_services()
    {
        var lines = new CapturingLogSink();
        var scene = new Scene(new Log(lines));
        var first = StoryServices.Attach(scene, null, null);

        // Attaching again hands back the services already there and logs a warning, so references
        // taken earlier stay valid.
        Assert.Same(first, StoryServices.Attach(scene, null, null));
        Assert.True(lines.Contains(LogLevel.Warning, "already has story services"));
        Assert.Same(first, StoryServices.Current);

        scene.Quit();
        Assert.Null(StoryServices.Current);
        Assert.Null(LiveInstance.CurrentScene);
    }
}
