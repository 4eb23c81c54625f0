using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--feed-demo</c>): the real phone with the sample story's Noor
/// matched and her first chapter playing eight times faster, replies picked by themselves until her first post, and the
/// ordinary feed open over her conversation so her posts arrive in sight. It reports each post on
/// show, its like and comments, the profile buttons and the profile page with its grid, so the
/// window tests can check what they tap. Her spicy red-moon post is already on the spicy feed, as
/// a later chapter leaves it.
/// </summary>
internal static class FeedDemo
{
    public const string Flag = "--feed-demo";

    public static void Build(Scene scene, GameContext context, Action<string> report)
    {
        var frame = DemoStart.Phone(scene, context, speed: 8);
        var log = scene.Log;
        var manager = frame.GameManager!;

        var list = context.Assets.Exists("StoryCharacters") ? context.Assets.Load<DatingAppCharacterListSO>("StoryCharacters") : null;
        var noor = list?.StoryCharacters.FirstOrDefault(c => c.ID == "noor");
        if (noor?.Character is null)
        {
            log.Error("The sample story has no Noor; the feed demo shows the phone only.");
            return;
        }

        CharacterStoryManager registry;
        SaveAndLoadManager saves;
        using (scene.BeginCreation())
        {
            registry = scene.FindFirst<CharacterStoryManager>()!;
            saves = scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = noor.ID } } } };
        var container = registry.AddNewCharacter(noor);
        // Her gallery knows her chapters, so the profile page finds what her posts unlocked.
        container?.ChapterManager?.Initialize(noor);
        container?.Gallery?.Initialize(noor);
        saves.CurrentSave.CurrentState[noor]?.UpdateMediaData(noor, generateThumbnails: true);
        ShowSpicyPost(saves.CurrentSave.CurrentState, noor);
        registry.ChangeActiveCharacter(noor);
        report("matched noor");
        var reporter = scene.CreateObject("Feed Demo Reporter").AddBehaviour(new FeedReporter { Report = report, Story = noor });
        reporter.StartRoutine(OpenAndPlay(registry, noor, manager));
    }

    // The save holds her red-moon post on the spicy feed, as a later chapter leaves it, so that feed
    // has a post to show as soon as her runner rebuilds the feeds.
    private static void ShowSpicyPost(GameSaveState state, DatingAppCharacterSO noor)
    {
        var node = noor.StoryList.Select(c => c.Story).OfType<DialogueContainerSO>().SelectMany(g => g.DialogueNodeDatas)
            .FirstOrDefault(n => n.Post?.TargetPlatform == Gallery.MediaTargetPlatform.SpicySocialMediaPost);
        if (node?.Post is not { } post)
        {
            return;
        }

        state[noor]?.UnlockMedia(node, linearPath: true);
        state.LastVisibleSpicySocialMediaPosts.Add(new SocialPostSaveData { NodeGUID = node.NodeGuid, StoryCharacterID = noor.ID, FileName = post.MediaFileName });
    }

    // Her conversation opens first, so her replies have somewhere to wait; the feed opens above it.
    private static System.Collections.IEnumerator OpenAndPlay(CharacterStoryManager registry, DatingAppCharacterSO noor, GameManager manager)
    {
        yield return null;
        yield return null;
        var messaging = registry[noor]?.Messaging;
        messaging?.Open();
        messaging?.Open(noor.Character, fromNotification: false);
        yield return Engine.Timing.Wait.Seconds(0.3f);
        registry.TriggerDialogue(noor);
        yield return Engine.Timing.Wait.Seconds(0.3f);
        manager.SocialMediaCanvas?.Open();
    }

    /// <summary>Reports what the player would notice, each once it changes, and picks her replies.</summary>
    private sealed class FeedReporter : Behaviour
    {
        private readonly Dictionary<string, string> _last = new();
        private float _offeredFor;

        public Action<string>? Report { get; set; }

        public DatingAppCharacterSO? Story { get; set; }

        protected override void OnFrame()
        {
            PickReplies();
            if (GameManager.Instance?.SocialMediaCanvas is not { IsAlive: true } feed)
            {
                return;
            }

            Once("feed", feed.IsOpen ? "open" : "closed");
            var posts = feed.Posts.ToList();
            Once("posts", string.Join(" ", posts.Select(p => p.Post?.Name ?? "")));
            foreach (var post in posts)
            {
                var name = post.Post?.Name ?? "";
                Once("post " + name, $"{post.NameLabel?.Text} liked={post.IsLiked} likes={post.LikeCount} comments={(post.DisplayComments ? "open" : "closed")}:{post.Comments.Count}");
                Once("like-at " + name, Centre(post.LikedButton!.Object));
                Once("comments-at " + name, Centre(post.CommentDisplayButton!.Object));
            }

            if (GameManager.Instance?.SpicySocialMediaCanvas is { IsAlive: true } spicy)
            {
                Once("spicy", (spicy.IsOpen ? "open " : "closed ") + string.Join(" ", spicy.Posts.Select(p => p.Post?.Name ?? "")));
            }

            Once("buttons", string.Join(" ", feed.ProfileButtons.Select(b => $"{b.Key.Name}@{Centre(b.Value.Object)}")));
            if (feed.ProfilePage is { } page)
            {
                Once("page", page.IsShown ? $"{page.ProfileName?.Text} items {string.Join(",", page.GalleryItems.Select(b => b.Item?.FileName))}" : "hidden");
            }

            var record = SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[Story];
            Once("liked-record", string.Join(",", record?.LikedPosts.Select(l => l.NodeGUID) ?? []));
        }

        // Replies are picked until her first post is on the feed; the phone then falls quiet, its
        // pop-ups go, and what the tests tap stays where it is.
        private void PickReplies()
        {
            if (GameManager.Instance?.SocialMediaCanvas is { } feed && feed.Posts.Any())
            {
                return;
            }

            var panel = CharacterStoryHelper.GetMessagingCanvas(Story)?.Conversations.Values.FirstOrDefault(p => p.IsAlive && p.ResponsesPanel is { ResponseButtons.Count: > 0 });
            if (panel?.ResponsesPanel is not { } replies)
            {
                _offeredFor = 0f;
                return;
            }

            _offeredFor += Time.DeltaTime;
            if (_offeredFor > 0.3f && replies.ResponseButtons[0].Button is { } pick)
            {
                _offeredFor = 0f;
                pick.Press();
            }
        }

        private void Once(string key, string value)
        {
            if (_last.TryGetValue(key, out var last) && last == value)
            {
                return;
            }

            _last[key] = value;
            Report?.Invoke(value.Length == 0 ? key + " -" : key + " " + value);
        }

        // Canvas pixels from the top-left, as the script driver taps.
        private string Centre(SceneObject obj)
        {
            var rect = obj.Rect.WorldRect;
            var height = Scene.CanvasSize.Y;
            return string.Create(CultureInfo.InvariantCulture, $"{rect.X + rect.Width / 2:0},{height - (rect.Y + rect.Height / 2):0}");
        }
    }
}
