/*
 * Shows one feed post and keeps its like in the save. SetData must accept a post first: it refuses
 * missing or unshowable data before changing anything, then fills the widgets, builds the comment
 * rows, restores the heart and may start the delayed pop-up. After that, button clicks drive the
 * two toggles, and OnFrame polls for a video still that was not available at fill time. The
 * helpers share the stored post, the base like count and the liked flag, so SetData assigns each
 * of these before the call that draws from it.
 */
using System.Collections;
using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.SocialMedia;

/// <summary>One post on a feed: the author's avatar and name, the text, the picture or video still, the like heart and the comments.</summary>
public class SocialMediaPost : Behaviour
{
    public const string UnknownUser = "Unknown User";
    public const string LikedGlyph = "\u2665";
    public const string UnlikedGlyph = "\u2661";

    /// <summary>How long after a post appears its pop-up slides in.</summary>
    public const float NotificationDelay = 1f;

    /// <summary>
    /// Starts false, matching the section that OnCreated hides, so the first toggle opens the
    /// comments.
    /// </summary>
    private bool _isDispalyed;
    private bool _isLiked;
    /// <summary>
    /// The message node that carries the post; its NodeGuid identifies the like in the save. It is
    /// null until SetData succeeds, and until then TogglePostLike undoes itself.
    /// </summary>
    private DialogueNodeData? _tiedNode;
    private DatingAppCharacterSO? _storyCharacter;
    private SocialMediaPostSO? _post;
    /// <summary>
    /// Likes without the player's own, from 12 to 241 once SetData has run; see BaseLikes.
    /// </summary>
    private int _baseLikes;
    /// <summary>
    /// True while a video post is drawn without a picture; ShowPicture recomputes it on each call.
    /// </summary>
    private bool _waitingForStill;
    /// <summary>
    /// Rows actually built, in list order. Blank comments get no row, so an index here can differ
    /// from the index in the post's own list.
    /// </summary>
    private readonly List<SocialMediaPostComment> _comments = new();

    public SocialMediaProfileButton? ProfileButton { get; set; }

    public Label? NameLabel { get; set; }

    public Label? PostLabel { get; set; }

    public Image? PostImage { get; set; }

    public FullScreenMediaMessageViewer? MediaViewer { get; set; }

    public SceneObject? CommentsSection { get; set; }

    public Template<SocialMediaPostComment>? CommentTemplate { get; set; }

    public Button? CommentDisplayButton { get; set; }

    /// <summary>Shows how many comments the post has.</summary>
    public Label? CommentCountLabel { get; set; }

    public Button? LikedButton { get; set; }

    /// <summary>The heart: full and in the like colour while liked, an outline otherwise.</summary>
    public Label? LikeIcon { get; set; }

    public Label? LikeCountLabel { get; set; }

    public Color LikedColor { get; set; } = Color.FromHex("#FF3B30");

    public Color UnlikedColor { get; set; } = Color.FromHex("#8A8494");

    /// <summary>
    /// Setting this redraws the heart and count but writes nothing to the save; only TogglePostLike
    /// records a like.
    /// </summary>
    public bool IsLiked
    {
        get => _isLiked;
        set
        {
            _isLiked = value;
            ShowLike();
        }
    }

    /// <summary>
    /// The value is kept even when there is no comments section to show or hide.
    /// </summary>
    public bool DisplayComments
    {
        get => _isDispalyed;
        set
        {
            _isDispalyed = value;
            CommentsSection?.SetActive(value);
        }
    }

    /// <summary>The post's author, or the message's speaker for a post without one.</summary>
    public DialogueCharacterSO? Character => _tiedNode?.Post?.Character ?? _tiedNode?.Character;

    public DialogueNodeData? AssignedNodeData => _tiedNode;

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    public SocialMediaPostSO? Post => _post;

    public IReadOnlyList<SocialMediaPostComment> Comments => _comments;

