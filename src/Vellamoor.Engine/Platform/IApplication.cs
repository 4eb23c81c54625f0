namespace Vellamoor.Engine.Platform;

/// <summary>What the game may ask of the application and its screen.</summary>
public interface IApplication
{
    /// <summary>The application's version text.</summary>
    string Version { get; }

    /// <summary>The window's size in whole pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool FullScreen { get; set; }

    /// <summary>Asks the application to end after the current frame; quit hooks run once.</summary>
    void Quit();

    /// <summary>Opens an address in the system browser; false when that is not possible.</summary>
    bool OpenUrl(string url);
}
