namespace Vellamoor.Engine.Assets;

/// <summary>An authored video: only a reference to its file; decoding happens when it plays.</summary>
public sealed class VideoClip : Asset
{
    public VideoClip(string path)
    {
        Path = path;
    }

    /// <summary>Absolute path of the video file.</summary>
    public string Path { get; }
}
