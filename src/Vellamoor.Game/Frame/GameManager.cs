using System.Collections;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.SocialMedia;

namespace Vellamoor.Frame;

/// <summary>
/// The scene-wide game service: the pacing of the stories (reply speed, pause, the wait after a
/// choice), the short sounds, the confirmation dialogs and the shared parts of the scene.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>The factor by which story waits run faster.</summary>
    public enum ResponseSpeed
    {
        X1 = 1,
        X2 = 2,
        X4 = 4,
        X8 = 8,
    }

    private bool _dialoguePaused;
    private bool _displayHints;
    private bool _prevFullScreen;
    private VideoThumbnailGenerator? _thumbnailGenerator;
    private UITextureBlur? _backgroundTextureBlur;

    /// <summary>The reply-speed factor of story waits; read anew at every step of a running wait. Not saved.</summary>
    public ResponseSpeed DisplaySpeedMultipler = ResponseSpeed.X1;

    /// <summary>Plain game time a picked reply waits before the story goes on.</summary>
    public float PostChoiceDelay;

    public SocialMediaCanvas? SocialMediaCanvas;

    public SocialMediaCanvas? SpicySocialMediaCanvas;

    /// <summary>True while all progress is being cleared; the runners then ignore every node.</summary>
    public bool ResettingSave;

    /// <summary>Where dialogs and pop-ups go.</summary>
    public OverlayCanvas? overlayCanvas;

    /// <summary>The camera the phone's canvases are drawn through; given to screens that need one.</summary>
    public Camera? MainCamera;

    /// <summary>Whether the language picker is shown.</summary>
    public bool EnableLanaguageSwitching;

    /// <summary>The picture the phone shows when no background has been chosen.</summary>
    public Sprite? DefaultBackgroundSprite;

    /// <summary>The presentation settings the messaging parts read.</summary>
    public DialogueSettingsSO? DialogueSettings;

    /// <summary>Hidden by the save service while no character is matched.</summary>
    public RectTransform? LoadingIndicator;

    /// <summary>The content-language settings the runner reads.</summary>
    public LocalizationManager? LocalizationManager;

    /// <summary>The voice channel: message voice clips play here.</summary>
    public AudioSource? Source;

    public SoundClip? notificationFX;

    public SoundClip? spyNotificationFX;

    public SoundClip? receiveTextFX;

    public SoundClip? sendTextFX;

    /// <summary>The effects channel, taken at creation from the manager's own object.</summary>
    public AudioSource? audioSource;

    /// <summary>The longest reply a reply button shows before it cuts the text.</summary>
    public int MaximumResponseLength = 46;

    /// <summary>The single live manager of the scene, set at creation.</summary>
    public static GameManager? Instance => LiveInstance.Held<GameManager>();

    /// <summary>The current scene's language settings "Languages", asked for afresh on every read; null when missing.</summary>
    public static LocalizationManager? LOCALIZATION_MANAGER => StoryServices.Current?.Languages();

    /// <summary>The phone's background picture.</summary>
    public Image? BackgroundImageComponent { get; set; }

    /// <summary>No reader in the game; kept for scene wiring.</summary>
    public RectTransform? DialogContainer { get; set; }

    /// <summary>No reader in the game; the overlay copies its own template.</summary>
    public Template<DialogWarningMessage>? DialogTemplate { get; set; }

    /// <summary>
    /// The stills that stand for videos, by clip: a texture and a picture once known, and whether
    /// an authored thumbnail set the still. Entries live for the whole run.
    /// </summary>
    public Dictionary<VideoClip, (Texture? Texture, Sprite? Picture, bool Ready)> Thumbnails { get; } = new();

    /// <summary>The one video player every video plays through.</summary>
    public PreparedVideoPlayer? MainVideoPlayer { get; set; }

    /// <summary>Asked by the video-frame cache for a still of a video it does not hold yet.</summary>
    public VideoThumbnailGenerator? ThumbnailGenerator
    {
        get => _thumbnailGenerator;
        set => _thumbnailGenerator = value;
    }

    /// <summary>The blurred copy of the phone's background, redone when the background changes.</summary>
    public UITextureBlur? BackgroundTextureBlur
    {
        get => _backgroundTextureBlur;
        set => _backgroundTextureBlur = value;
    }

    /// <summary>Whether the story is paused. Setting it freezes or frees every wait that counts game time.</summary>
    public bool Paused
    {
        get => _dialoguePaused;
        set
        {
            _dialoguePaused = value;
            Time.TimeScale = value ? 0f : 1f;
        }
    }

    /// <summary>
    /// Whether reply hints are shown. The save root keeps the setting, so it is read from and written
    /// to the loaded save; before a save is loaded the manager keeps it, and the save service hands
    /// the loaded save's value over when it loads one.
    /// </summary>
    public bool DisplayHints
    {
        get => SaveRoot() is { } save ? save.DisplayHints : _displayHints;
        set
        {
            _displayHints = value;
            if (SaveRoot() is { } save && save.DisplayHints != value)
            {
                // Written at once: a setting the player changed must survive a crash before the next writing moment.
                save.DisplayHints = value;
                SaveAndLoadManager.SaveToJson(save, SaveAndLoadManager.Instance?.CurrentSaveSlot ?? 0);
            }
        }
    }

    /// <summary>
    /// Turns every "\u" into "\U000": authored texts write a character beyond the basic plane as
    /// "\u" and five hexadecimal digits, and the label renderer shows "\U" and eight as one character.
    /// </summary>
    public static string ToUTF32(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("\\u", "\\U000", StringComparison.Ordinal);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time sped up by
    /// the reply speed, on a routine of <paramref name="context"/>. A delay of 0 or less runs it
    /// inside the call. Stopping or removing the host drops the action.
    /// </summary>
    /// <returns>The wait's handle; null without a host.</returns>
    public static Routine? DelayDialogueAction(Behaviour? context, Action? action, float delay) =>
        context?.StartRoutine(Delay(context, action, delay, byReplySpeed: true));

    /// <summary>As <see cref="DelayDialogueAction"/>, counting plain game time.</summary>
    public static Routine? DelayAction(Behaviour? context, Action? action, float delay) =>
        context?.StartRoutine(Delay(context, action, delay, byReplySpeed: false));

    protected override void OnCreated()
    {
        if (!LiveInstance.Claim(this))
        {
            Log.Warning($"A second game manager on '{Object.Path}' removed itself; '{Instance?.Object.Path}' stays.", Object);
            Object.Destroy();
            return;
        }

        audioSource = Object.GetBehaviour<AudioSourceBehaviour>()?.Source;
        if (audioSource is null)
        {
            Log.Warning($"The game manager on '{Object.Path}' has no audio source; its sounds stay silent.", Object);
        }

        if (BackgroundImageComponent is { IsAlive: true } background && DefaultBackgroundSprite is not null)
        {
            background.Sprite = DefaultBackgroundSprite;
        }

        // Made now, before the blur's first frame, while it still draws the real blur.
        _backgroundTextureBlur?.ApplyBlur();

        _prevFullScreen = Scene.Application.FullScreen;
    }

    protected override void OnFrame()
    {
        // Only noted: nothing follows from a change of the full-screen flag.
        var fullScreen = Scene.Application.FullScreen;
        if (fullScreen != _prevFullScreen)
        {
            _prevFullScreen = fullScreen;
        }
    }

    /// <summary>
    /// Asks a question on the overlay: the message from the dialog prompts, the buttons from the
    /// interface elements. Without an overlay nothing is shown and the action is dropped.
    /// </summary>
    public DialogWarningMessage? DisplayDialog(
        string messageKey,
        Action? eventToTrigger,
        string confirmButtonKey = GameConstants.UIElementKeys.YES,
        object?[]? args = null,
        bool twoButtonSetup = true,
        string cancelButtonKey = GameConstants.UIElementKeys.NO)
    {
        if (overlayCanvas is not { IsAlive: true } overlay)
        {
            Log.Warning($"Dialog '{messageKey}' was not shown: the game manager has no overlay.", Object);
            return null;
        }

        return overlay.ShowDialog(messageKey, eventToTrigger, confirmButtonKey, twoButtonSetup, cancelButtonKey, args ?? []);
    }

    /// <summary>Shows a dialog made elsewhere on the overlay.</summary>
    public void DisplayPopup(SceneObject dialog)
    {
        if (overlayCanvas is { IsAlive: true } overlay)
        {
            overlay.ShowDialog(dialog);
        }
    }

    public void PlayNotificationFX() => PlayOneShot(notificationFX);

    public void PlaySpyNotificationFX() => PlayOneShot(spyNotificationFX);

    public void PlayReceiveTextFX() => PlayOneShot(receiveTextFX);

    public void PlaySendTextFX() => PlayOneShot(sendTextFX);

    /// <summary>Plays a clip once on the effects channel, over whatever still sounds there.</summary>
    public void PlayOneShot(SoundClip? clip) => audioSource?.PlayOneShot(clip);

    /// <summary>
    /// Registers a video in the thumbnail table; an authored thumbnail becomes its still at once.
    /// Without one the entry stays empty until a frame of the video fills it.
    /// </summary>
    public void SetVideoFrame(VideoClip? clip, Sprite? thumbnail)
    {
        if (clip is null)
        {
            return;
        }

        if (thumbnail is not null)
        {
            Thumbnails[clip] = (thumbnail.Texture, thumbnail, true);
        }
        else
        {
            Thumbnails.TryAdd(clip, (null, null, false));
        }
    }

    /// <summary>
    /// Shows a gallery picture as the phone's background. When the story character's ledger holds
    /// the picture, its entry is unlocked again and becomes the save's background record, and with
    /// <paramref name="save"/> the save file is written. An item without a picture changes nothing.
    /// </summary>
    public void SetBackgroundImage(DatingAppCharacterSO? storyCharacter, Gallery.GalleryMediaItem? galleryItem, bool save)
    {
        if (galleryItem?.Image is not { } picture)
        {
            return;
        }

        if (BackgroundImageComponent is { IsAlive: true } background)
        {
            background.Sprite = picture;
        }

        _backgroundTextureBlur?.ApplyBlur();
        if (SaveRoot() is not { } root || root.CurrentState?[storyCharacter] is not { } record)
        {
            return;
        }

        var fileName = galleryItem.FileName;
        var recorded = false;
        foreach (var entry in record.UnlockedMedia.ToList())
        {
            if (entry.NodeGUID != galleryItem.NodeGuid || entry.FileName != fileName)
            {
                continue;
            }

            record.UnlockMedia(galleryItem.NodeGuid, fileName, entry.IsLinearPathUnlock, "");
            root.CustomBackgroundImage = entry;
            recorded = true;
        }

        // Written at once, the auto-save state left as it is: the background is a setting of the file.
        if (recorded && save)
        {
            SaveAndLoadManager.SaveToJson(root, SaveAndLoadManager.Instance?.CurrentSaveSlot ?? 0);
        }
    }

    /// <summary>
    /// The still that stands for <paramref name="clip"/>: on the first request the thumbnail
    /// generator is asked for one and an empty entry is made; later requests get the same entry.
    /// </summary>
    public (Texture? Texture, Sprite? Picture, bool Ready) GetVideoFrame(VideoClip clip)
    {
        if (!Thumbnails.ContainsKey(clip))
        {
            _thumbnailGenerator?.GenerateThumbnail(clip, texture => OnVideoFrame(clip, texture));
            Thumbnails.TryAdd(clip, (null, null, false));
        }

        return Thumbnails[clip];
    }

    /// <summary>Nothing is rendered ahead: a video's still is its authored thumbnail or a frame taken when it is asked for.</summary>
    public void GenerateThumbnails()
    {
    }

    /// <summary>Called when the window goes full screen; nothing to adjust.</summary>
    public void SetupFullscreen()
    {
    }

    /// <summary>Called when the window leaves full screen; nothing to adjust.</summary>
    public void SetupWindowed()
    {
    }

    private void OnVideoFrame(VideoClip clip, Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        var ready = Thumbnails.TryGetValue(clip, out var entry) && entry.Ready;
        Thumbnails[clip] = (texture, Sprite.FromTexture(texture), ready);
    }

    private static IEnumerator Delay(Behaviour context, Action? action, float delay, bool byReplySpeed)
    {
        var timer = 0f;
        while (timer < delay)
        {
            timer += context.Time.DeltaTime * (byReplySpeed ? SpeedFactor() : 1f);
            yield return Wait.EndOfFrame;
        }

        action?.Invoke();
    }

    private static SaveFileData? SaveRoot() => SaveAndLoadManager.Instance?.CurrentSave;

    // A factor of 0 would hold every story wait for ever; anything but a real speed counts as X1.
    private static float SpeedFactor() => Instance?.DisplaySpeedMultipler is { } speed && (int)speed > 0 ? (int)speed : 1f;
}
