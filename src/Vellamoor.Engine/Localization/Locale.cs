namespace Vellamoor.Engine.Localization;

/// <summary>An interface language: a code such as "ja" and a name such as "Japanese".</summary>
public sealed record Locale(string Code, string Name)
{
    /// <summary>What the language picker shows, e.g. "Japanese (ja)".</summary>
    public string DisplayName => $"{Name} ({Code})";

    public override string ToString() => DisplayName;
}
