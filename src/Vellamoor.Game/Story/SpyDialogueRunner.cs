namespace Vellamoor.Story;

/// <summary>One offered spy conversation; its participants, graph and run come with the spy conversations.</summary>
public sealed class SpyDialogueRunner
{
}
