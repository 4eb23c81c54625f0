using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;

namespace Vellamoor.Composition;

/// <summary>The phone's look in one place: palette, sizes, text styles, button looks, dialog and fade values. The screen kit reads it.</summary>
public static class Theme
{
    public static readonly Color Accent = Color.FromHex("#E8457A");
    public static readonly Color AccentDark = Color.FromHex("#B8325E");

    /// <summary>A pale wash of the accent, behind text in the accent's dark shade.</summary>
    public static readonly Color AccentPale = Color.FromHex("#FCE4EC");
    public static readonly Color Background = Color.FromHex("#F5F3F7");
    public static readonly Color Surface = Color.FromHex("#FFFFFF");
    public static readonly Color Text = Color.FromHex("#1F1B24");
    public static readonly Color Muted = Color.FromHex("#8A8494");
    public static readonly Color Badge = Color.FromHex("#FF3B30");

    /// <summary>The translucent dark of the status and navigation bars.</summary>
    public static readonly Color BarShade = new(0.07f, 0.05f, 0.1f, 0.55f);

    /// <summary>Dims the phone behind a dialog.</summary>
    public static readonly Color Scrim = new(0.05f, 0.03f, 0.08f, 0.5f);

    /// <summary>The fill of a quiet button (No, cancel).</summary>
    public static readonly Color Quiet = Color.FromHex("#ECE8F0");

    public static readonly Color OnDark = Color.White;

    /// <summary>The black of a fade, clear until the fade starts.</summary>
    public static readonly Color FadeBlack = Color.Black with { A = 0f };

    /// <summary>How much a filled button darkens under the pointer and while pressed.</summary>
    public const float HighlightShade = 0.94f;
    public const float PressedShade = 0.85f;

    /// <summary>Multiplies the wallpaper's colour once a story turns to night.</summary>
    public static readonly Color NightSkyTint = new(0.38f, 0.42f, 0.66f);

    /// <summary>Seconds a picked reply stays alone on screen before the story answers it.</summary>
    public const float PostChoiceDelay = 0.6f;

    public const float CanvasWidth = 450f;
    public const float CanvasHeight = 800f;
    public const float StatusBarHeight = 28f;
    public const float NavigationBarHeight = 52f;

    /// <summary>Space between a bar's ends and its text.</summary>
    public const float BarInset = 16f;

    /// <summary>Where Back and Home sit along the navigation bar, as shares of its width.</summary>
    public const float BackButtonPlace = 0.3f;
    public const float HomeButtonPlace = 0.7f;
    public const string BackGlyph = "\u25C0";
    public const string HomeGlyph = "\u25CF";

    public static readonly Vector2 IconButtonSize = new(72, 40);

    /// <summary>A screen's header under the status bar.</summary>
    public const float HeaderHeight = 56f;

    /// <summary>A row of a list: its height, the round picture at its start and the space around both.</summary>
    public const float RowHeight = 72f;
    public const float AvatarSize = 48f;
    public const float RowPadding = 16f;

    /// <summary>Corner radii: cards, buttons.</summary>
    public const int CardRadius = 24;
    public const int ButtonRadius = 16;

    /// <summary>Layers of the phone that the navigation does not order, bottom and top.</summary>
    public const int WallpaperOrder = -100;
    public const int LetterboxOrder = 10000;

    /// <summary>Where the navigation bar starts before anything is open (the navigation manager moves it).</summary>
    public const int NavigationBarOrder = 10;

    /// <summary>Seconds of each half of a fade to black, and of the black between.</summary>
    public const float FadeSeconds = 0.4f;
    public const float FadeHoldSeconds = 0.3f;

    /// <summary>The black's opacity over the fade out and over the fade in, eased at both ends; a fresh curve each time, since curves can be changed.</summary>
    public static EasingCurve FadeOutCurve => EasingCurve.EaseInOut(0f, 0f, 1f, 1f);
    public static EasingCurve FadeInCurve => EasingCurve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>The confirmation dialog card: a fixed size, so its buttons sit at the same place in every language.</summary>
    public const float DialogWidth = 340f;
    public const float DialogHeight = 230f;
    public const int DialogPadding = 24;
    public const float DialogButtonHeight = 48f;
    public const float DialogButtonSpacing = 12f;

