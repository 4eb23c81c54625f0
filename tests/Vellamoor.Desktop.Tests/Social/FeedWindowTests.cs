using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Social;

/// <summary>
/// The ordinary feed in the real window through the feed demo: Noor's first chapter plays at eight
/// times the pace with the feed open over it, and her telescope post arrives. Taps are in phone
/// pixels; the phone is drawn at scale 1.2.
/// </summary>
public class FeedWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;
    private const string Demo = "--feed-demo";

    // Where the first post's controls and the first profile button stand, in phone pixels (the layout is fixed).
    private const string Like = "68 519";
    private const string Comments = "164 519";
    private const string ProfileButton = "44 130";
    private const string HomeButton = "315 774";
    private const string SpicyIcon = "375 154";

    private readonly VirtualDisplay _display;

    public FeedWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void The_feed_fills_while_her_story_runs_a_like_toggles_comments_open_and_her_profile_page_shows_its_grid()
    {
        string[] shots = ["feed-filled", "feed-liked", "feed-comments", "feed-profile", "feed-unliked"];
        var game = GameProcess.Run(_display,
        [
            "wait 4", Shot(shots[0]),
            $"click {Like}", "wait 0.3", Shot(shots[1]),
            $"click {Comments}", "wait 0.4", Shot(shots[2]),
            // Her pop-ups have gone by then; they slide in over the row of profile buttons.
            "wait 6", $"click {ProfileButton}", "wait 0.6", Shot(shots[3]),
            "key back", "wait 0.4", $"click {Like}", "wait 0.3", Shot(shots[4]),
            "quit",
        ], Demo);

        // The demo's report beside the screenshots, for whoever looks at them.
        File.WriteAllLines(Path.Combine(GameProcess.ScreenshotFolder, "feed-demo.txt"), game.Output);
        Assert.Equal(0, game.ExitCode);
        var output = game.Output;
        Assert.Contains("feed open", output);
        Assert.Contains("posts post_noor_jupiter", output);
        Assert.Contains("like-at post_noor_jupiter 68,519", output);
        Assert.Contains("buttons noor@44,130", output);

        var posts = output.Where(l => l.StartsWith("post post_noor_jupiter ", StringComparison.Ordinal)).ToList();
        var likes = int.Parse(posts[0].Split("likes=")[1].Split(' ')[0]);
        Assert.Equal(
        [
            $"post post_noor_jupiter Noor liked=False likes={likes} comments=closed:2",
            $"post post_noor_jupiter Noor liked=True likes={likes + 1} comments=closed:2",
            $"post post_noor_jupiter Noor liked=True likes={likes + 1} comments=open:2",
            $"post post_noor_jupiter Noor liked=False likes={likes} comments=open:2",
        ], posts);
        Assert.Contains(output, l => l.StartsWith("liked-record ", StringComparison.Ordinal) && l.Length > "liked-record -".Length);
        Assert.Equal("liked-record -", output.Last(l => l.StartsWith("liked-record ", StringComparison.Ordinal)));
        var page = output.Single(l => l.StartsWith("page Noor", StringComparison.Ordinal));
        Assert.Contains("post_noor_stars", page);
        Assert.Equal("page hidden", output.Last(l => l.StartsWith("page ", StringComparison.Ordinal)));

        var filled = Screenshot.Load(GameProcess.Shot(shots[0]));
        Assert.True(Count(filled, 30, 250, 390, 240, p => p.B > 60 && p.B > p.R + 20) > 20000, "the post shows no picture");
        Assert.True(Count(filled, 20, 95, 50, 50, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 40) > 400, "no profile button with her icon");
        var liked = Screenshot.Load(GameProcess.Shot(shots[1]));
        Assert.True(Count(liked, 28, 505, 34, 28, Red) > 60, "the heart is not filled red after the tap");
        Assert.True(Count(filled, 28, 505, 34, 28, Red) < 10, "the heart was red before the tap");
        var comments = Screenshot.Load(GameProcess.Shot(shots[2]));
        Assert.True(Count(comments, 30, 590, 380, 100, p => p.R < 90 && p.G < 90 && p.B < 90) > Count(liked, 30, 590, 380, 100, p => p.R < 90 && p.G < 90 && p.B < 90) + 300, "no comment text appeared under the post");
        var profile = Screenshot.Load(GameProcess.Shot(shots[3]));
        // The band in her profile colour, and picture tiles in the grid under the header.
        Assert.True(Count(profile, 0, 30, 450, 90, p => !(p.R > 235 && p.G > 235 && p.B > 235)) > 30000, "no coloured band at the top of the page");
        Assert.True(Count(profile, 10, 285, 430, 140, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 30) > 5000, "the grid shows no pictures");
        // Her picture is round: beside its ring, the upper corners of its square show the band.
        Assert.True(Count(profile, 22, 87, 5, 5, p => p.B > 100 && p.R < 80) > 20 && Count(profile, 93, 87, 5, 5, p => p.B > 100 && p.R < 80) > 20, "her picture is not round over the band");
        // The third tile of the row shows her square picture of the stars and keeps its rounded corner.
        Assert.True(Count(profile, 436, 290, 2, 2, p => p.R > 235 && p.G > 235 && p.B > 235) >= 3, "the last tile of the row has a square corner");
        var unliked = Screenshot.Load(GameProcess.Shot(shots[4]));
        Assert.True(Count(unliked, 28, 505, 34, 28, Red) < 10, "the heart stayed red after the second tap");
    }

    [Fact]
    public void The_spicy_feed_opens_from_the_home_screen_in_its_own_colours_with_her_spicy_post()
    {
        string[] shots = ["spicy-feed", "spicy-liked"];
        var game = GameProcess.Run(_display,
        [
            // Home only once the demo has opened the ordinary feed, however slow the start.
            "wait 10", $"click {HomeButton}", "wait 0.5", $"click {SpicyIcon}", "wait 0.6", Shot(shots[0]),
            $"click {Like}", "wait 0.3", Shot(shots[1]),
            "quit",
        ], Demo);

        Assert.Equal(0, game.ExitCode);
        var output = game.Output;
        Assert.Contains("spicy open post_noor_red_moon", output);
        var feed = Screenshot.Load(GameProcess.Shot(shots[0]));
        // A dark page, not the ordinary feed's light one, with her picture on it.
        Assert.True(Count(feed, 0, 700, 450, 40, p => p.R < 40 && p.G < 30 && p.B < 40) > 15000, "the spicy feed is not dark");
        Assert.True(Count(feed, 30, 250, 390, 240, p => p.R > p.B + 30) > 5000, "the spicy post shows no picture");
        var liked = Screenshot.Load(GameProcess.Shot(shots[1]));
        Assert.True(Count(liked, 28, 505, 34, 28, p => p.R > 200 && p.G > 70 && p.G < 140 && p.B < 100) > 60, "the heart is not in the spicy accent after the tap");
    }

    private static bool Red((byte R, byte G, byte B) p) => p.R > 200 && p.G < 110 && p.B < 110;

    private static string Shot(string name) => $"screenshot {GameProcess.Shot(name)}";

    private static int P(float phone) => (int)(phone * Scale);

    private static int Count(Screenshot shot, int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var py = P(y); py < P(y + h) && py < shot.Height; py++)
        {
            for (var px = P(x); px < P(x + w) && px < shot.Width; px++)
            {
                if (test(shot.At(px, py)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
