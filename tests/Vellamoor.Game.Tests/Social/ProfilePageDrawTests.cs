using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Social;

/// <summary>What a profile page draws: her picture round inside its ring, and a grid whose tiles keep round corners and even margins whatever they show.</summary>
public sealed class ProfilePageDrawTests
{
    [Fact]
    public void A_picture_is_cut_to_a_disc_of_its_middle_square_and_a_large_one_is_scaled_down()
    {
        // Red in the middle square, blue bands above and below it that the disc leaves out.
        var tall = Filled(40, 60, (x, y) => y is >= 10 and < 50 ? (200, 0, 0, 255) : (0, 0, 200, 255));
        var disc = RoundPicture.Cut(tall);
        Assert.Equal((40, 40), (disc.Width, disc.Height));
        Assert.Equal(0, At(disc, 0, 0).A);
        Assert.Equal(0, At(disc, 39, 39).A);
        Assert.Equal((200, 0, 0, 255), At(disc, 20, 20));
        Assert.Equal((200, 0, 0), (At(disc, 20, 1).R, At(disc, 20, 1).G, At(disc, 20, 1).B));
        Assert.True(At(disc, 20, 1).A > 200, "the top of the disc is cut away");
        Assert.Same(disc, RoundPicture.Cut(tall));

        var large = RoundPicture.Cut(Filled(600, 900, (_, _) => (10, 20, 30, 255)));
        Assert.Equal((RoundPicture.MaxDiameter, RoundPicture.MaxDiameter), (large.Width, large.Height));
        Assert.Equal((10, 20, 30, 255), At(large, RoundPicture.MaxDiameter / 2, RoundPicture.MaxDiameter / 2));

        // A picture that failed to decode is transparent, and so is its disc; a rectangle reaching
        // past its texture is cut from the part that is there.
        var failed = RoundPicture.Cut(Sprite.FromTexture(Texture.Deferred(30, 30, () => null), "broken"));
        Assert.Equal(0, At(failed, 15, 15).A);
        var past = RoundPicture.Cut(new Sprite(tall.Texture, new PixelRect(20, 30, 50, 50), new System.Numerics.Vector2(0.5f, 0.5f)));
        Assert.Equal((20, 20), (past.Width, past.Height));
        Assert.Equal((200, 0, 0, 255), At(past, 10, 10));
        var outside = RoundPicture.Cut(new Sprite(tall.Texture, new PixelRect(90, 90, 10, 10), new System.Numerics.Vector2(0.5f, 0.5f)));
        Assert.Equal(0, At(outside, 0, 0).A);
    }

    [Fact]
    public void Her_picture_is_drawn_only_as_its_disc_inside_the_ring()
    {
        using var feeds = OpenedPage(out var photo, out var draws);
        var page = feeds.Feed.ProfilePage!;
        Assert.Same(photo, page.ProfileImage!.Sprite);

        // Never its square over the page's band (the feed's row of profile buttons under the page
        // may show it as it is).
        var disc = Assert.Single(draws, d => d.Texture == RoundPicture.Cut(photo).Texture);
        var ring = draws.Single(d => d.Texture is not null && d.Dest.Width > disc.Dest.Width && Contains(d.Dest, disc.Dest) && d.Dest.Width == d.Dest.Height);
        Assert.Equal(0, At(ring.Texture!, 0, 0).A);
        var band = Array.FindIndex(draws, d => d.Color == page.ProfileBackground!.Color);
        Assert.True(band >= 0, "no band drawn");
        Assert.DoesNotContain(draws[band..], d => d.Texture == photo.Texture && !d.Dest.Intersect(ring.Dest).IsEmpty);
    }

    [Fact]
    public void Every_tile_is_rounded_in_the_page_colour_over_its_picture_and_a_row_keeps_even_margins()
    {
        using var feeds = OpenedPage(out _, out var draws);
        var page = feeds.Feed.ProfilePage!;
        var background = page.Object.Children.First(c => c.Name == "Background").GetBehaviour<Image>()!.Color;
        var tiles = page.GalleryItems.Select(b => b.Object.Rect.WorldRect).ToList();
        Assert.True(tiles.Count >= 4, $"only {tiles.Count} tiles on the grid");
        foreach (var button in page.GalleryItems)
        {
            var picture = button.Image!.Sprite!.Texture;
            // The last draw of the picture: a post on the feed under the page may show it too.
            var shown = Array.FindLastIndex(draws, d => d.Texture == picture);
            Assert.True(shown >= 0, $"{button.Item!.FileName} is not drawn");
            // Then a cover, solid in the corners and clear in the middle; a nine-slice draws as
            // pieces, and together they span the tile.
            var cover = draws.Skip(shown + 1).Take(12)
                .Where(d => d.Color == background && d.Texture is { } t && At(t, 0, 0).A == 255 && At(t, t.Width / 2, t.Height / 2).A == 0)
                .Select(d => d.Dest).ToList();
            Assert.True(cover.Count > 0, $"nothing rounds the corners of {button.Item.FileName}");
            var spans = new RectF(cover.Min(d => d.X), cover.Min(d => d.Y), cover.Max(d => d.XMax) - cover.Min(d => d.X), cover.Max(d => d.YMax) - cover.Min(d => d.Y));
            Assert.True(Contains(spans, draws[shown].Dest), $"the cover {spans} of {button.Item.FileName} does not span its picture {draws[shown].Dest}");
        }

        var row = tiles.Where(t => Math.Abs(t.Y - tiles[0].Y) < 0.5f).OrderBy(t => t.X).ToList();
        Assert.Equal(3, row.Count);
        Assert.Equal(row[0].X, Theme.CanvasWidth - row[2].XMax, 0.5f);
        Assert.True(row[0].X > 0, "the first tile touches the page's edge");
    }

    // Juno's page on the open feed, her four posts shown and her profile picture a plain one.
    private static FeedPhone OpenedPage(out Sprite photo, out DrawCommand[] draws)
    {
        var picture = Filled(60, 80, (_, _) => (90, 120, 200, 255));
        var feeds = new FeedPhone(posts: 4, profiles: juno => juno.SocialMediaProfile!._profileImage = picture);
        for (var i = 0; i < 4; i++)
        {
            feeds.Record.UnlockMedia(feeds.Nodes[i], linearPath: true);
            feeds.Gallery.UnlockMediaButton(feeds.Nodes[i], reloadedGallery: false);
            feeds.Post(i);
        }

        feeds.Feed.Open();
        feeds.Phone.Host.RunFor(0.5f);
        feeds.Feed.OpenProfilePage(feeds.Juno);
        feeds.Phone.Host.RunFor(0.2f);
        photo = picture;
        draws = feeds.Phone.Host.BuildDrawList().Commands.ToArray();
        return feeds;
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static Sprite Filled(int width, int height, Func<int, int, (int R, int G, int B, int A)> colour)
    {
        var texture = new Texture(width, height) { Name = $"filled {width}x{height}" };
        var p = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = colour(x, y);
                var i = (y * width + x) * 4;
                (p[i], p[i + 1], p[i + 2], p[i + 3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
            }
        }

        return Sprite.FromTexture(texture, texture.Name);
    }

    private static (int R, int G, int B, int A) At(Sprite sprite, int x, int y) => At(sprite.Texture, x, y);

    private static (int R, int G, int B, int A) At(Texture texture, int x, int y)
    {
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