    /// <summary>Between the dialog's message and its buttons.</summary>
    public const float DialogMessageGap = 12f;

    public static readonly LabelStyle StatusText = new(15, FontStyle.Bold, OnDark);
    public static readonly LabelStyle NavigationGlyph = new(24, FontStyle.Normal, OnDark, TextAlignment.Center);
    public static readonly LabelStyle HeaderTitle = new(20, FontStyle.Bold, Text);
    /// <summary>A row's title sits on its middle line, the detail hangs from it.</summary>
    public static readonly LabelStyle RowTitle = new(17, FontStyle.Bold, Text, VerticalAlignment: TextVerticalAlignment.Bottom);
    public static readonly LabelStyle RowDetail = new(14, FontStyle.Normal, Muted, VerticalAlignment: TextVerticalAlignment.Top);
    public static readonly LabelStyle DialogMessage = new(18, FontStyle.Normal, Text, TextAlignment.Center, Wrap: true);

    /// <summary>Captions of pill buttons; the button's look gives the colour.</summary>
    public static readonly LabelStyle DialogButtonCaption = new(17, FontStyle.Bold, Text, TextAlignment.Center);
    public static readonly LabelStyle ButtonCaption = new(20, FontStyle.Bold, Text, TextAlignment.Center);

    /// <summary>The confirming button of a dialog, and the quiet one beside it.</summary>
    public static readonly ButtonLook PrimaryButton = ButtonLook.Filled(Accent, OnDark, ButtonRadius);
    public static readonly ButtonLook QuietButton = ButtonLook.Filled(Quiet, Text, ButtonRadius);

    /// <summary>A white button on a coloured screen.</summary>
    public static readonly ButtonLook SurfaceButton = ButtonLook.Filled(Surface, Text, ButtonRadius);

    /// <summary>A row of a list: white, darkening like a button when tapped.</summary>
    public static readonly ButtonLook RowLook = ButtonLook.Filled(Surface, Text, 0);

    /// <summary>A glyph on a dark bar: no fill until the pointer is over it.</summary>
    public static readonly ButtonLook BarIconButton = new(Color.Clear, new Color(1, 1, 1, 0.12f), new Color(1, 1, 1, 0.25f), OnDark, ButtonRadius);

    /// <summary>Chat bubbles: the other side's, the player's, and the time-lapse caption between them.</summary>
    public static readonly Color BubbleTheirs = Surface;
    public static readonly Color BubbleMine = Accent;
    public static readonly Color BubbleCaption = Color.FromHex("#E6E1EC");
    public static readonly Color BubbleTheirsText = Text;
    public static readonly Color BubbleMineText = OnDark;
    public static readonly Color BubbleCaptionText = Muted;

    /// <summary>The dark behind a video still, and what a picture box shows before its picture.</summary>
    public static readonly Color MediaBackdrop = Color.FromHex("#2A2530");

    public const int BubbleRadius = 16;
    public const int BubblePaddingX = 12;
    public const int BubblePaddingY = 8;

    /// <summary>Space between a bubble and the conversation's edge, and between bubbles.</summary>
    public const int ConversationPadding = 10;
    public const float BubbleSpacing = 6f;

    /// <summary>The conversation's header: a round picture and the name beside it.</summary>
    public const float ConversationAvatarSize = 40f;

    /// <summary>The reply area at the bottom of a conversation: reply buttons above a row of controls.</summary>
    public const float ReplyButtonHeight = 44f;
    public const float ReplyControlsHeight = 44f;
    public const float ReplySpacing = 6f;

    /// <summary>The unread dot and the reply-ready marker of a conversation row.</summary>
    public const float MarkerSize = 12f;

    /// <summary>Pop-ups: their card and where they stand under the status bar.</summary>
    public const float PopupHeight = 72f;
    public const float PopupInset = 8f;
    public const int PopupRadius = 16;

    /// <summary>Above every screen, below the overlay's dialogs and fades.</summary>
    public const int NotificationOrder = 900;

