/*
 * Checks that contacts loaded through an asset registry keep their order for the sample story, and
 * that a damaged list gives an empty result and a warning rather than an exception. The sample
 * test reads the repository's assets, while the broken cases write a file under a temporary folder
 * unique to the test instance, which Dispose removes.
 */
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Frame;

namespace Vellamoor.Game.Tests.Messaging;

public sealed class ContactListTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vellamoor-contacts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The sample-story test does not create the folder, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void The_sample_story_lists_its_six_contacts_in_order()
    {
        var assets = new AssetRegistry(PhoneFixture.RepositoryAssets(), Log.Silent());
        var names = ContactsScreen.Load(assets, Log.Silent()).Select(p => p.Name);
        Assert.Equal(["elin", "juno", "kai", "mira", "noor", "tessa"], names);
    }

    [Theory]
    [InlineData("{ \"Contacts\": [ \"nobody\" ] }", "names no participant")]
    [InlineData("{ \"Contacts\": ", "cannot be read")]
    [InlineData("{ \"People\": [] }", "cannot be read")]
    public void A_broken_contact_list_is_logged_and_leaves_the_screen_empty(string json, string logged)
    {
        // File.WriteAllText makes the file but not its folders, so they must exist first.
        Directory.CreateDirectory(Path.Combine(_root, "story", "settings"));
        File.WriteAllText(Path.Combine(_root, ContactsScreen.ContactsFile), json);
        var sink = new CapturingLogSink();
        var log = new Log(sink);

        Assert.Empty(ContactsScreen.Load(new AssetRegistry(_root, log), log));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(logged, StringComparison.Ordinal));
    }
}
