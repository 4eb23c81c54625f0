/*
 * Tests a menu that links a text field to one story variable and can load a scene by its number.
 * Make builds a story with known variables, puts the menu and its field into the scene and hands
 * all three back. The menu fills the field when it is created, and DemoChangeValue later carries
 * the field's text back to the variable and the preferences. Input that does not fit the variable,
 * or a missing scene list, ends in a log line and not in an exception.
 */
using Tessaline.Demo;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Demo;

public class DemoMainMenuTests
{
    private static (StoryFixture Story, Demo_MainMenu Menu, TextInput Field) Make(string variable, string? stored = null)
    {
        var story = new StoryFixture().Write("story/GlobalValue.json", WalkFixture.Variables).Open();
        // A stored value has to be in the preferences before the menu is created, because the
        // field is filled at creation and the tests read it without running a frame.
        if (stored is not null)
        {
            story.Preferences!.SetString("String_" + variable, stored);
        }

        var root = story.Scene.CreateObject("Menu");
        var field = story.Scene.CreateObject("Field", root).AddBehaviour<TextInput>();
        Demo_MainMenu menu;
        // The variable's name is set after the menu is added but still inside the creation scope,
        // in time for the menu to fill the field from it.
        using (story.Scene.BeginCreation())
        {
            menu = root.AddBehaviour(new Demo_MainMenu { NameInput = field });
            menu.NameGlobalValue.ValueName = variable;
        }

        return (story, menu, field);
    }

    /// <summary>
    /// The rows cover a variable with nothing stored, a stored value that wins over the story's
    /// own, a number shown as text, and a name no variable has, which gives the manager's empty
    /// value.
    /// </summary>
    [Theory]
    [InlineData("PlayerName", null, "Alex")]
    [InlineData("PlayerName", "Robin", "Robin")]
    [InlineData("Affection", null, "3")]
    [InlineData("Nobody", null, GlobalValueManager.EmptyValue)]
    public void At_creation_the_field_shows_the_variable_as_the_preferences_keep_it(string variable, string? stored, string shown)
    {
        var (story, menu, field) = Make(variable, stored);
        // Make returns the story inside a tuple, so this extra variable is what disposes of it at
        // the end of the test.
        using var _ = story;

        Assert.Same(story.Services.GlobalValues, menu.manager);
        Assert.Equal(shown, field.Text);
    }

    [Fact]
    public void Storing_the_field_sets_the_variable_and_writes_it_to_the_preferences()
    {
        var (story, menu, field) = Make("PlayerName");
        using var _ = story;
        field.Text = "Sam";

        // The argument differs from the field's text on purpose: what is stored must be "Sam" from
        // the field.
        menu.DemoChangeValue("ignored");

        Assert.Equal("Sam", menu.manager!.Get("PlayerName"));
        Assert.Equal("Sam", story.Preferences!.GetString("String_PlayerName", ""));
    }

    /// <summary>
    /// Three ways to be no valid number: letters, digits beyond the int limit of 2147483647, and
    /// nothing at all.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void Letters_for_a_number_variable_are_logged_and_the_click_goes_on_with_the_value_kept(string typed)
    {
        var (story, menu, field) = Make("Affection");
        using var _ = story;
        field.Text = typed;
        var button = story.Scene.CreateObject("Store").AddBehaviour<Button>();
        var after = 0;
        button.OnClick.Add(() => menu.DemoChangeValue(""));
        // This second listener runs only if the first returns normally, so a count of 1 proves
        // that the bad input threw nothing out of the click.
        button.OnClick.Add(() => after++);

        button.OnClick.Invoke();

        Assert.Equal(1, after);
        Assert.Equal("3", menu.manager!.Get("Affection"));
        Assert.Contains(story.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"'{typed}'") && e.Message.Contains("'Affection'"));
    }

    [Fact]
    public void Open_demo_loads_the_scene_of_that_number_and_without_a_scene_list_says_so()
    {
        var (story, menu, _) = Make("PlayerName");
        using var __ = story;
        menu.OpenDemo(1);
        Assert.Contains(story.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no scene list"));

        var list = story.Scene.CreateObject("Scenes").AddBehaviour<SceneList>();
        list.Scenes.Add(("Menu", _ => { }));
        list.Scenes.Add(("Walk", s => s.CreateObject("Walk World")));
        menu.OpenDemo(1);

        // Scene numbers start at 0, so 1 is the second entry. Its setup action must have run on
        // the scene, which the new root object shows.
        Assert.Equal(1, list.ActiveIndex);
        Assert.Contains(story.Scene.Roots, r => r.Name == "Walk World");
    }
}
