using System.Collections;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>
/// The lock screen over the home screen: slid open it fades out, the phone's navigation appears
/// and, a moment later, the game starts. Each fade runs at most once in its life.
/// </summary>
public sealed class HomeScreen : Behaviour
{
    private Routine? _fadeOutRoutine;
    private Routine? _fadeInRoutine;

    /// <summary>The lock screen's group: its opacity fades, its input blocking is switched.</summary>
    public Group? Canvas { get; set; }

    /// <summary>Opacity change per second of both fades.</summary>
    public float HomeScreenFadeSpeed { get; set; } = 3f;

    /// <summary>Seconds of game time between the end of the fade-out and the start of the game.</summary>
    public float DelayToStartGame { get; set; } = 0.5f;

    /// <summary>Whether the background moves; when it does not, the cover lies over it.</summary>
    public bool UseVideo { get; set; }

    public HomeScreenUnlockSlider? Slider { get; set; }

    public Label? BuildText { get; set; }

    public SceneObject? BackgroundCover { get; set; }

    /// <summary>The phone's navigation controls, hidden while the phone is locked.</summary>
    public Group? NavigationControls { get; set; }

    /// <summary>Fired once the unlock has finished; the game starts from here.</summary>
    public Listeners OnHomeScreenUnlockedEvent { get; } = new();

    /// <summary>The lock screen is fully open: faded out, navigation shown.</summary>
    public bool IsUnlocked => _fadeOutRoutine is { IsRunning: false } && Canvas is { Alpha: <= 0f };

    protected override void OnCreated()
    {
        if (NavigationControls is { } navigation)
        {
            navigation.Alpha = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (BackgroundCover is { IsAlive: true } cover && cover.ActiveSelf == UseVideo)
        {
            cover.SetActive(!UseVideo);
        }

        if (BuildText is { IsAlive: true } build)
        {
            build.Text = Scene.Application.Version ?? "";
        }
    }

    /// <summary>Starts the fade-out, unless one was ever started: the game starts at most once.</summary>
    public void OnHomeScreenUnlocked()
    {
        if (_fadeOutRoutine is null)
        {
            _fadeOutRoutine = StartRoutine(FadeHomeScreenOut());
        }
    }

    /// <summary>Starts the fade-in, unless one was ever started.</summary>
    public void OnHomeScreenLocked()
    {
        if (_fadeInRoutine is null)
        {
            _fadeInRoutine = StartRoutine(FadeHomeScreenIn());
        }
    }

    private IEnumerator FadeHomeScreenOut()
    {
        if (Canvas is { } group)
        {
            while (group.Alpha > 0f)
            {
                group.Alpha -= HomeScreenFadeSpeed * Time.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            // The phone below takes the taps now.
            group.BlocksPointer = false;
            group.Interactable = false;
        }

        Slider?.Reset();
        if (NavigationControls is { } navigation)
        {
            navigation.Alpha = 1f;
        }

        yield return Wait.Seconds(DelayToStartGame);
        OnHomeScreenUnlockedEvent.Invoke();
    }

    private IEnumerator FadeHomeScreenIn()
    {
        Slider?.Reset();
        if (NavigationControls is { } navigation)
        {
            navigation.Alpha = 0f;
        }

        if (Canvas is { } group)
        {
            while (group.Alpha < 1f)
            {
                group.Alpha += HomeScreenFadeSpeed * Time.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            group.BlocksPointer = true;
            group.Interactable = true;
        }
    }
}