    /// <summary>The count beside the heart: the post's own followers' likes and the player's.</summary>
    public int LikeCount => _baseLikes + (_isLiked ? 1 : 0);

    /// <summary>
    /// The buttons are wired once here, so they must be assigned before this runs; a button
    /// assigned later gets no handler from this class.
    /// </summary>
    protected override void OnCreated()
    {
        CommentDisplayButton?.OnClick.Add(ToggleCommentDisplay);
        LikedButton?.OnClick.Add(TogglePostLike);
        CommentsSection?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // A video still is taken when first asked for; it shows once the frame cache has it.
        if (_waitingForStill && _post?.Video is { } clip && GameManager.Instance is { } manager)
        {
            // Asked again each frame while waiting. With neither a picture nor the ready flag, the
            // view is left as it is until the next frame.
            var (_, picture, ready) = manager.GetVideoFrame(clip);
            if (picture is not null || ready)
            {
                _waitingForStill = false;
                ShowPicture(picture);
            }
        }
    }

    /// <summary>Fills the view; false when there is nothing a post can show, which the feed takes as a refusal.</summary>
    public bool SetData(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? data, DialogueNodeData? nodeData, bool showNotification)
    {
        if (data is null || nodeData is null)
        {
            Log.Error("SetData received NULL SocialMediaPostSO or NULL DialogueNodeData!", Object);
            return false;
        }

        if (!data.MediaData.IsValid())
        {
            Log.Warning($"Post '{data.Name}' has no {data.MediaData.MediaType} media it can show (its file is '{data.MediaFileName}'); it is left off the feed.", Object);
            return false;
        }

        // Set before ShowPicture runs, because that method reads _post to decide whether to wait
        // for a still.
        _post = data;
        if (data.Character is { } author)
        {
            ProfileButton?.Initialize(author);
            SetText(NameLabel, author.GetName());
        }
        else
        {
            Log.Warning("SocialMediaPostSO '" + data.Name + "' is missing a Character!", Object);
            SetText(NameLabel, UnknownUser);
        }

        SetText(PostLabel, DialogueLocalizationHelper.GetText(data.MessageTexts));
        ShowPicture(StillOf(data));
        MediaViewer?.Setup(storyCharacter, nodeData.NodeGuid, data.MediaFileName, data.MediaType, isSocialMediaPost: true);
        PopulateComments(data);

        // Must come before IsLiked is set, since that setter draws the count from this number.
        _baseLikes = BaseLikes(data.Name);
        // During a replay of a completed chapter the saved like is ignored and the heart starts as
        // an outline.
        var replaying = CharacterStoryHelper.GetDialogueChapterManager(storyCharacter)?.ReplayingCompletedChapter ?? false;
        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[storyCharacter];
        var liked = false;
        if (!replaying && record is not null)
        {
            foreach (var like in record.LikedPosts)
            {
                // Likes are matched by message node, not by post asset, so one post carried by two
                // nodes can show as liked on one and not on the other.
                if (string.Equals(like.NodeGUID, nodeData.NodeGuid, StringComparison.Ordinal))
                {
                    liked = true;
                    break;
                }
            }
        }

        IsLiked = liked;
        _tiedNode = nodeData;
        _storyCharacter = storyCharacter;
        if (showNotification)
        {
            StartRoutine(CoSpawnNotification(storyCharacter, data));
        }

        return true;
    }

    public void ToggleCommentDisplay() => DisplayComments = !_isDispalyed;

    /// <summary>Flips the heart and records it in the post's own story character's record; with no record to write to, the heart flips back.</summary>
    public void TogglePostLike()
    {
        // Flipped first so that LikePost below receives the new state.
        IsLiked = !_isLiked;
        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_storyCharacter];
        if (record is null || _tiedNode is null)
        {
            Log.Error("Cannot toggle like! SaveAndLoadManager, CurrentSave, or _tiedNode is null!", Object);
            IsLiked = !_isLiked;
            return;
        }

