using System.Collections;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Home;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.SocialMedia;

/// <summary>
/// The ordinary feed: every story character's posts in one column, oldest first, a row of
/// profile buttons (one per author) and the feed's profile page.
/// </summary>
public class SocialMediaCanvas : UICanvas
{
    /// <summary>How long the views of a rebuilt feed stay beside the new ones, so the column never flashes empty.</summary>
    public const float ClearDelay = 0.5f;

    private readonly Dictionary<DialogueCharacterSO, SocialMediaProfileButton> _profileButtons = new();
    private readonly Dictionary<DialogueCharacterSO, List<SocialMediaPost>> _characterPosts = new();
    // Views a rebuild or a removal has already given up; still children until they go, but no longer the feed.
    private readonly HashSet<SceneObject> _leaving = new();
    private readonly List<SocialMediaPost> _setAside = new();
    private readonly List<DialogueCharacterSO> _emptied = new();

    public Template<SocialMediaPost>? PostTemplate { get; set; }

    /// <summary>Parent of the post views; its children in sibling order are the feed, oldest first.</summary>
    public SceneObject? PostsContainer { get; set; }

    public SocialMediaProfilePage? ProfilePage { get; set; }

    public SceneObject? ProfileButtonContainer { get; set; }

    public Template<SocialMediaProfileButton>? ProfileButtonTemplate { get; set; }

    /// <summary>Shown while the feed holds no post.</summary>
    public SceneObject? NoPostsWarning { get; set; }

    /// <summary>Which feed this is.</summary>
    public virtual MediaTargetPlatform Platform => MediaTargetPlatform.SocialMediaPost;

    /// <summary>Children of the post container, leaving ones included.</summary>
    public int CurrentPostCount => PostsContainer is { IsAlive: true } container ? container.Children.Count : 0;

    /// <summary>The post views the feed shows, oldest first; views on their way out are not among them.</summary>
    public IEnumerable<SocialMediaPost> Posts
    {
        get
        {
            if (PostsContainer is not { IsAlive: true } container)
            {
                yield break;
            }

            foreach (var child in container.Children)
            {
                if (IsShown(child) && child.GetBehaviour<SocialMediaPost>() is { } post)
                {
                    yield return post;
                }
            }
        }
    }

    public IReadOnlyDictionary<DialogueCharacterSO, SocialMediaProfileButton> ProfileButtons => _profileButtons;

    protected override void OnFrame() => UpdateNoPostsWarning();

    /// <summary>Opens the feed above the others and clears its app's badge.</summary>
    public override void Open()
    {
        base.Open();
        Launcher()?.SetSocialMediaAppNotification(null, postSeen: true);
    }

    public virtual void OpenProfilePage(DialogueCharacterSO? character)
    {
        if (ProfilePage is not { IsAlive: true } page)
        {
            Log.Error("Cannot open profile page! Missing SocialMediaProfilePage reference on SocialMediaCanvas!", Object);
            return;
        }

        page.OpenProfile(character);
    }

    public virtual void CloseProfilePage()
    {
        if (ProfilePage is not { IsAlive: true } page)
        {
            Log.Error("Cannot close profile page! Missing SocialMediaProfilePage reference on SocialMediaCanvas!", Object);
            return;
        }

        page.CloseProfile();
    }

    /// <summary>
    /// Rebuilds the feed from visible-post records: the old views leave after a moment and each
    /// record that still names a shown message with a post is posted anew, quietly and without
    /// touching the save. Records that no longer resolve are skipped.
    /// </summary>
    public virtual void PopulateHistory(List<SocialPostSaveData>? visiblePostGuids)
    {
        Clear();
        foreach (var record in visiblePostGuids ?? [])
        {
            if (record is null || CharacterStoryHelper.GetCharacterSO(record.StoryCharacterID) is not { } storyCharacter)
            {
                continue;
            }

            if (GalleryCanvas.GetGalleryItem(storyCharacter, record.NodeGUID, record.FileName) is not { Node: DialogueNodeData node }
                || node.Post is not { } post)
            {
                continue;
            }

            PostToFeedCanvas(storyCharacter, post, node, showNotification: false, adjustSaveData: false);
        }
    }

    /// <summary>Publishes the post a message carries on this feed; nothing for a message without one.</summary>
    public virtual void PostToSocialMediaApp(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? post, DialogueNodeData? node, bool showNotification, bool adjustSaveData)
    {
        if (node?.Post is null || post is null)
        {
            return;
        }

        PostToFeedCanvas(storyCharacter, post, node, showNotification, adjustSaveData);
    }

