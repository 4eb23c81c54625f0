using Vellamoor.Engine.Text;

namespace Vellamoor.Desktop.Tests.Text;

/// <summary>A fact that needs the machine's fonts; skipped with the reason when fc-match cannot run.</summary>
public sealed class SystemFontsFactAttribute : FactAttribute
{
    public SystemFontsFactAttribute()
    {
        Skip = SystemFontsCheck.SkipReason;
    }
}

/// <summary>A theory that needs the machine's fonts; skipped with the reason when fc-match cannot run.</summary>
public sealed class SystemFontsTheoryAttribute : TheoryAttribute
{
    public SystemFontsTheoryAttribute()
    {
        Skip = SystemFontsCheck.SkipReason;
    }
}

internal static class SystemFontsCheck
{
    private static readonly Lazy<string?> Reason = new(() =>
        new FcMatch().Match("sans-serif", "%{file}") is null
            ? "fc-match (Debian package fontconfig) is not installed on this machine"
            : null);

    public static string? SkipReason => Reason.Value;
}
