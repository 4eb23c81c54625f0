namespace Vellamoor.Engine.Platform;

/// <summary>An audio backend that can also play sound handed to it while it plays.</summary>
public interface IAudioStreamBackend
{
    /// <summary>Opens a stream of 16-bit PCM; one that hears nothing when no stream can be played.</summary>
    IAudioStream OpenStream(int sampleRate, int channels, float volume);
}
