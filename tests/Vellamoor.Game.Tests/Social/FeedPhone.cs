using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Gallery;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;
using Vellamoor.Story;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Social;

/// <summary>
/// The real phone with its two feeds and one matched story character, Ava, whose chapter is a row
/// of messages each carrying a post. Juno and Kai write in her story; Mira's own posts are hers.
/// </summary>
internal sealed class FeedPhone : IDisposable
{
    public FeedPhone(int posts = 10, Func<int, FeedPhone, DialogueCharacterSO?>? authorOf = null, MediaTargetPlatform platform = MediaTargetPlatform.SocialMediaPost, Func<FeedPhone, IEnumerable<DialogueNodeData>>? more = null, Action<DialogueCharacterSO>? profiles = null)
    {
        Juno = ProfileOwner("juno", Picture("juno_base"));
        Kai = ProfileOwner("kai");
        // Profiles are filled before the match, which builds her ledger from them.
        profiles?.Invoke(Juno);
        Ava = StoryCharacter("ava", Juno, Kai);
        authorOf ??= (_, _) => Juno;
        Nodes = Enumerable.Range(1, posts)
            .Select(i => Message($"n{i}", Picture($"chat{i}"), GalleryPhone.Post($"post{i}", Picture($"post_pic{i}"), authorOf(i, this)!, platform)))
            .ToList();
        Nodes.AddRange(more?.Invoke(this) ?? []);
        Gallery = Phone.Match(Ava, Chapter(Graph("ava_story", Nodes.Cast<BaseNodeData>().ToArray())));
        Phone.Step();
    }

    public GalleryPhone Phone { get; } = new();

    public DialogueCharacterSO Juno { get; }

    public DialogueCharacterSO Kai { get; }

    public DatingAppCharacterSO Ava { get; }

    public List<DialogueNodeData> Nodes { get; }

    public GalleryCanvas Gallery { get; }

    public SocialMediaCanvas Feed => Phone.Manager.SocialMediaCanvas!;

    public SocialMediaCanvas SpicyFeed => Phone.Manager.SpicySocialMediaCanvas!;

    public CharacterSaveData Record => Phone.Record(Ava);

    public IEnumerable<LogEntry> Lines => Phone.Host.LogLines.Entries;

    /// <summary>Posts the message's post as the story does when it shows the message.</summary>
    public void Post(int index, SocialMediaCanvas? feed = null) =>
        (feed ?? Feed).PostToSocialMediaApp(Ava, Nodes[index].Post, Nodes[index], showNotification: true, adjustSaveData: true);

    public void PostAll(SocialMediaCanvas? feed = null)
    {
        for (var i = 0; i < Nodes.Count; i++)
        {
            Post(i, feed);
        }
    }

    /// <summary>The node GUIDs the feed shows, oldest first.</summary>
    public List<string> Shown(SocialMediaCanvas? feed = null) => (feed ?? Feed).Posts.Select(p => p.AssignedNodeData!.NodeGuid).ToList();

    public List<string> Saved(MediaTargetPlatform platform = MediaTargetPlatform.SocialMediaPost, Func<FeedPhone, IEnumerable<DialogueNodeData>>? more = null, Action<DialogueCharacterSO>? profiles = null) =>
        (platform == MediaTargetPlatform.SocialMediaPost ? Phone.Live.LastVisibleSocialMediaPosts : Phone.Live.LastVisibleSpicySocialMediaPosts)
            .Select(p => p.NodeGUID).ToList();

    public void Replaying(bool replaying) => CharacterStoryHelper.GetDialogueChapterManager(Ava)!.ReplayingCompletedChapter = replaying;

    public static List<string> Guids(params int[] numbers) => numbers.Select(n => $"n{n}").ToList();

    public void Dispose() => Phone.Dispose();
}
