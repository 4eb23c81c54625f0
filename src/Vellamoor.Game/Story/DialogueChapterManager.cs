using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>One story character's chapter screen and the owner of her chapter progression and replays.</summary>
public class DialogueChapterManager : UICanvas
{
    /// <summary>True while the character plays a replay or a standalone chapter; nothing is recorded then.</summary>
    public bool ReplayingCompletedChapter;
}
