using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Media;

/// <summary>Turns a video file into frames and sound, away from the main thread.</summary>
public interface IVideoDecoder
{
    /// <summary>
    /// Starts decoding <paramref name="clip"/> and returns at once; the stream reports when its
    /// first frame is ready or why it failed. <paramref name="loop"/> starts over at the end, for ever.
    /// Without <paramref name="sound"/> the sound track is not decoded. Never throws: every fault
    /// arrives as a failed stream.
    /// </summary>
    IVideoStream Open(VideoClip clip, bool loop, bool sound);
}