        record.LikePost(_tiedNode, _isLiked);
    }

    private IEnumerator CoSpawnNotification(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO post)
    {
        yield return Wait.Seconds(NotificationDelay);
        // Only the SocialMediaPost platform gives the SocialMedia kind; every other value takes
        // the SpicySocialMedia one. The text is looked up after the delay, not when the post was
        // filled.
        var type = post.TargetPlatform == MediaTargetPlatform.SocialMediaPost ? NotificationType.SocialMedia : NotificationType.SpicySocialMedia;
        NotificationCanvas.Instance?.SpawnNotification(type, storyCharacter, post.Character, DialogueLocalizationHelper.GetText(post.MessageTexts));
    }

    private void PopulateComments(SocialMediaPostSO post)
    {
        if (post.Comments is null || CommentTemplate is null || CommentsSection is not { IsAlive: true } section)
        {
            Log.Error($"Post '{post.Name}' cannot show its comments: comments {(post.Comments is null ? "missing" : "set")}, comment template {(CommentTemplate is null ? "missing" : "set")}, comments section {(CommentsSection is null ? "missing" : "set")}.", Object);
            SetText(CommentCountLabel, "0");
            return;
        }

        for (var i = 0; i < post.Comments.Count; i++)
        {
            var comment = post.Comments[i];
            if (comment is null || string.IsNullOrWhiteSpace(comment.Content))
            {
                // The positions after it keep their colours, as the story wrote them.
                Log.Warning($"Post '{post.Name}' comment {i} is empty; it is left out.", Object);
                continue;
            }

            var row = CommentTemplate.Instantiate(section);
            // Passes the list index, not the row count: if comment 1 of 0, 1, 2 is blank, comments
            // 0 and 2 become neighbouring rows that both use the even colour.
            row.SetComment(comment, i);
            _comments.Add(row);
        }

        // Counts the rows built, so skipped blank comments are not included.
        SetText(CommentCountLabel, _comments.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A custom thumbnail wins over a frame taken from the clip. A null result for a post with a
    /// clip makes ShowPicture start the wait that OnFrame ends.
    /// </summary>
    private static Sprite? StillOf(SocialMediaPostSO post)
    {
        switch (post.MediaType)
        {
            case MediaType.Video:
                if (post.VideoThumbnail is { } thumbnail)
                {
                    return thumbnail;
                }

                return post.Video is { } clip ? GameManager.Instance?.GetVideoFrame(clip).Picture : null;
            case MediaType.Sprite:
                return post.Image;
            default:
                return null;
        }
    }

    private void ShowPicture(Sprite? picture)
    {
        // Only a post with a clip waits; a picture post without a sprite stays blank and is not
        // polled.
        _waitingForStill = picture is null && _post is { MediaType: MediaType.Video, Video: not null };
        if (PostImage is { } image)
        {
            image.Sprite = picture;
            image.PreserveAspect = true;
            // Without a sprite the image is made transparent, so no plain white box is drawn in
            // its place.
            image.Color = picture is null ? Color.Clear : Color.White;
        }
    }

    private void ShowLike()
    {
        if (LikeIcon is { } icon)
        {
            icon.Text = _isLiked ? LikedGlyph : UnlikedGlyph;
            icon.Color = _isLiked ? LikedColor : UnlikedColor;
        }

        SetText(LikeCountLabel, LikeCount.ToString(CultureInfo.InvariantCulture));
    }

    // The stories write no like counts; a number fixed by the post's name keeps every post looking
    // followed, the same on every device and after every rebuild.
    private static int BaseLikes(string name)
    {
        // This is the 32-bit FNV-1a scheme, applied to UTF-16 characters and relying on uint
        // overflow wrapping. string.GetHashCode would not do, as .NET can seed it differently in
        // each process.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // The remainder is 0 to 229, giving 12 to 241. A post named "a" hashes to 3826002220,
        // remainder 60, so it shows 72 likes, or 73 with the player's. Renaming a post can change
        // its count.
        return 12 + (int)(hash % 230u);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
