namespace Vellamoor.Progress;

/// <summary>The chapter in progress: which graph, where the story stands and the history of nodes reached.</summary>
public class ChapterDialogueSaveData
{
    public string FileName = "";
    public int FileIndex;
    public string StartID = "";
    public bool Completed;
    public string CurrentGUID = "";

    // The key is spelled so in every file players keep.
    public List<PastConversationData> PastCoversations = new();

    /// <summary>A copy with its own history list; each record's texts stay shared with the source.</summary>
    public ChapterDialogueSaveData Clone()
    {
        var copy = new ChapterDialogueSaveData
        {
            FileName = FileName,
            FileIndex = FileIndex,
            StartID = StartID,
            Completed = Completed,
            CurrentGUID = CurrentGUID,
            PastCoversations = new List<PastConversationData>(PastCoversations.Count),
        };
        foreach (var record in PastCoversations)
        {
            copy.PastCoversations.Add(new PastConversationData
            {
                GUID = record.GUID,
                Texts = record.Texts,
                IsChoice = record.IsChoice,
                ChoiceIndex = record.ChoiceIndex,
            });
        }

        return copy;
    }
}
