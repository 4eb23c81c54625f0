namespace Vellamoor.Engine.Media;

/// <summary>What a clip decodes to: frame size and rate, and the sound's layout (0 channels when silent).</summary>
public readonly record struct VideoFormat(int Width, int Height, double FrameRate, int SampleRate, int Channels)
{
    public bool HasSound => SampleRate > 0 && Channels > 0;

    public int FrameBytes => Width * Height * 4;
}
