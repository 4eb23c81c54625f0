using Vellamoor.Engine.Localization;

namespace Vellamoor.Frame;

/// <summary>
/// Where the game finds its interface texts: the scene builder loads the tables into one
/// localization at start and puts it here.
/// </summary>
public static class InterfaceTexts
{
    /// <summary>The loaded tables and the selected interface language; null until the scene is built.</summary>
    public static InterfaceLocalization? Current { get; set; }
}
