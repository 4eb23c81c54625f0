using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Headless;

/// <summary>The application as tests see it: a fixed screen, a quit flag and a record of opened links.</summary>
public sealed class HeadlessApplication : IApplication
{
    public string Version { get; set; } = "0.1.0";

    public int ScreenWidth { get; set; } = 450;

    public int ScreenHeight { get; set; } = 800;

    public bool FullScreen { get; set; }

    public bool QuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
