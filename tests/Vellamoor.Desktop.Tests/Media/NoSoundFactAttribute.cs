using Vellamoor.Engine.MonoGame.Audio;

namespace Vellamoor.Desktop.Tests.Media;

/// <summary>A test of a machine without sound that needs an X display; skipped where either is missing.</summary>
public sealed class NoSoundFactAttribute : FactAttribute
{
    public NoSoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No X display; run under xvfb-run (test.sh does).";
        }
        else if (AudioDeviceProbe.WhyNoDevice() is null)
        {
            Skip = "This machine may have a sound device.";
        }
    }
}