    public static readonly LabelStyle ConversationName = new(18, FontStyle.Bold, Text);
    public static readonly LabelStyle ReplyCaption = new(16, FontStyle.Normal, AccentDark, TextAlignment.Center);
    public static readonly LabelStyle ReplyControl = new(15, FontStyle.Bold, Muted, TextAlignment.Center);
    public static readonly LabelStyle HintText = new(14, FontStyle.Italic, Text, TextAlignment.Center, Wrap: true);
    public static readonly LabelStyle MediaGlyph = new(28, FontStyle.Normal, OnDark, TextAlignment.Center);
    public static readonly LabelStyle TypingText = new(16, FontStyle.Bold, Muted, TextAlignment.Center);
    public static readonly LabelStyle EmptyNote = new(16, FontStyle.Normal, Muted, TextAlignment.Center, Wrap: true);
    public static readonly LabelStyle PopupName = new(15, FontStyle.Bold, Text, VerticalAlignment: TextVerticalAlignment.Bottom);
    public static readonly LabelStyle PopupText = new(14, FontStyle.Normal, Muted, VerticalAlignment: TextVerticalAlignment.Top);
    public static readonly LabelStyle BadgeText = new(12, FontStyle.Bold, OnDark, TextAlignment.Center);

    /// <summary>A reply: a white pill with the reply in the accent colour.</summary>
    public static readonly ButtonLook ReplyButton = ButtonLook.Filled(AccentPale, AccentDark, ButtonRadius);

    /// <summary>The quiet controls under the replies: hint, pause, rollback.</summary>
    public static readonly ButtonLook ReplyControlButton = ButtonLook.Filled(Quiet, Muted, ButtonRadius);

    /// <summary>The lock screen: above every screen and the bars, below pop-ups and the overlay.</summary>
    public const int LockScreenOrder = 850;

    /// <summary>The home screen lies on the wallpaper, under every app.</summary>
    public const int HomeScreenOrder = 0;

    /// <summary>Darkens the wallpaper under the lock screen's clock and slider.</summary>
    public static readonly Color LockCover = new(0.06f, 0.03f, 0.1f, 0.35f);

    /// <summary>Opacity lost per second as the lock screen fades out.</summary>
    public const float LockFadeSpeed = 3f;

    public static readonly LabelStyle LockClock = new(84, FontStyle.Bold, OnDark, TextAlignment.Center);
    public static readonly LabelStyle LockVersion = new(12, FontStyle.Normal, new Color(1, 1, 1, 0.7f), TextAlignment.Center);

    /// <summary>The unlock slider, from the lock screen's top under the status bar: its pill, the knob that travels in it, the hint and the spring-back speed.</summary>
    public static readonly RectF UnlockSliderPlace = new(45, 612, 360, 64);
    public const int UnlockSliderRadius = 32;
    public const float UnlockKnobSize = 52f;
    public static readonly Color UnlockTrack = new(1, 1, 1, 0.22f);
    public static readonly LabelStyle UnlockHint = new(18, FontStyle.Normal, OnDark, TextAlignment.Center);
    public static readonly LabelStyle UnlockArrow = new(24, FontStyle.Bold, Accent, TextAlignment.Center);

    /// <summary>Slider values per second as it springs back: a full slide back in under half a second.</summary>
    public const float UnlockResetSpeed = 2.5f;

    /// <summary>The home screen's grid of app icons: where it stands, its columns and cells, and the icon in each cell.</summary>
    public static readonly RectF AppGridPlace = new(25, 110, 400, 240);
    public const int AppColumns = 4;
    public static readonly Vector2 AppCell = new(100, 120);
    public const float AppIconSize = 72f;
    public const float AppIconTop = 8f;
    public const int AppIconRadius = 16;
    public const float AppNameHeight = 28f;
    public static readonly Color AppIconDisabled = Color.FromHex("#6E6878");
    public static readonly LabelStyle AppGlyph = new(34, FontStyle.Normal, OnDark, TextAlignment.Center);
    public static readonly LabelStyle AppName = new(13, FontStyle.Bold, OnDark, TextAlignment.Center);
    public const float BadgeSize = 24f;

    /// <summary>The settings screen: its tabs, its rows and the controls on them.</summary>
    /// <summary>Where the tabs start along the settings header, as a share of its width.</summary>
    public const float SettingsTabsStart = 0.36f;
    public const float SettingsTabUnderline = 4f;
    public const float SettingsRowHeight = 56f;
    public const int VolumeTrackRadius = 8;
    public static readonly LabelStyle SettingsTabCaption = new(16, FontStyle.Bold, Text, TextAlignment.Center);
    public static readonly LabelStyle SettingsControlCaption = new(15, FontStyle.Bold, AccentDark, TextAlignment.Center);
    public static readonly ButtonLook SettingsControl = ButtonLook.Filled(AccentPale, AccentDark, ButtonRadius);

