using Vellamoor.Variables;

namespace Vellamoor.Content;

/// <summary>One chapter of a story character, or one standalone chapter: its graph and replay options.</summary>
public class ChapterData
{
    public DialogueContainerSO? Story;
    public string StartID = "";

    /// <summary>Position in the story list from 0, numbered when the chapters are set up.</summary>
    public int ChapterIndex;

    /// <summary>True for story-list chapters once numbered; standalone chapters keep false.</summary>
    public bool IsStoryChapter;

    public List<ChapterReplaySetting> ReplaySettings = new();

    /// <summary>The chapter's title on the chapter screen, an interface text; empty for a chapter without one.</summary>
    public LocalizedText ChapterTitle = new();

    /// <summary>One question asked before a replay; each option gives a story variable a value.</summary>
    public class ChapterReplaySetting
    {
        public LocalizedText DialogueTitleString = new();
        public GlobalValueSave Value = new();
        public LocalizedText Option1TextString = new();
        public string OptionSetting1 = "";
        public LocalizedText Option2TextString = new();
        public string OptionSetting2 = "";
    }
}
