/*
 * Checks that a screen builder called too early fails with a readable error. WallpaperScreen.Build
 * runs on a fresh PhoneBuild, where no other builder has run, and the exception must name the
 * missing Manager and blame the order.
 */
using Vellamoor.Composition;
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Frame;

namespace Vellamoor.Game.Tests.Composition;

public class PhoneBuildTests
{
    [Fact]
    public void A_builder_that_runs_before_what_it_needs_says_the_list_is_out_of_order()
    {
        using var host = new HeadlessHost();
        var build = new PhoneBuild(host.Scene, new GameContext(new AssetRegistry(PhoneFixture.RepositoryAssets(), host.Log), new FixedClock(9, 5)));

        var error = Assert.Throws<InvalidOperationException>(() => WallpaperScreen.Build(build));

        Assert.Contains("Manager", error.Message);
        Assert.Contains("out of order", error.Message);
    }
}
