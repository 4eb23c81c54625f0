namespace Vellamoor.Progress;

/// <summary>What kind of node shows a ledger entry's media; stored as its number.</summary>
public enum MediaNodeType
{
    Standard = 0,
    Port = 1,
    Spy = 2,
    SpyPort = 3,
}