    /// <summary>A dating page, in pixels from its top-left: her pictures, the darkened picture behind them, her details and the two buttons.</summary>
    public static readonly RectF DatingCarouselPlace = new(90, 10, 270, 360);
    public const float DatingBackdropHeight = 380f;
    public static readonly Color DatingBackdropTint = new(0.55f, 0.5f, 0.6f);
    public static readonly Color DatingBackdropShade = new(0.1f, 0.05f, 0.12f, 0.45f);
    public static readonly RectF DatingAvatarPlace = new(20, 388, 64, 64);
    public static readonly RectF DatingNamePlace = new(98, 386, 332, 30);
    public static readonly RectF DatingMiniBioPlace = new(98, 416, 332, 40);
    public static readonly RectF DatingTagsPlace = new(20, 464, 410, 26);
    public static readonly RectF DatingBioPlace = new(20, 498, 410, 98);
    public static readonly RectF DatingDeclinePlace = new(20, 606, 195, 48);
    public static readonly RectF DatingAcceptPlace = new(235, 606, 195, 48);
    public const float DatingArrowSize = 44f;
    public const int DatingTagRadius = 12;
    public static readonly LabelStyle DatingName = new(22, FontStyle.Bold, Text);
    public static readonly LabelStyle DatingMiniBio = new(13, FontStyle.Normal, Muted, Wrap: true, VerticalAlignment: TextVerticalAlignment.Top);
    public static readonly LabelStyle DatingBio = new(14, FontStyle.Normal, Text, Wrap: true, VerticalAlignment: TextVerticalAlignment.Top);
    public static readonly LabelStyle DatingTag = new(13, FontStyle.Bold, AccentDark, TextAlignment.Center);
    public static readonly LabelStyle DatingArrowGlyph = new(22, FontStyle.Bold, Text, TextAlignment.Center);
    public static readonly ButtonLook DatingArrowLook = ButtonLook.Filled(new Color(1, 1, 1, 0.85f), Text, 22);

    /// <summary>One slide of a profile's pictures: eased out, quick at first and settling on the next picture.</summary>
    public const float DatingCarouselSeconds = 0.45f;
    public static EasingCurve DatingCarouselCurve => new(new CurveKey(0f, 0f, 0f, 2.2f), new CurveKey(1f, 1f, 0f, 0f));

    /// <summary>The feeds: post cards on the phone's own background; the spicy feed dark, with an ember accent.</summary>
    public static readonly Color FeedCard = Surface;
    public static readonly Color FeedCommentEven = Color.FromHex("#F7F5FA");
    public static readonly Color FeedCommentOdd = Color.FromHex("#ECE8F0");
    public static readonly Color LikeRed = Color.FromHex("#FF3B30");
    public static readonly Color SpicyBackground = Color.FromHex("#170B16");
    public static readonly Color SpicyCard = Color.FromHex("#2A1628");
    public static readonly Color SpicyHeader = Color.FromHex("#22101F");
    public static readonly Color SpicyText = Color.FromHex("#F7E9F1");
    public static readonly Color SpicyMuted = Color.FromHex("#B89BB0");
    public static readonly Color SpicyAccent = Color.FromHex("#FF6A3D");
    public static readonly Color SpicyCommentEven = Color.FromHex("#341B31");
    public static readonly Color SpicyCommentOdd = Color.FromHex("#41223D");
    public const float FeedProfileRowHeight = 92f;
    public const float FeedProfileButtonSize = 56f;
    public const float PostAvatarSize = 36f;
    public const float PostPictureHeight = 250f;
    public const float PostActionHeight = 34f;
    public const int FeedCardRadius = 16;
    public const int PostPadding = 12;
    public const float FeedSpacing = 10f;

    /// <summary>A profile page: the coloured band, the picture over its lower edge, the texts and a grid of three columns.</summary>
    public const float ProfileBandHeight = 96f;
    public const float ProfilePictureSize = 88f;
    public const float ProfileHeaderHeight = 250f;
    public const int ProfileGridColumns = 3;
}
