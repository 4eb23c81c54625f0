using System.Runtime.InteropServices;

namespace Vellamoor.Engine.MonoGame.Audio;

/// <summary>
/// Looks for a sound output on Linux without opening one. Opening a device where there is none
/// makes the sound library and ALSA print a screen of errors before the game can say "Sound is
/// off"; when nothing here can play, the game says it once and never opens the device. Anything
/// that might play (a sound card, a sound server's socket, a hand-made configuration) counts as
/// a device, so the real opening decides.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Why no device can exist on this machine, or null when one might.</summary>
    public static string? WhyNoDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        return WhyNoDevice("/", Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), geteuid());
    }

    /// <summary>
    /// As <see cref="WhyNoDevice()"/>, with every absolute path read under <paramref name="root"/>
    /// (tests build a machine in a folder).
    /// </summary>
    public static string? WhyNoDevice(string root, Func<string, string?> environment, string? home, uint userId)
    {
        string Under(string path) => Path.Combine(root, path.TrimStart('/'));
        bool Exists(string path) => Path.Exists(Under(path));
        string? Variable(string name) => environment(name) is { Length: > 0 } value ? value : null;

        // Whoever configured the sound library or named a server by hand meant it to be used.
        foreach (var name in new[] { "ALSOFT_DRIVERS", "ALSOFT_CONF", "PULSE_SERVER", "PIPEWIRE_REMOTE", "JACK_DEFAULT_SERVER" })
        {
            if (Variable(name) is not null)
            {
                return null;
            }
        }

        var configHome = Variable("XDG_CONFIG_HOME") ?? (home is null ? null : Path.Combine(home, ".config"));
        var runtime = Variable("XDG_RUNTIME_DIR") ?? $"/run/user/{userId}";
        var candidates = new List<string>
        {
            "/etc/asound.conf",
            "/dev/dsp",
            "/run/pulse/native",
            Path.Combine(runtime, "pulse", "native"),
            Path.Combine(runtime, "pipewire-0"),
        };
        var libraryConfigs = new List<string> { "/etc/openal/alsoft.conf" };
        if (configHome is not null)
        {
            libraryConfigs.Add(Path.Combine(configHome, "alsoft.conf"));
        }

        if (home is not null)
        {
            libraryConfigs.Add(Path.Combine(home, ".alsoftrc"));
            candidates.Add(Path.Combine(home, ".asoundrc"));
        }

        if (candidates.Any(Exists) || libraryConfigs.Any(c => NamesDrivers(Under(c))) || HasSoundCard(Under))
        {
            return null;
        }

        return "no sound card and no sound server (PulseAudio or PipeWire) was found";
    }

    /// <summary>
    /// True when a sound library configuration chooses its outputs. Distributions install one whose
    /// settings are all commented out or empty; only a chosen driver list (a file writer, say) can
    /// play where there is no card.
    /// </summary>
    private static bool NamesDrivers(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadLines(path).Any(line =>
            {
                var text = line.Trim();
                var equals = text.IndexOf('=');
                return equals > 0 && text[..equals].Trim() == "drivers" && text[(equals + 1)..].Trim().Length > 0;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>True when ALSA lists a card or the kernel made a playback device for one.</summary>
    private static bool HasSoundCard(Func<string, string> under)
    {
        try
        {
            var cards = under("/proc/asound/cards");
            // "--- no soundcards ---" when there are none; each card's first line starts with its number.
            if (File.Exists(cards) && File.ReadLines(cards).Any(line => line.TrimStart() is { Length: > 0 } text && char.IsAsciiDigit(text[0])))
            {
                return true;
            }

            var devices = under("/dev/snd");
            return Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot tell: let the real opening decide.
            return true;
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();
}
