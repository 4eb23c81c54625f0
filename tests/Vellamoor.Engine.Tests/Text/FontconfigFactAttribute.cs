using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

/// <summary>A fact that needs the machine's fontconfig; skipped with the reason when fc-match cannot run.</summary>
public sealed class FontconfigFactAttribute : FactAttribute
{
    public FontconfigFactAttribute()
    {
        if (new FcMatch().Match("sans-serif", "%{file}") is null)
        {
            Skip = "fc-match (Debian package fontconfig) is not installed on this machine";
        }
    }
}