    public virtual void PostToFeedCanvas(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? post, DialogueNodeData? node, bool showNotification, bool adjustSaveData)
    {
        Log.Info($"Posting to {Object.Name}: post template {(PostTemplate is null ? "missing" : "set")}, post container {(PostsContainer is { IsAlive: true } ? "set" : "missing")}.", Object);
        if (PostTemplate is null || PostsContainer is not { IsAlive: true })
        {
            Log.Error($"A post template or post container reference is missing on {Object.Name}; the post is not shown.", Object);
            return;
        }

        // A resumed chapter runs its current message again after the rebuild has already shown its post.
        if (Shows(storyCharacter, node))
        {
            return;
        }

        if (!CreateNewSocialMediaPost(storyCharacter, post, node, showNotification, adjustSaveData))
        {
            return;
        }

        if (showNotification)
        {
            Notify(node?.Character);
        }

        AddProfileButton(storyCharacter, post);
    }

    /// <summary>Makes one post view at the end of the column; false when the view refused the data.</summary>
    public bool CreateNewSocialMediaPost(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? post, DialogueNodeData? node, bool showNotification, bool adjustSaveData)
    {
        var view = PostTemplate!.Instantiate(PostsContainer!);
        var authorName = post?.Character is { } author ? author.GetName() : SocialMediaPost.UnknownUser;
        view.Object.Name = "Post_" + authorName + "_" + node?.NodeGuid;
        if (!view.SetData(storyCharacter, post, node, showNotification))
        {
            Log.Error("Failed to set data for social media post '" + (post?.Name ?? "") + "'. Destroying post instance.", Object);
            view.Object.Destroy();
            return false;
        }

        var max = GameManager.Instance?.DialogueSettings?.MaximumSocialMediaPosts ?? 10;
        if (ShownCount() >= max && OldestShown() is { } oldest)
        {
            // The save keeps its own window of posts, one more than the column shows; the oldest
            // post leaves the screen only, so a rebuild from the save ends on the same column.
            Leave(oldest, adjustSaveData: false);
            oldest.Object.Destroy();
        }

        if (view.Character is { } character)
        {
            if (!_characterPosts.TryGetValue(character, out var list))
            {
                _characterPosts[character] = list = new List<SocialMediaPost>();
            }

            list.Add(view);
        }

        if (adjustSaveData)
        {
            SaveAndLoadManager.Instance?.CurrentSave?.AddSocialMediaPost(storyCharacter, node);
        }

        Log.Info("Instantiated post: " + view.Object.Name, view.Object);
        return true;
    }

    /// <summary>
    /// Takes the <paramref name="count"/> newest shown posts off the feed with their visible-post
    /// records, as a rollback undoes them; an author left without a post loses her button.
    /// </summary>
    public virtual void RemovePosts(int count)
    {
        if (count <= 0 || PostsContainer is not { IsAlive: true } container || container.Children.Count == 0)
        {
            return;
        }

        _setAside.Clear();
        var children = container.Children;
        var index = children.Count - 1;
        var taken = 0;
        while (taken < count)
        {
            // Views a rebuild already gave up are not the feed's newest: they stand for no record.
            while (index >= 0 && !IsShown(children[index]))
            {
                index--;
            }

            if (index < 0)
            {
                Log.Error($"Failed to remove social media post. Error: {count} posts asked for, only {taken} shown.", Object);
                break;
            }

            if (children[index].GetBehaviour<SocialMediaPost>() is { } post)
            {
                Leave(post, adjustSaveData: true);
                _setAside.Add(post);
            }

            index--;
            taken++;
        }

        foreach (var post in _setAside)
        {
            post.Object.Destroy();
        }

        _setAside.Clear();
        _emptied.Clear();
        foreach (var (author, posts) in _characterPosts)
        {
            if (posts.Count == 0)
            {
                _emptied.Add(author);
            }
        }

        foreach (var author in _emptied)
        {
            if (CharacterStoryHelper.GetStoryCharacter(author) is { } storyCharacter)
            {
                RemoveProfileButton(storyCharacter, author);
            }
        }

        _emptied.Clear();
    }

    /// <summary>Every view leaves after <see cref="ClearDelay"/>; the buttons and the author lists stay.</summary>
    public void Clear()
    {
        if (PostsContainer is not { IsAlive: true } container)
        {
            return;
        }

        foreach (var child in container.Children)
        {
            if (_leaving.Add(child))
            {
                child.Destroy(ClearDelay);
            }
        }
    }

    /// <summary>Takes a story character's posts and buttons off this feed (her progress is being cleared); the save is not touched.</summary>
    public void Clear(DatingAppCharacterSO? storyCharacter)
    {
        if (storyCharacter is null)
        {
            return;
        }

        foreach (var participant in storyCharacter.ConversationCharacters.Prepend(storyCharacter.Character))
        {
            if (participant is null)
            {
                continue;
            }

            RemoveProfileButton(storyCharacter, participant);
            if (_characterPosts.Remove(participant, out var posts))
            {
                foreach (var post in posts)
                {
                    if (post.IsAlive)
                    {
                        _leaving.Add(post.Object);
                        post.Object.Destroy();
                    }
                }
            }
        }
    }

