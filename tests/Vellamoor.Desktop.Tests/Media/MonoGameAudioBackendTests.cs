/*
 * Checks that the audio backend turns a missing or failing sound device into silence and a single
 * logged warning, not an exception. One test takes the machine as it is, two pass in their own
 * delegates so the outcome does not depend on hardware, and the last starts the whole game and
 * reads its error output. The in-process tests read what the backend says from a CapturingLogSink
 * of their own.
 */
using Microsoft.Xna.Framework.Audio;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.MonoGame.Audio;
using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Media;

public class MonoGameAudioBackendTests
{
    /// <summary>
    /// A tenth of a second of zero samples: 4410 at 44100 Hz in one channel.
    /// </summary>
    private static SoundClip Beep() => new(new short[4410], 44100, 1) { Name = "beep" };

    [Fact]
    public void Plays_on_this_machine_or_falls_back_to_silence_with_one_warning()
    {
        // Whether this machine has a sound device decides the branch; neither may crash.
        var sink = new CapturingLogSink();
        using var backend = new MonoGameAudioBackend(new Log(sink));
        var source = new AudioSource(backend);

        var handle = source.PlayOneShot(Beep());
        // Set after the clip has started, so the check of handle.Volume below shows that a running
        // sound follows its source.
        source.Volume = 0.5f;

        if (backend.IsSilent)
        {
            Assert.False(handle.IsPlaying);
            var line = Assert.Single(sink.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("Sound is off", line.Message);
        }
        else
        {
            Assert.Empty(sink.Entries);
            Assert.True(handle.IsPlaying);
            Assert.Equal(0.5f, handle.Volume);
        }

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.LiveCount);
    }

    [Theory]
    [MemberData(nameof(DeviceFailures))]
    public void A_failing_device_start_gives_a_silent_backend_and_one_warning(Exception failure)
    {
        var sink = new CapturingLogSink();
        using var backend = new MonoGameAudioBackend(new Log(sink), () => throw failure);

        var handle = backend.Play(Beep(), 1f);
        // The second play is there for Assert.Single below: a backend that warned again on each
        // play would log two lines.
        backend.Play(Beep(), 1f);

        Assert.True(backend.IsSilent);
        Assert.False(handle.IsPlaying);
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Sound is off", line.Message);
        Assert.Contains(failure.GetType().Name, line.Message);
    }

    [Fact]
    public void Where_no_device_can_exist_the_device_is_never_opened()
    {
        var sink = new CapturingLogSink();
        var opened = false;
        // A reason from the last argument keeps the device start from being called, so opened
        // stays false. The same reason ends up in the warning, between "Sound is off: " and a full
        // stop.
        using var backend = new MonoGameAudioBackend(new Log(sink), () => opened = true, () => "no sound card and no sound server was found");

        var handle = backend.Play(Beep(), 1f);

        Assert.False(opened);
        Assert.True(backend.IsSilent);
        Assert.False(handle.IsPlaying);
        var line = Assert.Single(sink.Entries);
        Assert.Equal("Sound is off: no sound card and no sound server was found.", line.Message);
    }

    [NoSoundFact]
    public void A_game_started_without_sound_prints_the_one_warning_and_no_library_noise()
    {
        using var display = new VirtualDisplay();
        var game = GameProcess.Run(display, ["frames 3", "quit"]);

        Assert.Equal(0, game.ExitCode);
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Everything the game says goes through its log; anything else came from a native library.
        Assert.All(lines, line => Assert.Matches(@"^\[(Info|Warning|Error)\] ", line));
        var sound = Assert.Single(lines, line => line.Contains("Sound", StringComparison.Ordinal));
        Assert.StartsWith("[Warning] Sound is off: no sound card", sound);
    }

    /// <summary>
    /// Each is thrown from the device start. The test looks for the exception's type name in the
    /// warning, not for its text.
    /// </summary>
    public static TheoryData<Exception> DeviceFailures() => new()
    {
        new NoAudioHardwareException("OpenAL device could not be initialized"),
        new DllNotFoundException("libopenal.so"),
        new TypeInitializationException("OpenALSoundController", new InvalidOperationException("alcOpenDevice failed")),
    };
}
