using Vellamoor.Composition;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Headless;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Home;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Playthrough;

/// <summary>
/// Two stories side by side and one pair of feeds between them: a phone started again on the
/// save of an evening with Mira and Noor shows Noor's posts, though Mira's story, with no post
/// of her own, comes back after hers.
/// </summary>
public sealed class RestartFeedTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellamoor-restart-feed-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Started_again_both_feeds_hold_the_posts_of_every_matched_character()
    {
        Directory.CreateDirectory(_folder);
        // The save the game wrote at quit after an evening with both (Noor's first chapter done, one post on each feed).
        File.Copy(Fixture("two-stories.json"), Path.Combine(_folder, SaveFileStorage.FileName(0)));

        using var host = new HeadlessHost();
        var assets = new AssetRegistry(PhoneFixture.RepositoryAssets(), host.Log);
        PhoneScene.Build(host.Scene, new GameContext(assets, new FixedClock(9, 5), saveFiles: new FileStore(_folder, host.Log)) { StartsLocked = true });
        host.RunFor(0.5f);
        host.Scene.FindFirst<HomeScreen>()!.OnHomeScreenUnlocked();
        var registry = host.Scene.FindFirst<CharacterStoryManager>()!;
        var runners = registry.CharacterContainers.Select(c => c.DialogueManager!).ToList();
        Assert.Equal(2, runners.Count);
        Assert.True(host.RunUntil(() => runners.All(r => r.DialogueStarted && !r.IsPopulatingHistory), 5f), "the stories did not come back");
        // The old views of a refill leave after a moment; what stays is the rebuilt column.
        host.RunFor(1f);

        var manager = GameManager.Instance!;
        Assert.Single(manager.SocialMediaCanvas!.Posts);
        Assert.Single(manager.SpicySocialMediaCanvas!.Posts);
        Assert.Equal(0, host.LogLines.Count(LogLevel.Error));
    }

    private static string Fixture(string name) =>
        Path.Combine(Path.GetDirectoryName(PhoneFixture.RepositoryAssets())!, "tests", "Vellamoor.Game.Tests", "Playthrough", "Fixtures", name);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
