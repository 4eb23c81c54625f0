using Vellamoor.Content;

namespace Vellamoor.Progress;

/// <summary>One history record of a chapter: a node reached, its texts as sent, and the reply picked there.</summary>
public class PastConversationData
{
    public string GUID = "";

    /// <summary>
    /// The message's texts as sent; the node's own authored list, shared with copies of the state,
    /// so it is replaced rather than changed.
    /// </summary>
    public List<LanguageGeneric<string>> Texts = new();

    public bool IsChoice;
    public int ChoiceIndex;

    /// <summary>The file name of media picked with a reply; no record holds one, so it is never stored.</summary>
    public class MediaSelectedChoice
    {
        public string MediaFileName = "";
    }
}
