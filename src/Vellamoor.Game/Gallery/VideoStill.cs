using Vellamoor.Engine.Assets;
using Vellamoor.Frame;

namespace Vellamoor.Gallery;

/// <summary>
/// The picture that stands for a video before it plays, wherever it is shown (a chat bubble, a
/// gallery tile, the viewer): its authored thumbnail, else the still the video-frame cache holds
/// for its clip, else a neutral placeholder. No picture is ever made from the video itself.
/// </summary>
public static class VideoStill
{
    /// <summary>The asset name of the placeholder's texture.</summary>
    public const string PlaceholderName = "video_still_placeholder";

    // Wide like the box a bubble gives media of unknown size, so the bubble keeps that box.
    private const int PlaceholderWidth = 64;
    private const int PlaceholderHeight = 36;

    private static readonly Lazy<Sprite> SharedPlaceholder = new(MakePlaceholder);

    /// <summary>A quiet slate picture, shown for a video that has no still of its own.</summary>
    public static Sprite Placeholder => SharedPlaceholder.Value;

    /// <summary>
    /// The still for <paramref name="clip"/>: <paramref name="thumbnail"/> when given, else its cached
    /// still, else the placeholder, which the thumbnail helper reports once per clip. Without a clip
    /// there is no video to stand for, and so no still.
    /// </summary>
    public static Sprite? Of(VideoClip? clip, Sprite? thumbnail)
    {
        if (thumbnail is not null)
        {
            return thumbnail;
        }

        if (clip is null)
        {
            return null;
        }

        if (Cached(clip) is { } frame)
        {
            return frame;
        }

        GameManager.Instance?.ThumbnailGenerator?.ReportMissingStill(clip);
        return Placeholder;
    }

    /// <summary>The still the video-frame cache holds for the clip, or null while it holds none.</summary>
    public static Sprite? Cached(VideoClip? clip) =>
        clip is not null && GameManager.Instance is { } manager ? manager.GetVideoFrame(clip).Picture : null;

    /// <summary>Whether <paramref name="still"/> is the placeholder, which a still that reaches the cache later replaces.</summary>
    public static bool IsPlaceholder(Sprite? still) => still is not null && ReferenceEquals(still.Texture, Placeholder.Texture);

    // A soft diagonal wash of two slate greys: clearly a stand-in, never mistaken for a picture.
    private static Sprite MakePlaceholder()
    {
        var texture = new Texture(PlaceholderWidth, PlaceholderHeight) { Name = PlaceholderName };
        var pixels = texture.Pixels;
        (float R, float G, float B) light = (0.36f, 0.37f, 0.43f);
        (float R, float G, float B) dark = (0.20f, 0.21f, 0.26f);
        for (var y = 0; y < PlaceholderHeight; y++)
        {
            for (var x = 0; x < PlaceholderWidth; x++)
            {
                var t = Math.Clamp(0.6f * x / (PlaceholderWidth - 1) + 0.4f * y / (PlaceholderHeight - 1), 0f, 1f);
                var i = (y * PlaceholderWidth + x) * 4;
                pixels[i] = (byte)(255 * (light.R + (dark.R - light.R) * t));
                pixels[i + 1] = (byte)(255 * (light.G + (dark.G - light.G) * t));
                pixels[i + 2] = (byte)(255 * (light.B + (dark.B - light.B) * t));
                pixels[i + 3] = 255;
            }
        }

        texture.MarkChanged();
        return Sprite.FromTexture(texture, PlaceholderName);
    }
}
