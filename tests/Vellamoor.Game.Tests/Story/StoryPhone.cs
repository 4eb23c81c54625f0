using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Game.Tests.Runner;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

/// <summary>
/// The real phone with its story registry and container template, a save service holding a live
/// state, and a working set of story variables of the fixture's own; characters are matched
/// through the registry and play small graphs written by the test.
/// </summary>
internal sealed class StoryPhone : IDisposable
{
    private readonly PhoneFixture _phone = new();
    private readonly VariableFixture _variables = new();

    /// <param name="sampleVariables">Works with the sample story's own variables instead of the fixture's.</param>
    public StoryPhone(bool sampleVariables = false)
    {
        using (Scene.BeginCreation())
        {
            Saves = Scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        Registry = Scene.FindFirst<CharacterStoryManager>()!;
        if (!sampleVariables)
        {
            Saves.ValueManager = _variables.Values;
        }

        Save = new SaveFileData { CurrentState = new GameSaveState() };
        Saves.CurrentSave = Save;
        Manager.DialogueSettings = new DialogueSettingsSO();
        // The pools fill over their first frames.
        Step(4);
    }

    public Engine.Headless.HeadlessHost Host => _phone.Host;

    public Scene Scene => _phone.Scene;

    public PhoneFixture Phone => _phone;

    public Vellamoor.Frame.GameManager Manager => _phone.Manager;

    public CharacterStoryManager Registry { get; }

    public SaveAndLoadManager Saves { get; }

    public SaveFileData Save { get; }

    public VariableFixture Values => _variables;

    public DialogueUIManagerObjectPool Pools => DialogueUIManagerObjectPool.Instance!;

    public NotificationCanvas Notifications => NotificationCanvas.Instance!;

    public IEnumerable<string> Errors => Host.LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public static DialogueCharacterSO Participant(string name) =>
        new() { Name = name, characterName = { new LanguageGeneric<string>(LocalizationEnum.English, name) } };

    /// <summary>A story character (not matched yet) with one chapter per graph and a record in the live state.</summary>
    public DatingAppCharacterSO Character(DialogueCharacterSO who, params DialogueContainerSO?[] chapters)
    {
        var id = who.Name;
        var character = new DatingAppCharacterSO { Name = "story_" + id, ID = id, Character = who };
        foreach (var graph in chapters)
        {
            character.StoryList.Add(new ChapterData { Story = graph });
        }

        Save.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = id });
        return character;
    }

    /// <summary>A story character of the sample story, matched, with an empty record in the live state.</summary>
    public DatingAppCharacterSO MatchSample(int position)
    {
        var character = Phone.Assets.Load<DatingAppCharacterListSO>("StoryCharacters")!.StoryCharacters[position];
        Save.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
        Assert.NotNull(Registry.AddNewCharacter(character));
        return character;
    }

    /// <summary>Matches a new character through the registry.</summary>
    public DatingAppCharacterSO Match(DialogueCharacterSO who, params DialogueContainerSO?[] chapters)
    {
        var character = Character(who, chapters);
        Assert.NotNull(Registry.AddNewCharacter(character));
        return character;
    }

    public CharacterStoryContainer Container(DatingAppCharacterSO character) => Registry[character]!;

    public Vellamoor.Runner.DialogueManager RunnerOf(DatingAppCharacterSO character) => Container(character).DialogueManager!;

    public CharacterSaveData Record(DatingAppCharacterSO character) => Save.CurrentState![character]!;

    /// <summary>Her own participant's conversation history, oldest first; empty while she has none.</summary>
    public List<string> Lines(DatingAppCharacterSO character) =>
        Container(character).Messaging!.GetConversationPanel(character.Character)?.History.Select(e => e.Text).ToList() ?? new List<string>();

    /// <summary>The replies offered in her own conversation.</summary>
    public List<string> Offered(DatingAppCharacterSO character)
    {
        var panel = Container(character).Messaging!.GetConversationPanel(character.Character);
        return Tessaline.DialogueUIManager.RepliesOf(panel)?.ResponseButtons.Select(b => b.Label?.Text ?? "").ToList() ?? new List<string>();
    }

    /// <summary>A graph of her own participant: a start, the lines one second apart, then an end.</summary>
    public static DialogueContainerSO Lines(string name, DialogueCharacterSO who, params string[] lines)
    {
        var graph = new GraphBuilder(name);
        graph.Start("start");
        var guids = new List<string> { "start" };
        for (var i = 0; i < lines.Length; i++)
        {
            graph.Say("line" + i, who, lines[i], duration: 1f);
            guids.Add("line" + i);
        }

        graph.End("end", EndNodeType.End);
        guids.Add("end");
        graph.Chain(guids.ToArray());
        return graph.Graph;
    }

    /// <summary>The confirmation dialogs on show, oldest first.</summary>
    public List<Vellamoor.Frame.DialogWarningMessage> Dialogs =>
        Scene.FindAll<Vellamoor.Frame.DialogWarningMessage>().Where(d => d.IsAlive && !d.IsClosing).ToList();

    /// <summary>The replay questions on show, oldest first.</summary>
    public List<ChapterSettingsDialog> Questions => Scene.FindAll<ChapterSettingsDialog>().Where(d => d.IsAlive).ToList();

    /// <summary>The English text of a dialog prompt, as a dialog shows it.</summary>
    public string Prompt(string key) => Phone.Texts.GetText("Dialog Prompts", key);

    /// <summary>The only dialog on show: it must show the prompt.</summary>
    public Vellamoor.Frame.DialogWarningMessage Dialog(string key)
    {
        var dialog = Assert.Single(Dialogs);
        Assert.Equal(Prompt(key), dialog.MessageText);
        return dialog;
    }

    /// <summary>Runs until no fade is under way (and at least one frame).</summary>
    public void RunThroughFade()
    {
        Step();
        Assert.True(Host.RunUntil(() => !Phone.Overlay.IsFading, 5f), "the fade did not end");
    }

    public TriggerNextChapterButton NextChapterControl => Scene.FindFirst<TriggerNextChapterButton>()!;

    public EarlyReplayExitButton ExitReplayControl => Scene.FindFirst<EarlyReplayExitButton>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        _phone.Dispose();
        _variables.Dispose();
    }
}
