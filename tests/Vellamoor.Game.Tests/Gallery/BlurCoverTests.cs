/*
 * Tests the blurred cover drawn from a source picture, mostly on a bare headless host with one
 * cover and one source element. The cover behaves differently over time: before its first frame it
 * renders a real blur, and from that frame on it shows the overlay picture or nothing. Tests
 * therefore choose deliberately whether to step the host before applying the blur. The last test
 * checks the cover that the real phone makes of its wallpaper.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;
using Vellamoor.Game.Tests.Frame;

namespace Vellamoor.Game.Tests.Gallery;

public class BlurCoverTests
{
    /// <summary>64x64, black on the left half and white on the right.</summary>
    private static readonly Sprite Halves = Sprite.FromTexture(MakeHalves(), "halves");
    private static readonly Sprite Overlay = Sprite.FromTexture(Texture.Solid(4, 4, 200, 40, 90), "locked overlay");

    private static Texture MakeHalves()
    {
        // Pixels take four bytes each, row by row, with alpha last. The first white pixel, x 32 in
        // row 0, starts at byte 128. Only the right half's colour bytes are written; the second
        // loop makes both halves opaque.
        var texture = new Texture(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 32; x < 64; x++)
            {
                texture.Pixels.AsSpan(((y * 64) + x) * 4, 3).Fill(255);
            }
        }

        for (var i = 3; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = 255;
        }

        return texture;
    }

    /// <summary>A cover on its own object over a source element; not stepped, so it is still before its first frame.</summary>
    private static (HeadlessHost Host, UITextureBlur Blur, RawImage Target, Image Source) Make(Material? material, Sprite? overlay = null, Sprite? source = null)
    {
        // The caller takes ownership of this host and must dispose it, which the tests do through
        // a using variable.
        var host = new HeadlessHost();
        var sourceImage = host.Scene.CreateObject("Source").AddBehaviour<Image>();
        sourceImage.Sprite = source ?? Halves;
        var obj = host.Scene.CreateObject("Cover");
        // The target element is added to the same object before the blur, which is given no target
        // of its own and shows its result there.
        var target = obj.AddBehaviour<RawImage>();
        var blur = obj.AddBehaviour(new UITextureBlur { BlurMaterial = material, SourceImage = sourceImage, MobileLockedOverlaySprite = overlay });
        return (host, blur, target, sourceImage);
    }

    /// <summary>
    /// Each pass notes its number and then really copies the picture on, so the list shows the
    /// order of the draws while the next pass still receives an image.
    /// </summary>
    private static Material Counting(List<int> passes) =>
        new("counting", null, (_, s, d) => { passes.Add(0); TextureOps.ScaledCopy(s.Texture, d); }, (_, s, d) => { passes.Add(1); TextureOps.ScaledCopy(s.Texture, d); });

    [Theory]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    [InlineData(3, new[] { 0, 1, 0, 1, 0, 1 })]
    public void Each_iteration_draws_one_pass_0_and_one_pass_1_copy_with_the_blur_size_set(int iterations, int[] expected)
    {
        var passes = new List<int>();
        var material = Counting(passes);
        var (host, blur, _, _) = Make(material);
        using var _h = host;
        blur.Iterations = iterations;
        blur.BlurSize = 7.5f;

        blur.ApplyBlur();

        // The order matters as well as the count: two iterations must give 0, 1, 0, 1, not 0, 0,
        // 1, 1.
        Assert.Equal(expected, passes);
        Assert.Equal(7.5f, material.GetFloat(Material.BlurSizeProperty));
    }

    [Fact]
    public void Before_its_first_frame_a_cover_is_a_small_real_blur_of_the_source_shown_in_its_element()
    {
        var (host, blur, target, _) = Make(Material.Blur());
        using var _h = host;

        blur.ApplyBlur();

        var result = blur.Result!;
        Assert.Same(result.Texture, target.Texture);
        Assert.Equal((32, 32), (result.Width, result.Height));
        // Reads the first byte of a pixel in row 16, the middle of the 32-pixel result; x 15 is
        // byte (512 + 15) * 4 = 2108.
        byte Red(int x) => result.Texture.Pixels[((16 * 32) + x) * 4];
        // The hard edge in the middle is softened into a ramp; the far sides keep their colour.
        Assert.InRange(Red(0), 0, 10);
        Assert.InRange(Red(31), 245, 255);
        // The edge at column 32 of the 64-pixel source lands between columns 15 and 16 here, so
        // these two must lie on either side of mid-grey without being pure black or white.
        Assert.InRange(Red(15), 60, 127);
        Assert.InRange(Red(16), 128, 195);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_first_frame_on_a_cover_shows_the_overlay_picture_or_no_texture_without_one(bool withOverlay)
    {
        var (host, blur, target, source) = Make(Material.Blur(), withOverlay ? Overlay : null);
        using var _h = host;
        blur.ApplyBlur();
        // The blur is visible up to this point; the step below is what switches the cover over.
        Assert.NotNull(target.Texture);

        host.Step();
        Assert.True(blur.MobileOptimizationEnabled);
        var other = Sprite.FromTexture(Texture.Solid(8, 8, 0, 255, 0), "other");
        blur.SetBlurSprite(other);

        Assert.Same(withOverlay ? Overlay.Texture : null, target.Texture);
        // The new picture still reaches the source element, although the cover no longer shows a
        // blur of it.
        Assert.Same(other, source.Sprite);
        Assert.DoesNotContain(host.LogLines.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Setting_no_picture_changes_nothing_not_even_the_source_element()
    {
        var passes = new List<int>();
        var (host, blur, target, source) = Make(Counting(passes));
        using var _h = host;

        blur.SetBlurSprite(null);
        blur.SetSourceTarget(null);
        // An image element without a sprite counts as no picture, just like null.
        blur.SetSourceTarget(new Image());

        Assert.Same(Halves, source.Sprite);
        Assert.Empty(passes);
        Assert.Null(target.Texture);
    }

    [Theory]
    [InlineData(false, true, "[UITextureBlur] Blur material not assigned!")]
    [InlineData(true, false, "[UITextureBlur] Source texture not assigned!")]
    public void Without_material_or_source_the_first_frame_warns_and_disables_yet_the_cover_still_answers(bool withMaterial, bool withSource, string warning)
    {
        var host = new HeadlessHost();
        using var _h = host;
        var obj = host.Scene.CreateObject("Cover");
        var target = obj.AddBehaviour<RawImage>();
        var sourceImage = host.Scene.CreateObject("Source").AddBehaviour<Image>();
        sourceImage.Sprite = withSource ? Halves : null;
        var blur = obj.AddBehaviour(new UITextureBlur { BlurMaterial = withMaterial ? Material.Blur() : null, SourceImage = sourceImage, MobileLockedOverlaySprite = Overlay });

        host.Step();

        // Comparing the whole list makes sure that only the one expected warning is logged, not
        // one for each missing part.
        Assert.Equal([warning], host.LogLines.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        Assert.False(blur.Enabled);
        // Applying the blur on the disabled cover must still put the overlay picture into the
        // element.
        blur.ApplyBlur();
        Assert.Same(Overlay.Texture, target.Texture);
    }

    [Fact]
    public void Disabling_a_cover_releases_its_working_targets_and_its_element_keeps_the_result()
    {
        var (host, blur, target, _) = Make(Material.Blur());
        using var _h = host;
        blur.ApplyBlur();
        // The pair is taken before disabling, because afterwards the property returns nulls and
        // the released targets could not be examined.
        var (first, second) = blur.WorkingTargets;

        blur.Enabled = false;

        Assert.True(first!.IsReleased);
        Assert.True(second!.IsReleased);
        Assert.Equal((null, null), blur.WorkingTargets);
        Assert.Same(blur.Result!.Texture, target.Texture);
        // The result must outlive the working targets, since the element still shows its texture.
        Assert.False(blur.Result.IsReleased);
    }

    [Fact]
    public void The_phone_makes_a_blurred_copy_of_its_wallpaper_at_creation()
    {
        using var phone = new PhoneFixture();
        var blur = phone.Manager.BackgroundTextureBlur!;
        var wallpaper = phone.Manager.DefaultBackgroundSprite!.Texture;

        // Result is read instead of the element's texture, because the fixture has already run the
        // frame after which a cover stops showing its blur.
        var result = blur.Result!.Texture;
        Assert.Equal(32, result.Width);
        // A blur keeps the picture's mean colour.
        for (var c = 0; c < 3; c++)
        {
            // The tolerance is 12 of 255 levels per colour channel, leaving room for scaling and
            // rounding.
            Assert.InRange(Mean(result, c), Mean(wallpaper, c) - 12, Mean(wallpaper, c) + 12);
        }

        Assert.Same(phone.Manager.BackgroundImageComponent, blur.SourceImage);
    }

    private static double Mean(Texture texture, int channel)
    {
        double sum = 0;
        // Starts at the channel's own byte and moves on one pixel at a time; the sum is divided by
        // the pixel count, 1024 for a 32x32 picture.
        for (var i = channel; i < texture.Pixels.Length; i += 4)
        {
            sum += texture.Pixels[i];
        }

        return sum / (texture.Width * texture.Height);
    }
}
