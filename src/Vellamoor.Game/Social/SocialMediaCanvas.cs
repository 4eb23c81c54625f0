using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.SocialMedia;

/// <summary>A feed app: posts, profile buttons and the profile page of one author.</summary>
public class SocialMediaCanvas : UICanvas
{
    public virtual void OpenProfilePage(DialogueCharacterSO? character)
    {
        // Profile pages come with the feeds.
    }

    public virtual void CloseProfilePage()
    {
        // Profile pages come with the feeds.
    }

    /// <summary>
    /// Refills the feed with the story character's visible posts. The feed's posts come with the
    /// feeds; until then the records stay in the save and nothing is drawn.
    /// </summary>
    public virtual void PopulateHistory(List<Vellamoor.Progress.SocialPostSaveData> visiblePostGuids)
    {
        // The feed's views come with the feeds.
    }

    /// <summary>
    /// Publishes the post a message carries. Recording it in the live state is done here; the
    /// post's view on the feed comes with the feeds.
    /// </summary>
    public virtual void PostToSocialMediaApp(DatingAppCharacterSO? storyCharacter, SocialMediaPostSO? post, DialogueNodeData? node, bool showNotification, bool adjustSaveData)
    {
        if (adjustSaveData)
        {
            Vellamoor.Save.SaveAndLoadManager.Instance?.CurrentSave?.AddSocialMediaPost(storyCharacter, node);
        }
    }

    /// <summary>
    /// Takes back the newest <paramref name="count"/> posts of the story character that a rollback
    /// undid, from the live state's visible list; the feed's views come with the feeds.
    /// </summary>
    public virtual void RemovePosts(int count, DatingAppCharacterSO? storyCharacter, IReadOnlyList<DialogueNodeData> rolledBack)
    {
        var save = Vellamoor.Save.SaveAndLoadManager.Instance?.CurrentSave;
        var removed = 0;
        foreach (var node in rolledBack)
        {
            if (removed >= count)
            {
                break;
            }

            if (node.Post is { } post && IsThisFeed(post.TargetPlatform))
            {
                save?.RemoveSocialMediaPost(storyCharacter, node);
                removed++;
            }
        }
    }

    /// <summary>Which feed this is; the spicy feed's canvas says so.</summary>
    public Vellamoor.Gallery.MediaTargetPlatform Platform { get; set; } = Vellamoor.Gallery.MediaTargetPlatform.SocialMediaPost;

    private bool IsThisFeed(Vellamoor.Gallery.MediaTargetPlatform platform) => platform == Platform;
}
