/*
 * Checks that a SceneList builds scenes by number, removes what the previous one built and leaves
 * other objects alone. Make sets up three entries on an object that belongs to none of them, and
 * the tests compare the names of the scene's roots after a step. The last entry throws halfway, to
 * show that a failed load leaves the shown scene in place.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

public class SceneListTests
{
    /// <summary>
    /// The host is handed to the caller, who must dispose of it; the tests do so through a using on
    /// the discard-like name.
    /// </summary>
    private static (Headless.HeadlessHost Host, SceneList List) Make()
    {
        var host = new Headless.HeadlessHost();
        var list = host.Scene.CreateObject("Keep").AddBehaviour<SceneList>();
        list.Scenes.Add(("Menu", s => s.CreateObject("Menu Root")));
        list.Scenes.Add(("Walk", s =>
        {
            s.CreateObject("World");
            s.CreateObject("Player");
        }));
        list.Scenes.Add(("Broken", s =>
        {
            // Created before the exception, so the load has to take this root away again for the
            // old scene to be all that is left.
            s.CreateObject("Half Built");
            throw new InvalidOperationException("no floor");
        }));
        return (host, list);
    }

    private static string[] Roots(Scene scene) => scene.Roots.Select(r => r.Name).ToArray();

    [Fact]
    public void Loading_a_scene_by_number_replaces_the_last_one_and_keeps_what_it_did_not_build()
    {
        var (host, list) = Make();
        using var _ = host;
        var loaded = new List<int>();
        // The handler gets the scene's number, so the list records each finished load in order.
        list.Loaded.Add(loaded.Add);

        Assert.True(list.Load(0));
        host.Step();
        Assert.Equal(["Keep", "Menu Root"], Roots(host.Scene));

        Assert.True(list.Load(1));
        host.Step();
        Assert.Equal(["Keep", "World", "Player"], Roots(host.Scene));
        Assert.Equal(1, list.ActiveIndex);
        Assert.Equal([0, 1], loaded);
    }

    /// <summary>
    /// Scene 2 exists but fails while building; 7 and -1 lie outside the valid numbers 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(2, "no floor")]
    [InlineData(7, "no scene number 7")]
    [InlineData(-1, "no scene number -1")]
    public void A_scene_that_cannot_be_loaded_is_logged_and_the_shown_one_stays(int index, string said)
    {
        var (host, list) = Make();
        using var _ = host;
        list.Load(1);
        host.Step();

        Assert.False(list.Load(index));
        host.Step();

        Assert.Equal(["Keep", "World", "Player"], Roots(host.Scene));
        Assert.Equal(1, list.ActiveIndex);
        Assert.Contains(host.LogLines.Entries, e => e.Message.Contains(said));
    }
}
