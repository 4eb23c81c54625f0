using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Messaging;

/// <summary>A table of window tests that drive the window from outside; skipped without xdotool and xwd.</summary>
public sealed class XToolsTheoryAttribute : TheoryAttribute
{
    public XToolsTheoryAttribute()
    {
        if (!XTools.Available)
        {
            Skip = "needs xdotool, xwd (x11-apps) and ffmpeg; ./test.sh installs them when run as root";
        }
    }
}
