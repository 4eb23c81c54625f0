/*
 * Checks how InterfaceLocalization turns a table key into a picture. The table stores an asset
 * name per locale, and a resolver delegate turns that name into an object, here by a lookup in a
 * dictionary. The tests build a service whose table holds good, dangling, text-only and wrongly
 * typed entries, then read the results and the log lines caught by the shared sink.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Localization;

namespace Vellamoor.Engine.Tests.Localization;

public class LocalizedPictureTests
{
    private readonly CapturingLogSink _sink = new();
    /// <summary>
    /// Values are plain objects so that "badge" can resolve to something that is no Texture. A name
    /// that isn't here, such as "no_such_asset", resolves to null.
    /// </summary>
    private readonly Dictionary<string, object> _assets = new()
    {
        ["banner_en"] = Texture.Solid(1, 1, 255, 0, 0),
        ["banner_ja"] = Texture.Solid(1, 1, 0, 255, 0),
        ["badge"] = "not a texture",
    };

    private InterfaceLocalization NewService()
    {
        var service = new InterfaceLocalization(new Log(_sink), name => _assets.GetValueOrDefault(name));
        service.AddTable(new LocalizationTable("UI")
            .SetPicture("banner", "en", "banner_en")
            .SetPicture("banner", "ja", "banner_ja")
            .SetPicture("lost", "en", "no_such_asset")
            .SetPicture("badge", "en", "badge")
            .SetText("words", "en", "Words only"));
        return service;
    }

    [Fact]
    public void A_picture_resolves_per_locale_and_falls_back_to_the_first_locale_with_one_warning()
    {
        var service = NewService();

        Assert.Same(_assets["banner_en"], service.GetPicture("UI", "banner"));
        service.SelectLocale("ja");
        Assert.Same(_assets["banner_ja"], service.GetPicture<Texture>("UI", "banner"));
        Assert.Empty(_sink.Entries);

        // The table has no "nl" pictures, so both calls fall back to "en". The second call must
        // not add another warning.
        service.SelectLocale("nl");
        Assert.Same(_assets["banner_en"], service.GetPicture("UI", "banner"));
        Assert.Same(_assets["banner_en"], service.GetPicture("UI", "banner"));
        var warning = Assert.Single(_sink.Entries);
        Assert.Contains("Dutch (nl)", warning.Message);
    }

    [Theory]
    [InlineData("lost", "no_such_asset")]
    [InlineData("words", "no English (en) picture")]
    [InlineData("missing", "missing from table")]
    [InlineData("badge", "not a Texture")]
    public void A_missing_or_wrong_picture_gives_null_and_is_logged_once(string key, string logged)
    {
        var service = NewService();

        // Asked twice on purpose: both calls give null, but only the first may log.
        Assert.Null(service.GetPicture<Texture>("UI", key));
        Assert.Null(service.GetPicture<Texture>("UI", key));

        var warning = Assert.Single(_sink.Entries);
        Assert.Contains(logged, warning.Message);
    }

    [Fact]
    public void Without_a_resolver_pictures_are_null_and_logged()
    {
        var service = new InterfaceLocalization(new Log(_sink));
        service.AddTable(new LocalizationTable("UI").SetPicture("banner", "en", "banner_en"));

        // The name comes from the table alone, so it is found even while no resolver is set.
        Assert.Equal("banner_en", service.GetPictureName("UI", "banner"));
        Assert.Null(service.GetPicture("UI", "banner"));
        Assert.True(_sink.Contains(LogLevel.Warning, "no picture resolver"));

        service.PictureResolver = name => _assets.GetValueOrDefault(name);
        Assert.Same(_assets["banner_en"], service.GetPicture("UI", "banner"));
    }

    [Fact]
    public void A_bound_picture_follows_the_locale_until_disposed()
    {
        var service = NewService();
        var seen = new List<object?>();

        // Binding delivers the current picture at once, so seen starts with banner_en before any
        // locale change.
        var bound = service.BindPicture("UI", "banner", seen.Add);
        service.SelectLocale("ja");
        bound.Dispose();
        service.SelectLocale("en");

        // The switch back to "en" came after Dispose, so it is neither delivered nor stored, and
        // bound.Picture keeps the Japanese one.
        Assert.Equal([_assets["banner_en"], _assets["banner_ja"]], seen);
        Assert.Same(_assets["banner_ja"], bound.Picture);
    }
}
