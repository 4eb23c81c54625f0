using Vellamoor.Content;

namespace Vellamoor.Runner;

/// <summary>The dialogue runner of one story character; it walks her chapter's graph through the node map it inherits.</summary>
public class DialogueManager : DialogueGetData
{
}
