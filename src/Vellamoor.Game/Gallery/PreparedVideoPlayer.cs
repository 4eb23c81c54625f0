using System.Collections;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Frame;

namespace Vellamoor.Gallery;

/// <summary>
/// The one video player of the game: the full-screen viewer plays clips on it and reads its frame,
/// the gallery stops it when the viewer closes. Clips loop, and their sound plays on the game
/// manager's effects channel.
/// </summary>
public class PreparedVideoPlayer : Behaviour
{
    private const string LogPrefix = "[PreparedVideoPlayer] ";

    private readonly List<Routine> _waits = new();
    private VideoPlayer? _player;
    private int _preparedSubscriptions;
    private int _errorSubscriptions;
    private int _errorsSeen;

    /// <summary>The engine's player on the same object; found at creation when not given.</summary>
    public VideoPlayer? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>Whether a clip is playing now.</summary>
    public bool IsPlaying => _player?.IsPlaying ?? false;

    /// <summary>The current frame; null before a clip was first prepared.</summary>
    public Texture? Texture => _player?.Texture;

    /// <summary>
    /// Plays <paramref name="clip"/>, looping: the player stops at once, and one frame later the
    /// clip is prepared and starts as soon as its first frame is ready. No clip: nothing happens.
    /// </summary>
    public void PlayVideo(VideoClip? clip)
    {
        if (clip is null || _player is not { } player)
        {
            return;
        }

        ConnectSound(player);
        player.Stop();
        player.Clip = clip;
        player.PlayOnAwake = false;
        player.WaitForFirstFrame = true;
        player.Clip = null;
        player.Prepared += OnPrepared;
        _preparedSubscriptions++;
        player.ErrorReceived += OnError;
        _errorSubscriptions++;
        _waits.RemoveAll(r => !r.IsRunning);
        var wait = StartRoutine(PlayAfterFrame(clip));
        if (wait.IsRunning)
        {
            _waits.Add(wait);
        }
    }

    /// <summary>
    /// Stops playback and everything still on its way to it: waiting preparations end and their
    /// handlers go, so nothing (no picture, no sound) starts after the viewer closed.
    /// </summary>
    public void Stop()
    {
        foreach (var wait in _waits)
        {
            wait.Stop();
        }

        _waits.Clear();
        if (_player is { } player)
        {
            for (; _preparedSubscriptions > 0; _preparedSubscriptions--)
            {
                player.Prepared -= OnPrepared;
            }

            for (; _errorSubscriptions > 0; _errorSubscriptions--)
            {
                player.ErrorReceived -= OnError;
            }

            player.Stop();
        }
    }

    /// <summary>Plays the player as soon as a clip is prepared.</summary>
    public void OnPrepared(VideoPlayer player)
    {
        player.Prepared -= OnPrepared;
        _preparedSubscriptions = Math.Max(0, _preparedSubscriptions - 1);
        Log.Info(LogPrefix + "Video prepared, playing now", Object);
        player.Play();
    }

    /// <summary>Logs why a clip cannot play; the viewer keeps its still and play control.</summary>
    public void OnError(VideoPlayer player, string message)
    {
        Log.Error(LogPrefix + "VIDEO ERROR: " + message, Object);
        player.ErrorReceived -= OnError;
        _errorSubscriptions = Math.Max(0, _errorSubscriptions - 1);
        // The failed call's prepared handler goes too, or it would start whatever is prepared next.
        if (_preparedSubscriptions > 0)
        {
            player.Prepared -= OnPrepared;
            _preparedSubscriptions--;
        }

        _errorsSeen++;
    }

    /// <summary>Waits one frame, prepares the clip, then plays it once prepared; an error ends the wait.</summary>
    public IEnumerator PlayAfterFrame(VideoClip clip)
    {
        yield return null;
        if (_player is not { } player)
        {
            yield break;
        }

        var errorsBefore = _errorsSeen;
        player.Clip = clip;
        player.IsLooping = true;
        player.PlayOnAwake = false;
        player.WaitForFirstFrame = true;
        player.Prepare();
        while (true)
        {
            if (player.IsPrepared)
            {
                Log.Info(LogPrefix + "Video prepared: " + clip.Name, Object);
                player.Play();
                yield break;
            }

            // A clip that failed will not be prepared: waiting on would only start a later clip by surprise.
            if (_errorsSeen != errorsBefore)
            {
                yield break;
            }

            yield return null;
        }
    }

    protected override void OnCreated()
    {
        _player ??= Object.GetBehaviour<VideoPlayer>();
        if (_player is null)
        {
            Log.Warning(LogPrefix + $"No video player on '{Object.Path}'; videos will not play.", Object);
            return;
        }

        _player.SendFrameReadyEvents = true;
        _player.PlayOnAwake = false;
    }

    protected override void OnFirstFrame()
    {
        if (_player is { } player)
        {
            ConnectSound(player);
        }
    }

    private static void ConnectSound(VideoPlayer player)
    {
        if (player.GetTargetAudioSource(0) is null && GameManager.Instance?.audioSource is { } source)
        {
            player.SetTargetAudioSource(0, source);
        }
    }
}
