/*
 * Keeps the chapter interface's text keys as constants so that callers share one spelling; being
 * const, a value is compiled into each assembly that uses it, which must be rebuilt after a
 * change.
 */
namespace Vellamoor.Story;

/// <summary>The keys of the chapter screen's and chapter controls' interface texts.</summary>
public static class ChapterTexts
{
    public const string Table = "Chapters";
    public const string ScreenTitle = "chapter_screen_title";
    public const string StandaloneTitle = "chapter_screen_standalone_title";
    public const string UnlockAll = "chapter_unlock_all";
    public const string StoryChapters = "chapter_story_chapters";
    public const string StandaloneChapters = "chapter_standalone_chapters";
    public const string Locked = "chapter_state_locked";
    public const string Replayable = "chapter_state_replayable";
    public const string Completed = "chapter_state_completed";
    public const string Current = "chapter_state_current";
    /// <summary>
    /// Belongs with the four state keys above; StandaloneTitle and StandaloneChapters have keys of
    /// their own.
    /// </summary>
    public const string Standalone = "chapter_state_standalone";
    public const string NextChapter = "chapter_next";
    public const string ExitReplay = "chapter_exit_replay";
}
