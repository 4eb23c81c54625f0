namespace Vellamoor.Progress;

/// <summary>Which chapter list a ledger entry's chapter index refers to; stored as its number.</summary>
public enum ChapterType
{
    Unknown = 0,
    Story = 1,
    Standalone = 2,
}
