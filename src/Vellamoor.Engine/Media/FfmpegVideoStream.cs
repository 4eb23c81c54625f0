/*
 * Turns one video clip into queues of raw frames and sound chunks that a player polls without
 * blocking. The constructor starts a worker that launches the ffmpeg processes, probes the file,
 * and then stays on as the frame reader while a second thread reads sound. Buffers go round in a
 * circle: a reader fills one and queues it, the player takes it and hands it back, and the reader
 * fills it again. One lock guards the queues, the format, the process list and the disposed flag,
 * and it is also what the readers wait on. Dispose only sets the flag, wakes the readers and kills
 * the processes; the threads then run out and clean up by themselves.
 */
using System.Diagnostics;
using System.Globalization;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Media;

/// <summary>
/// One decoding by ffmpeg: a worker thread asks ffprobe what the file holds, then reads frames
/// from one ffmpeg process and (on a second thread) sound from another. Only a few frames and a
/// second or so of sound are kept ahead; the readers wait when they are that far ahead, which
/// leaves ffmpeg blocked on its pipe, so a paused reader costs no CPU.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private const int FramesAhead = 3;
    /// <summary>
    /// Twelve chunks of 4096 sample frames at 44100 Hz hold 12 * 4096 / 44100, or about 1.1 seconds
    /// of sound.
    /// </summary>
    private const int SoundChunksAhead = 12;
    private const int SoundFramesPerChunk = 4096;
    private const int MaxSide = 8192;
    private const int SoundRate = 44100;
    private const int SoundChannels = 2;
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    private readonly FfmpegVideoDecoder _decoder;
    private readonly VideoClip _clip;
    private readonly bool _loop;
    private readonly bool _sound;
    // A plain object, not a Lock: the readers wait on it with Monitor.
    private readonly object _gate = new();
    /// <summary>
    /// A queued buffer belongs to the stream; once taken it is the caller's until handed back
    /// through ReturnFrame. A buffer that is not handed back only costs a new allocation later.
    /// </summary>
    private readonly Queue<byte[]> _frames = new();
    private readonly Stack<byte[]> _freeFrames = new();
    private readonly Queue<ArraySegment<byte>> _soundChunks = new();
    private readonly Stack<byte[]> _freeSound = new();
    /// <summary>
    /// Holds each process from its start until Forget, so that Dispose and EndAll can find whatever
    /// may still be running.
    /// </summary>
    private readonly List<Process> _processes = new();
    private int _framesMade;
    /// <summary>
    /// Goes from Preparing to Ready at the first queued frame, then to Ended or Failed; Failed can
    /// also follow Preparing directly. It is volatile because State reads it without the lock.
    /// </summary>
    private volatile VideoStreamState _state = VideoStreamState.Preparing;
    private volatile string? _error;
    /// <summary>
    /// Keeps its default value until the probe succeeds. The first frame is queued only after that,
    /// so a caller that sees Ready also sees the real format.
    /// </summary>
    private VideoFormat _format;
    private bool _disposed;

    public FfmpegVideoStream(FfmpegVideoDecoder decoder, VideoClip clip, bool loop, bool sound)
    {
        _decoder = decoder;
        _clip = clip;
        _loop = loop;
        _sound = sound;
        // Started last, because Run uses the fields set above at once. A background thread does
        // not keep the program alive if the stream is never disposed.
        var worker = new Thread(Run) { IsBackground = true, Name = $"Video {clip.Name}" };
        worker.Start();
    }

    public VideoStreamState State => _state;

    public VideoFormat Format
    {
        get
        {
            lock (_gate)
            {
                return _format;
            }
        }
    }

    public string? Error => _error;

    public bool TryTakeFrame(out byte[] pixels)
    {
        lock (_gate)
        {
            if (_frames.TryDequeue(out var frame))
            {
                pixels = frame;
                // Wakes all waiters rather than one: the picture and sound readers wait on the
                // same lock, and a single pulse could go to the one whose queue is still full.
                Monitor.PulseAll(_gate);
                return true;
            }
        }

        // The buffer is null whenever the result is false, so callers must check the result first.
        pixels = null!;
        return false;
    }

    public void ReturnFrame(byte[] pixels)
    {
        lock (_gate)
        {
            // The length check keeps the free list to buffers of exactly one frame, which lets
            // FreeFrame hand them out again unchecked. Anything returned after disposal is left to
            // the garbage collector.
            if (!_disposed && pixels.Length == _format.FrameBytes)
            {
                _freeFrames.Push(pixels);
                Monitor.PulseAll(_gate);
            }
        }
    }

    public bool TryTakeSound(out ArraySegment<byte> pcm)
    {
        lock (_gate)
        {
            if (_soundChunks.TryDequeue(out pcm))
            {
                Monitor.PulseAll(_gate);
                return true;
            }
        }

        return false;
    }

    public void ReturnSound(ArraySegment<byte> pcm)
    {
        lock (_gate)
        {
            if (!_disposed && pcm.Array is { } array)
            {
                // The whole array goes back, not just the segment: the last chunk may cover only
                // part of its buffer, yet the next read needs the full size.
                _freeSound.Push(array);
                Monitor.PulseAll(_gate);
            }
        }
    }

    public void Dispose()
    {
        Process[] running;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _frames.Clear();
            _freeFrames.Clear();
            _soundChunks.Clear();
            _freeSound.Clear();
            // Copied under the lock and killed outside it, so readers can still take the lock to
            // remove their processes meanwhile. Killing closes the pipes, which releases a reader
            // blocked in a read that no pulse could wake.
            running = _processes.ToArray();
            Monitor.PulseAll(_gate);
        }

        foreach (var process in running)
        {
            Kill(process);
        }
    }

    private void Run()
    {
        try
        {
            if (Programs() is not { } programs)
            {
                return;
            }

            // Each ffmpeg takes about as long to start as the probe takes to answer, so all three
            // start at once; the decoders wait on their pipes until the probe says how to read them.
            var picture = StartPicture(programs.Ffmpeg);
            var sound = _sound ? StartSound(programs.Ffmpeg) : null;
            // The stream has already been marked as failed by Start or Probe when this is taken.
            // EndAll is still needed because the other processes may be running, blocked on pipes
            // that nobody will read.
            if (picture is null || !Probe(programs.Ffprobe))
            {
                EndAll();
                return;
            }

            if (sound is not null && _format.HasSound)
            {
                var soundReader = new Thread(() => ReadSound(sound)) { IsBackground = true, Name = $"Video sound {_clip.Name}" };
                soundReader.Start();
            }
            else if (sound is not null)
            {
                // The file has no usable sound, so nothing will read this process's output; it is
                // ended here while the picture carries on.
                Kill(sound);
                sound.WaitForExit();
                Forget(sound);
            }

            ReadFrames(picture.Value.Process, picture.Value.Errors);
        }
        catch (Exception e)
        {
            // Also reached when disposal breaks a read in progress; Fail ignores the message in
            // that case.
            Fail($"decoding failed: {e.Message}");
            EndAll();
        }
    }

    /// <summary>Checks the file and finds the programs; null (and a failed stream) when it cannot play.</summary>
    private (string Ffmpeg, string Ffprobe)? Programs()
    {
        var file = new FileInfo(_clip.Path);
        if (!file.Exists)
        {
            Fail($"the file '{_clip.Path}' is missing");
            return null;
        }

        if (file.Length == 0)
        {
            Fail($"the file '{_clip.Path}' is empty");
            return null;
        }

        if (_decoder.Programs() is not { } programs)
        {
            Fail("ffmpeg and ffprobe were not found on PATH");
            return null;
        }

        return programs;
    }

    /// <summary>Asks ffprobe what the file holds; false (and a failed stream) when it holds no playable video.</summary>
    private bool Probe(string ffprobe)
    {
        var probe = Start(ffprobe, [
            "-v", "error", "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate,sample_rate,channels",
            "-of", "compact", "-i", Input,
        ]);
        if (probe is null)
        {
            return false;
        }

        var output = probe.StandardOutput.ReadToEnd();
        if (!probe.WaitForExit(ProbeTimeout))
        {
            Kill(probe);
        }

        var exitCode = probe.HasExited ? probe.ExitCode : -1;
        var errors = probe.StandardError.ReadToEnd().Trim();
        Forget(probe);
        if (exitCode != 0)
        {
            Fail($"ffprobe cannot read '{_clip.Path}': {FirstLine(errors, $"exit code {exitCode}")}");
            return false;
        }

        var format = ParseProbe(output);
        if (format.Width <= 0 || format.Height <= 0)
        {
            Fail($"'{_clip.Path}' holds no video of a usable size");
            return false;
        }

        // Checked before any frame buffer is allocated, as each buffer holds a whole uncompressed
        // picture.
        if (format.Width > MaxSide || format.Height > MaxSide)
        {
            Fail($"'{_clip.Path}' is {format.Width}x{format.Height}, larger than {MaxSide} pixels on a side");
            return false;
        }

        if (format.HasSound)
        {
            // Reports what comes out of the pipe, not what is stored: a file with 48000 Hz and six
            // channels is announced as 44100 Hz and two, because StartSound makes ffmpeg convert
            // it.
            format = format with { SampleRate = SoundRate, Channels = SoundChannels };
        }

        lock (_gate)
        {
            _format = format;
        }

        return true;
    }

    private (Process Process, ErrorText Errors)? StartPicture(string ffmpeg)
    {
        // A decoder with a thread per core holds the first frame back until each thread has one
        // (about 90 ms more on a 15-core machine); two threads still decode 720x1280 at 250 fps.
        var args = InputArguments("-threads", "2");
        // Raw video has no headers or separators, so ReadFrames can find frame borders only by
        // counting bytes. Only the first video stream is mapped, the same one ParseProbe takes its
        // size from; another choice here would put the two out of step.
        args.AddRange(["-map", "0:v:0", "-an", "-sn", "-dn", "-f", "rawvideo", "-pix_fmt", "rgba", "-"]);
        var process = Start(ffmpeg, args);
        return process is null ? null : (process, CollectErrors(process));
    }

    /// <summary>
    /// The sound always comes out as 16-bit stereo at 44.1 kHz, which every backend plays, so the
    /// process can start before the probe has said what the file holds.
    /// </summary>
    private Process? StartSound(string ffmpeg)
    {
        var args = InputArguments();
        args.AddRange([
            "-map", "0:a:0?", "-vn", "-sn", "-dn", "-f", "s16le", "-acodec", "pcm_s16le",
            "-ac", SoundChannels.ToString(CultureInfo.InvariantCulture), "-ar", SoundRate.ToString(CultureInfo.InvariantCulture), "-",
        ]);
        // Failing to start the sound does not fail the stream: the problem is logged and the
        // picture plays without it.
        var process = Start(ffmpeg, args, failStream: false);
        if (process is not null)
        {
            // The text is not used, but the error pipe still has to be drained, or a talkative
            // process would block once it was full.
            CollectErrors(process);
        }

        return process;
    }

    private void ReadFrames(Process process, ErrorText errors)
    {
        var output = process.StandardOutput.BaseStream;
        var size = _format.FrameBytes;
        while (true)
        {
            var buffer = FreeFrame(size);
            if (buffer is null)
            {
                break;
            }

            // False at the end of the output, and also for a last frame cut short, which is
            // dropped rather than shown half filled.
            if (!ReadFully(output, buffer))
            {
                break;
            }

            lock (_gate)
            {
                if (_disposed)
                {
                    break;
                }

                _frames.Enqueue(buffer);
                _framesMade++;
                if (_state == VideoStreamState.Preparing)
                {
                    _state = VideoStreamState.Ready;
                }
            }
        }

        // The loop ends when ffmpeg closes its output or when the stream is disposed, and Dispose
        // kills the process, so this wait does not hang on a full pipe. This overload also waits
        // for the error output to be read to its end, so the text used below is complete.
        process.WaitForExit();
        var exitCode = process.ExitCode;
        Forget(process);
        // A killed process exits with an error code too; leaving here keeps a deliberate stop from
        // being taken for a failure or a normal end.
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
        }

        // A bad exit code fails the stream even if frames were already delivered.
        if (exitCode != 0)
        {
            Fail($"ffmpeg cannot decode '{_clip.Path}': {FirstLine(errors.Text, $"exit code {exitCode}")}");
        }
        else if (_framesMade == 0)
        {
            Fail($"'{_clip.Path}' has no frames");
        }
        else
        {
            // Means that decoding is over, not playback: frames may still be waiting in the queue,
            // so a player should empty it before it stops.
            _state = VideoStreamState.Ended;
        }
    }

    private void ReadSound(Process process)
    {
        var channels = _format.Channels;
        var output = process.StandardOutput.BaseStream;
        var frameBytes = 2 * channels;
        var size = SoundFramesPerChunk * frameBytes;
        try
        {
            while (true)
            {
                var buffer = FreeSound(size);
                if (buffer is null)
                {
                    break;
                }

                var filled = Fill(output, buffer);
                // Cuts the chunk to whole stereo samples of 4 bytes. If the sound ends after 10
                // bytes, 8 are queued and 2 dropped; passing on a split sample would shift
                // everything behind it.
                var whole = filled - (filled % frameBytes);
                if (whole > 0)
                {
                    lock (_gate)
                    {
                        if (_disposed)
                        {
                            break;
                        }

                        _soundChunks.Enqueue(new ArraySegment<byte>(buffer, 0, whole));
                    }
                }

                if (filled < size)
                {
                    break;
                }
            }
        }
        catch (IOException)
        {
            // The pipe closes under the reader when the stream is stopped; the picture goes on regardless.
        }

        // After a pipe error ffmpeg may still be running with nobody reading, and the wait below
        // would then never return. For a process that has already exited the kill does nothing.
        Kill(process);
        process.WaitForExit();
        Forget(process);
    }

    /// <summary>
    /// The file as ffmpeg is given it: named as a file outright, so a name that looks like one of
    /// its protocols ("pipe:", "concat:", an address) or an option is still read as a plain file.
    /// </summary>
    private string Input => "file:" + Path.GetFullPath(_clip.Path);

    private List<string> InputArguments(params string[] decoderOptions)
    {
        var args = new List<string> { "-nostdin", "-hide_banner", "-v", "error" };
        // Decoder options and the loop option apply to the input that follows them, so they must
        // stand before -i.
        args.AddRange(decoderOptions);
        if (_loop)
        {
            // Repeats the input without end, so a looping stream does not reach Ended in normal
            // play; it runs until it is disposed or fails.
            args.AddRange(["-stream_loop", "-1"]);
        }

        // The probe reports the stored size; turning the picture would swap it under the reader.
        args.AddRange(["-noautorotate", "-i", Input]);
        return args;
    }

    /// <summary>A buffer for the next frame once fewer than the allowed frames wait; null once disposed.</summary>
    private byte[]? FreeFrame(int size)
    {
        lock (_gate)
        {
            while (!_disposed && _frames.Count >= FramesAhead)
            {
                Monitor.Wait(_gate);
            }

            if (_disposed)
            {
                return null;
            }

            // A reused buffer still holds its old picture. That does no harm, as only completely
            // refilled buffers are queued.
            return _freeFrames.TryPop(out var buffer) ? buffer : new byte[size];
        }
    }

    private byte[]? FreeSound(int size)
    {
        lock (_gate)
        {
            while (!_disposed && _soundChunks.Count >= SoundChunksAhead)
            {
                Monitor.Wait(_gate);
            }

            if (_disposed)
            {
                return null;
            }

            return _freeSound.TryPop(out var buffer) ? buffer : new byte[size];
        }
    }

    private Process? Start(string program, IEnumerable<string> args, bool failStream = true)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e)
        {
            if (failStream)
            {
                Fail($"{Path.GetFileName(program)} could not be started: {e.Message}");
            }
            else
            {
                _decoder.Log.Warning($"The sound of '{_clip.Name}' is off: {Path.GetFileName(program)} could not be started: {e.Message}", "Video");
            }

            return null;
        }

        _decoder.Started(process.Id);
        bool disposed;
        // The flag is read and the process listed under one lock. Either Dispose finds the process
        // in the list and kills it, or this method sees the flag and ends it itself; split in two,
        // a process could slip between them.
        lock (_gate)
        {
            disposed = _disposed;
            if (!disposed)
            {
                _processes.Add(process);
            }
        }

        if (disposed)
        {
            // Stopped while this process was starting: it must not outlive the stream.
            Kill(process);
            process.WaitForExit();
            process.Dispose();
            return null;
        }

        return process;
    }

    /// <summary>Ends every process still running for this stream, after a failure.</summary>
    private void EndAll()
    {
        Process[] running;
        lock (_gate)
        {
            // A copy is needed because Forget removes entries from the list during the loop below.
            running = _processes.ToArray();
        }

        foreach (var process in running)
        {
            Kill(process);
            process.WaitForExit();
            Forget(process);
        }
    }

    private void Forget(Process process)
    {
        lock (_gate)
        {
            _processes.Remove(process);
        }

        process.Dispose();
    }

    /// <summary>
    /// May run while a reader thread is disposing the same process; HasExited then throws, and the
    /// catch treats that as already ended.
    /// </summary>
    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
        catch (Exception)
        {
            // Already gone, or never fully started: either way nothing is left to end.
        }
    }

    private static ErrorText CollectErrors(Process process)
    {
        var text = new ErrorText();
        process.ErrorDataReceived += (_, e) => text.Add(e.Data);
        // Reads the error output in the background while another thread reads the frames or sound,
        // so neither pipe can fill up and stall ffmpeg. It cannot be combined with reading
        // StandardError directly, as Probe does.
        process.BeginErrorReadLine();
        return text;
    }

    private void Fail(string message)
    {
        lock (_gate)
        {
            // The first failure wins, so a later one that merely follows from it does not replace
            // its message. The message is written before the state, so whoever sees Failed also
            // finds the error set.
            if (_disposed || _state == VideoStreamState.Failed)
            {
                return;
            }

            _error = message;
            _state = VideoStreamState.Failed;
        }
    }

    private static bool ReadFully(Stream stream, byte[] buffer) => Fill(stream, buffer) == buffer.Length;

    private static int Fill(Stream stream, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            // A pipe hands over whatever it has, often less than asked for, so one read is not
            // enough. Zero means the other end has closed, and the count returned is then below
            // the buffer's length.
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read <= 0)
            {
                break;
            }

            filled += read;
        }

        return filled;
    }

    private static string FirstLine(string text, string fallback)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return string.IsNullOrEmpty(line) ? fallback : line;
    }

    /// <summary>Reads ffprobe's compact listing: the first video stream's size and rate, the first sound stream's layout as stored.</summary>
    internal static VideoFormat ParseProbe(string output)
    {
        int width = 0, height = 0, sampleRate = 0, channels = 0;
        double rate = 0;
        bool haveVideo = false, haveSound = false;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = new Dictionary<string, string>();
            foreach (var part in line.Split('|'))
            {
                var eq = part.IndexOf('=');
                // Skips parts without a name and value, such as the leading section word in
                // "stream|codec_type=video|width=1280".
                if (eq > 0)
                {
                    fields[part[..eq]] = part[(eq + 1)..];
                }
            }

            var type = fields.GetValueOrDefault("codec_type");
            if (type == "video" && !haveVideo)
            {
                haveVideo = true;
                width = Int(fields.GetValueOrDefault("width"));
                height = Int(fields.GetValueOrDefault("height"));
                rate = Rate(fields.GetValueOrDefault("avg_frame_rate"));
                // An average rate of "0/0" comes back as 0, and the stream's other listed rate is
                // tried instead.
                if (rate <= 0)
                {
                    rate = Rate(fields.GetValueOrDefault("r_frame_rate"));
                }
            }
            else if (type == "audio" && !haveSound)
            {
                haveSound = true;
                sampleRate = Int(fields.GetValueOrDefault("sample_rate"));
                channels = Int(fields.GetValueOrDefault("channels"));
            }
        }

        // A missing or implausible rate becomes 30, so the format never carries a zero rate;
        // exactly 240 is still accepted.
        if (rate is <= 0 or > 240 || double.IsNaN(rate))
        {
            rate = 30;
        }

        // Sound counts only when both its values are positive: 44100 Hz with 0 channels gives 0
        // and 0. Width and height pass through unchecked, and Probe rejects those that are not
        // positive.
        return new VideoFormat(width, height, rate, Math.Max(0, channels > 0 ? sampleRate : 0), Math.Max(0, sampleRate > 0 ? channels : 0));
    }

    private static int Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static double Rate(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        var slash = text.IndexOf('/');
        if (slash < 0)
        {
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain) ? plain : 0;
        }

        // Rates arrive as fractions: "30000/1001" gives about 29.97. Requiring a positive bottom
        // avoids dividing by zero.
        return double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var top) &&
            double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom) && bottom > 0
            ? top / bottom
            : 0;
    }

    /// <summary>The last lines ffmpeg wrote to its error output, kept for the error message.</summary>
    private sealed class ErrorText
    {
        /// <summary>
        /// Lines are added from the process's event callbacks while the worker reads Text, hence a
        /// lock of its own.
        /// </summary>
        private readonly Lock _gate = new();
        private readonly Queue<string> _lines = new();

        public string Text
        {
            get
            {
                lock (_gate)
                {
                    return string.Join('\n', _lines);
                }
            }
        }

        public void Add(string? line)
        {
            // The event delivers null once the output closes, which is not a line to keep.
            if (string.IsNullOrWhiteSpace(line))
            {
                return;
            }

            lock (_gate)
            {
                _lines.Enqueue(line);
                // Keeps the newest eight lines, so memory stays bounded on a long decode: after
                // ten lines, the third to the tenth remain.
                while (_lines.Count > 8)
                {
                    _lines.Dequeue();
                }
            }
        }
    }
}
