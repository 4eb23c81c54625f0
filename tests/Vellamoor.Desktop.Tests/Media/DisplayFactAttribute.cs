namespace Vellamoor.Desktop.Tests.Media;

/// <summary>A test that needs an X display (test.sh provides one through Xvfb); skipped without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display; run under xvfb-run (test.sh does).";
        }
    }
}
