using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Gallery;

/// <summary>
/// The video-frame cache's helper. No picture is ever rendered from a video at run time: a video
/// shows its authored thumbnail or a still stored for it, so a request only counts itself. A video
/// with neither shows a placeholder, and this helper says so in the log once per clip.
/// </summary>
public class VideoThumbnailGenerator : Behaviour
{
    private const string LogPrefix = "[VideoThumbnailGenerator] ";

    private readonly HashSet<VideoClip> _reported = new();
    private float _positionOffset;

    /// <summary>Its own player, set up like the shared one; nothing is played on it.</summary>
    public VideoPlayer? videoPlayer;

    /// <summary>Moves on by 100 with every request; authored at 0.</summary>
    public float PositionOffset
    {
        get => _positionOffset;
        set => _positionOffset = value;
    }

    /// <summary>Takes a request for a still of <paramref name="video"/>; no still is made and <paramref name="onComplete"/> is not called.</summary>
    public void GenerateThumbnail(VideoClip? video, Action<Texture>? onComplete)
    {
        _positionOffset += 100;
    }

    /// <summary>
    /// Logs that <paramref name="clip"/> has no thumbnail and no stored still, the first time any
    /// screen asks for one; the bubble, the tile and the viewer of one video give one line between them.
    /// </summary>
    public void ReportMissingStill(VideoClip clip)
    {
        if (_reported.Add(clip))
        {
            Log.Warning($"{LogPrefix}{clip.Name} has no thumbnail and no stored still: a placeholder stands for it until it plays", Object);
        }
    }

    /// <summary>Nothing to redo: no stills are made from videos.</summary>
    public void RegenerateAll()
    {
    }

    protected override void OnCreated()
    {
        if (videoPlayer is { } player)
        {
            player.SendFrameReadyEvents = true;
            player.PlayOnAwake = false;
        }
    }
}
