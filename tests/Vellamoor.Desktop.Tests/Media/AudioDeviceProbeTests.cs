/*
 * Checks AudioDeviceProbe.WhyNoDevice against small machines laid out as files under a temporary
 * folder. Each row of Machines gives the files, at most one environment variable and the expected
 * answer. The test writes the files, hands the probe that folder as its root, and expects null
 * where something might play, or else a reason. xUnit builds a new instance for each row, so rows
 * share no folder, and Dispose removes it afterwards.
 */
using Vellamoor.Engine.MonoGame.Audio;

namespace Vellamoor.Desktop.Tests.Media;

public sealed class AudioDeviceProbeTests : IDisposable
{
    /// <summary>
    /// Rows of Machines spell out this id and the home folder in their paths (/run/user/1000,
    /// /home/player), so change them together.
    /// </summary>
    private const uint UserId = 1000;
    private const string Home = "/home/player";

    // Debian's stock sound library configuration: sections and commented or empty settings only.
    private const string StockConfig = "[general]\n#drivers = alsa,pulse\nhq-mode = false\n[alsa]\n#device = default\n";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "vellamoor-probe-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>A machine as files, with the environment it runs the game in; whether a device might exist.</summary>
    public static TheoryData<string, string[], string?, bool> Machines() => new()
    {
        { "bare container", [], null, false },
        { "ALSA without cards", ["/proc/asound/cards= --- no soundcards ---"], null, false },
        { "stock library configuration", ["/etc/openal/alsoft.conf=" + StockConfig], null, false },
        { "a sound card", ["/proc/asound/cards= 0 [PCH            ]: HDA-Intel - HDA Intel PCH"], null, true },
        { "a playback device node", ["/dev/snd/pcmC0D0p="], null, true },
        { "only a capture device node", ["/dev/snd/pcmC0D0c="], null, false },
        { "PulseAudio in the login's runtime folder", ["/run/user/1000/pulse/native="], null, true },
        { "PipeWire in a runtime folder named by the environment", ["/tmp/rt/pipewire-0="], "XDG_RUNTIME_DIR=/tmp/rt", true },
        { "a sound server named by hand", [], "PULSE_SERVER=tcp:media-box", true },
        { "an ALSA configuration of the player's", ["/home/player/.asoundrc=pcm.!default null"], null, true },
        { "a library configuration choosing drivers", ["/home/player/.config/alsoft.conf=[general]\ndrivers = wave\n"], null, true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Finds_a_device_only_where_something_could_play(string machine, string[] files, string? variable, bool mightPlay)
    {
        foreach (var file in files)
        {
            // Only the first equals sign separates path from content, as the content may hold
            // more: "drivers = wave" stays whole.
            var equals = file.IndexOf('=');
            // Path.Combine would drop _root before a rooted path, so the leading slash goes first.
            var path = Path.Combine(_root, file[..equals].TrimStart('/'));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file[(equals + 1)..]);
        }

        // Rows without files have created nothing yet, and Dispose throws if the folder is
        // missing.
        Directory.CreateDirectory(_root);
        var environment = variable is null ? new Dictionary<string, string>() : new Dictionary<string, string> { [variable[..variable.IndexOf('=')]] = variable[(variable.IndexOf('=') + 1)..] };
        // Names the row does not set come back null, whatever the host's own environment holds.
        var reason = AudioDeviceProbe.WhyNoDevice(_root, name => environment.GetValueOrDefault(name), Home, UserId);

        if (mightPlay)
        {
            Assert.True(reason is null, $"{machine}: said '{reason}'");
        }
        else
        {
            Assert.True(reason is not null, $"{machine}: a device was thought to exist");
            Assert.Contains("no sound card", reason);
        }
    }
}
