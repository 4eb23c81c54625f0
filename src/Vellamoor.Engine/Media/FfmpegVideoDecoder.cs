using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Media;

/// <summary>
/// Decodes videos with the system's <c>ffmpeg</c> and <c>ffprobe</c>, each started as a child
/// process without a shell: raw RGBA frames and 16-bit PCM come through their standard output.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    private readonly Lock _gate = new();
    private readonly List<int> _started = new();
    private readonly string? _searchPath;
    private string? _ffmpeg;
    private string? _ffprobe;
    private bool _looked;

    /// <param name="log">Where a missing ffmpeg is reported, once.</param>
    /// <param name="searchPath">Folders to look for the programs in, as PATH lists them; null: this process's PATH.</param>
    public FfmpegVideoDecoder(Log? log = null, string? searchPath = null)
    {
        Log = log ?? Log.Silent();
        _searchPath = searchPath;
    }

    internal Log Log { get; }

    /// <summary>Every child process this decoder started, for tests and diagnostics.</summary>
    public IReadOnlyList<int> StartedProcessIds
    {
        get
        {
            lock (_gate)
            {
                return _started.ToArray();
            }
        }
    }

    public IVideoStream Open(VideoClip clip, bool loop, bool sound) => new FfmpegVideoStream(this, clip, loop, sound);

    /// <summary>The two programs' paths, or null (and one log line) when either is missing.</summary>
    internal (string Ffmpeg, string Ffprobe)? Programs()
    {
        lock (_gate)
        {
            if (!_looked)
            {
                _looked = true;
                var path = _searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
                _ffmpeg = Find("ffmpeg", path);
                _ffprobe = Find("ffprobe", path);
                if (_ffmpeg is null || _ffprobe is null)
                {
                    Log.Warning("Videos cannot play: ffmpeg and ffprobe were not both found on PATH.", "Video");
                }
            }

            return _ffmpeg is not null && _ffprobe is not null ? (_ffmpeg, _ffprobe) : null;
        }
    }

    internal void Started(int processId)
    {
        lock (_gate)
        {
            _started.Add(processId);
        }
    }

    private static string? Find(string program, string searchPath)
    {
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }

            if (OperatingSystem.IsWindows() && File.Exists(candidate + ".exe"))
            {
                return candidate + ".exe";
            }
        }

        return null;
    }
}
