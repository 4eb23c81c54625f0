using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// A story character's chapter screen: a header, her chapters as a list of cards (title, state,
/// the chapter in progress marked in the accent colour), the switch between her story chapters
/// and the standalone ones and the control that unlocks every chapter; plus the replay-question
/// dialog, and the chapter controls (next chapter, leave a replay) over the phone.
/// </summary>
public static class ChapterScreen
{
    public const float ChapterRowHeight = 76f;
    public const float FooterHeight = 56f;
    public const float ControlHeight = 44f;
    public const float NextChapterWidth = 220f;
    public const int ControlsOrder = 18;

    // The leave-replay pill in the status bar: wide enough for its caption in every language.
    private const float ExitWidth = 150f;
    private static readonly LabelStyle ExitCaption = new(13, FontStyle.Bold, Theme.Text, TextAlignment.Center);

    /// <summary>The screen, closed; her container hands it her story character.</summary>
    public static Template<DialogueChapterManager> Template(ScreenKit kit) => new("Chapter Canvas", (scene, parent) =>
    {
        var layer = kit.ClosedLayer(parent!, "Chapter Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "");
        Bind(header.Title, ChapterTexts.ScreenTitle, "Chapters");

        var listArea = kit.Stretched(layer, "Chapter List");
        ScreenKit.Inset(listArea, 0, Theme.NavigationBarHeight + FooterHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        var (_, rows) = MessagingScreen.ScrollArea(kit, listArea, spacing: 10f, padding: new Padding(16, 16, 16, 16));

        var footer = kit.Stretched(layer, "Chapter Footer");
        footer.Rect.AnchorMax = new Vector2(1, 0);
        footer.Rect.Pivot = new Vector2(0.5f, 0);
        footer.Rect.OffsetMin = new Vector2(Theme.RowPadding, Theme.NavigationBarHeight + 6);
        footer.Rect.OffsetMax = new Vector2(-Theme.RowPadding, Theme.NavigationBarHeight + FooterHeight - 6);
        var row = footer.AddBehaviour<HorizontalLayoutGroup>();
        row.Spacing = 8f;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        var story = kit.PillButton(footer, "Story Chapters Button", Theme.QuietButton, Theme.DialogButtonCaption);
        Bind(story.Caption, ChapterTexts.StoryChapters, "Story");
        var standalone = kit.PillButton(footer, "Standalone Chapters Button", Theme.QuietButton, Theme.DialogButtonCaption);
        Bind(standalone.Caption, ChapterTexts.StandaloneChapters, "Extras");
        var unlock = kit.PillButton(footer, "Unlock All Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        Bind(unlock.Caption, ChapterTexts.UnlockAll, "Unlock all");

        var manager = layer.AddBehaviour(new DialogueChapterManager
        {
            PanelType = PanelType.ChapterReplay,
            TitleLabel = header.Title,
            ChapterButtonContainer = rows,
            ChapterButtonTemplate = ButtonTemplate(kit),
            ReplayDialogTemplate = QuestionTemplate(kit),
            UnlockAllButton = unlock.Object,
        });
        story.Button.OnClick.Add(manager.ChapterReplayButtonClicked);
        standalone.Button.OnClick.Add(manager.StandaloneChapterButtonClicked);
        unlock.Button.OnClick.Add(manager.UnlockAllChapters);
        return manager;
    });

    /// <summary>A chapter's card: its title over its state, a stripe at its start in the accent colour for the chapter in progress.</summary>
    public static Template<StoryChapterButton> ButtonTemplate(ScreenKit kit) => new("Chapter Button", (scene, parent) =>
    {
        var parts = kit.PillButton(parent!, "Chapter Button", Theme.SurfaceButton, Theme.RowTitle);
        var card = parts.Object;
        var element = card.AddBehaviour<LayoutElement>();
        element.MinHeight = element.PreferredHeight = ChapterRowHeight;

        var stripe = scene.CreateObject("Stripe", card);
        stripe.Rect.AnchorMin = new Vector2(0, 0);
        stripe.Rect.AnchorMax = new Vector2(0, 1);
        stripe.Rect.Pivot = new Vector2(0, 0.5f);
        stripe.Rect.OffsetMin = new Vector2(8, 12);
        stripe.Rect.OffsetMax = new Vector2(14, -12);
        var picture = stripe.AddBehaviour<Image>();
        picture.Sprite = kit.Shapes.RoundedRect(3);
        picture.Type = Image.ImageType.Sliced;
        picture.RaycastTarget = false;

        var title = parts.Caption;
        title.Object.Rect.AnchorMin = new Vector2(0, 0.5f);
        ScreenKit.Inset(title.Object, 28, 0, Theme.RowPadding, 8);
        title.Wrap = false;
        title.Overflow = TextOverflow.Truncate;
        var state = kit.Label(card, "State", Theme.RowDetail);
        state.Object.Rect.AnchorMax = new Vector2(1, 0.5f);
        ScreenKit.Inset(state.Object, 28, 8, Theme.RowPadding, 0);

        return card.AddBehaviour(new StoryChapterButton
        {
            Button = parts.Button,
            Label = title,
            StateLabel = state,
            Picture = picture,
            BaseColor = Theme.Quiet,
            CompletedColor = Theme.Accent,
        });
    });

    /// <summary>A replay question: a card over a dimmed phone, the question on top and its two answers below.</summary>
    public static Template<ChapterSettingsDialog> QuestionTemplate(ScreenKit kit) => new("Replay Question", (scene, parent) =>
    {
        var (root, card) = kit.Dialog(parent, "Replay Question", Theme.DialogHeight);
        var text = kit.Label(card.Content, "Question", Theme.DialogMessage);
        text.Object.Rect.OffsetMin = new Vector2(0, Theme.DialogButtonHeight + Theme.DialogMessageGap);
        text.Overflow = TextOverflow.Truncate;

        var row = kit.DialogButtons(card, "Options");
        var first = kit.PillButton(row, "Option 1", Theme.PrimaryButton, Theme.DialogButtonCaption);
        var second = kit.PillButton(row, "Option 2", Theme.PrimaryButton, Theme.DialogButtonCaption);
        first.Caption.Overflow = TextOverflow.Truncate;
        second.Caption.Overflow = TextOverflow.Truncate;
        return root.AddBehaviour(new ChapterSettingsDialog
        {
            TextLabel = text,
            Option1 = first.Button,
            Option1Label = first.Caption,
            Option2 = second.Button,
            Option2Label = second.Caption,
        });
    });

    /// <summary>
    /// The chapter controls over the phone: the next-chapter control above the navigation bar and
    /// the control that leaves a replay at the status bar's end; each shows only when it applies.
    /// </summary>
    public static void BuildControls(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = kit.Layer(build.Phone, "Chapter Controls", ControlsOrder);

        var next = kit.PillButton(layer, "Next Chapter Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        Bind(next.Caption, ChapterTexts.NextChapter, "Next chapter");
        // It stands in a conversation's bottom row, between pause and rollback, never over the
        // replies: a chapter that ends by asking its question again offers them beside it.
        var row = Theme.ReplyControlsHeight - 8;
        ScreenKit.Place(next.Object, new RectF((Theme.CanvasWidth - NextChapterWidth) / 2, Theme.CanvasHeight - Theme.NavigationBarHeight - Theme.BubblePaddingY / 2f - row, NextChapterWidth, row));
        var nextGroup = next.Object.AddBehaviour<Group>();
        nextGroup.Alpha = 0f;
        next.Object.AddBehaviour(new TriggerNextChapterButton { Group = nextGroup });

        // Leaving a replay sits at the status bar's free end: every screen under it keeps its header
        // and its first lines (a conversation's date caption) readable, and the navigation layer it
        // shares keeps it above whichever screen opened last.
        var statusBar = build.Frame.ClockLabel?.Object.Parent ?? throw new InvalidOperationException("The chapter controls are built before the status bar; the builders are out of order.");
        var exit = kit.PillButton(statusBar, "Exit Replay Button", Theme.QuietButton, ExitCaption);
        Bind(exit.Caption, ChapterTexts.ExitReplay, "Leave replay");
        exit.Caption.Overflow = TextOverflow.Truncate;
        exit.Object.Rect.AnchorMin = exit.Object.Rect.AnchorMax = exit.Object.Rect.Pivot = new Vector2(1, 0.5f);
        exit.Object.Rect.AnchoredPosition = new Vector2(-Theme.BarInset / 2, 0);
        exit.Object.Rect.SizeDelta = new Vector2(ExitWidth, Theme.StatusBarHeight - 6);
        var exitGroup = exit.Object.AddBehaviour<Group>();
        exitGroup.Alpha = 0f;
        exit.Object.AddBehaviour(new EarlyReplayExitButton { Group = exitGroup });
    }

    private static void Bind(Label label, string key, string fallback)
    {
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(ChapterTexts.Table, out _))
        {
            texts.BindText(ChapterTexts.Table, key, text => label.Text = text, []);
        }
    }
}