    /// <summary>The base items of the participant's profile on this feed, as locked ledger records; none without a profile.</summary>
    public virtual List<SocialBaseItemMediaSaveData> GetBaseGalleryItemsForProfile(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character) =>
        character?.SocialMediaProfile?.GetBaseGalleryMediaData(character, MediaTargetPlatform.SocialMediaPost) ?? new List<SocialBaseItemMediaSaveData>();

    /// <summary>The author's first post on this feed makes her button and unlocks her profile's base items.</summary>
    public virtual void AddProfileButton(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? post)
    {
        if (post?.Character is not { } author || _profileButtons.ContainsKey(author)
            || ProfileButtonTemplate is null || ProfileButtonContainer is not { IsAlive: true } container)
        {
            return;
        }

        var button = ProfileButtonTemplate.Instantiate(container);
        _profileButtons[author] = button;
        button.Initialize(author);

        var replaying = SaveAndLoadManager.Instance?.ReplayingCompletedChapter ?? false;
        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[storyCharacter];
        var gallery = CharacterStoryHelper.GetGalleryCanvas(storyCharacter);
        foreach (var item in GetBaseGalleryItemsForProfile(storyCharacter, author))
        {
            if (!replaying)
            {
                record?.UnlockMedia(item.NodeGUID, item.FileName, linearPath: true, "");
            }

            gallery?.UnlockMedia(item.NodeGUID, item.FileName, reloadedGallery: false);
        }

        gallery?.RefreshGalleryPage();
    }

    /// <summary>Takes the participant's button off this feed and locks her base items again; a replay keeps them, as it never unlocked them.</summary>
    public virtual void RemoveProfileButton(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? character)
    {
        if (character is null || !_profileButtons.Remove(character, out var button))
        {
            return;
        }

        if (button.IsAlive)
        {
            button.Object.Destroy();
        }

        if (SaveAndLoadManager.Instance?.ReplayingCompletedChapter ?? false)
        {
            CharacterStoryHelper.GetGalleryCanvas(storyCharacter)?.RefreshGalleryPage();
            return;
        }

        var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[storyCharacter];
        foreach (var item in GetBaseGalleryItemsForProfile(storyCharacter, character))
        {
            record?.RollbackUnlockMedia(item.NodeGUID, item.FileName, "");
        }

        CharacterStoryHelper.GetGalleryCanvas(storyCharacter)?.RefreshGalleryPage();
    }

    /// <summary>Counts one more post for the speaker on this feed's app icon.</summary>
    protected virtual void Notify(DialogueCharacterSO? speaker) => Launcher()?.SetSocialMediaAppNotification(speaker, postSeen: false);

    protected static MainMenuCanvas? Launcher() => MainMenuCanvas.Instance;

    private bool IsShown(SceneObject child) => child.IsAlive && !_leaving.Contains(child);

    private bool Shows(DatingAppCharacterSO? storyCharacter, DialogueNodeData? node)
    {
        if (node is null)
        {
            return false;
        }

        foreach (var post in Posts)
        {
            if (ReferenceEquals(post.AssignedNodeData, node) && ReferenceEquals(post.StoryCharacter, storyCharacter))
            {
                return true;
            }
        }

        return false;
    }

    private int ShownCount()
    {
        var count = 0;
        foreach (var child in PostsContainer!.Children)
        {
            if (IsShown(child))
            {
                count++;
            }
        }

        return count;
    }

    private SocialMediaPost? OldestShown()
    {
        foreach (var child in PostsContainer!.Children)
        {
            if (IsShown(child))
            {
                // A first child that is no post (a spacer, say) stays where it is.
                return child.GetBehaviour<SocialMediaPost>();
            }
        }

        return null;
    }

    // The view stops being part of the feed now; its object goes at the end of the frame.
    private void Leave(SocialMediaPost post, bool adjustSaveData)
    {
        _leaving.Add(post.Object);
        post.Object.SetActive(false);
        if (post.Character is { } author && _characterPosts.TryGetValue(author, out var list))
        {
            list.Remove(post);
        }

        if (adjustSaveData)
        {
            SaveAndLoadManager.Instance?.CurrentSave?.RemoveSocialMediaPost(post.StoryCharacter, post.AssignedNodeData);
        }
    }

    private void UpdateNoPostsWarning()
    {
        if (NoPostsWarning is not { IsAlive: true } warning)
        {
            return;
        }

        var empty = true;
        if (PostsContainer is { IsAlive: true } container)
        {
            foreach (var child in container.Children)
            {
                if (IsShown(child))
                {
                    empty = false;
                    break;
                }
            }
        }

        if (warning.ActiveSelf != empty)
        {
            warning.SetActive(empty);
        }

        _leaving.RemoveWhere(static o => !o.IsAlive && !o.IsPendingDestroy);
    }
}
