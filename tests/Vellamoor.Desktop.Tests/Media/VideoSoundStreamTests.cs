/*
 * Streams 16-bit PCM through the MonoGame audio backend and checks volume, queue length and
 * stopping. The first test uses whatever device the machine has and checks the queued length
 * during play only if there is one. The second gives the backend a reason for having no device, so
 * it gets the silent stream, which counts the bytes it is handed.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.MonoGame.Audio;

namespace Vellamoor.Desktop.Tests.Media;

/// <summary>A video's sound streamed through the MonoGame backend, on whatever this machine has.</summary>
public class VideoSoundStreamTests
{
    [Fact]
    public void A_stream_plays_on_this_machine_or_is_silent_follows_the_source_volume_and_stops()
    {
        var sink = new CapturingLogSink();
        using var backend = new MonoGameAudioBackend(new Log(sink));
        var source = new AudioSource(backend) { Volume = 0.8f };

        var stream = source.OpenStream(44100, 2);
        // A tenth of a second of a 440 Hz tone, and a stray odd byte that is not a whole sample frame.
        var pcm = new byte[(4410 * 4) + 1];
        for (var i = 0; i < 4410; i++)
        {
            var sample = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / 44100));
            for (var c = 0; c < 2; c++)
            {
                // Low byte first: a sample of 8000 (0x1F40) is written as 0x40, 0x1F, the same in
                // both channels.
                pcm[(i * 4) + (c * 2)] = (byte)sample;
                pcm[(i * 4) + (c * 2) + 1] = (byte)(sample >> 8);
            }
        }

        stream.Submit(pcm);
        source.Volume = 0.25f;

        Assert.Equal(0.25f, stream.Volume, 3);
        Assert.DoesNotContain(sink.Entries, e => e.Level == LogLevel.Error);
        if (!backend.IsSilent)
        {
            // The tone lasts 4410 / 44100 = 0.1 s and some of it may have played already, hence a
            // range.
            Assert.InRange(stream.QueuedSeconds, 0.0, 0.11);
        }

        stream.Stop();
        // What is submitted after Stop must not be queued.
        stream.Submit(pcm);
        Assert.Equal(0, stream.QueuedSeconds);
    }

    [Fact]
    public void Without_a_device_a_stream_is_silent_and_says_nothing_more()
    {
        var sink = new CapturingLogSink();
        using var backend = new MonoGameAudioBackend(new Log(sink), () => { }, () => "no sound card in this test");
        var stream = backend.OpenStream(44100, 2, 1f);

        stream.Submit(new byte[400]);

        var silent = Assert.IsType<SilentAudioStream>(stream);
        Assert.Equal(400, silent.SubmittedBytes);
        Assert.Single(sink.Entries);
    }
}
