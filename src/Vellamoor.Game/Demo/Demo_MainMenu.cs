using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Variables;

namespace Tessaline.Demo;

/// <summary>The demo's main menu: a name field bound to a story variable, and the buttons that open the demo scenes.</summary>
#pragma warning disable IDE1006 // the scene wiring knows the behaviour by this name
public class Demo_MainMenu : Behaviour
#pragma warning restore IDE1006
{
    public TextInput? NameInput;
    public GlobalValueClass NameGlobalValue = new();
    public GlobalValueManager? manager;

    protected override void OnCreated()
    {
        manager = StoryServices.Find(Scene)?.GlobalValues;
        if (manager is null)
        {
            Log.Warning("The demo menu finds no story variables; the name field cannot be kept.", Object);
        }

        manager?.LoadFile();
        if (NameInput is not null)
        {
            NameInput.Text = manager?.Get(NameGlobalValue.ValueName) ?? GlobalValueManager.EmptyValue;
        }
    }

    /// <summary>
    /// Stores the name field's text in the named variable. Text that does not fit the variable's
    /// kind (letters for a number) is logged and leaves the variable as it was; the click goes on.
    /// </summary>
    public void DemoChangeValue(string Test)
    {
        if (manager is null || NameInput is null)
        {
            Log.Warning("The demo menu has no name field or no story variables; nothing is stored.", Object);
            return;
        }

        var name = NameGlobalValue.ValueName;
        var text = NameInput.Text;
        try
        {
            if (!manager.Set(name, text))
            {
                Log.Warning($"The name field's text '{text}' does not fit story variable '{name}'; it keeps its value.", Object);
            }
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            Log.Error($"The name field's text '{text}' could not be stored in story variable '{name}': {ex.Message}", Object);
        }
    }

    /// <summary>Opens the demo scene of that number.</summary>
    public void OpenDemo(int ID)
    {
        if (SceneList.Of(Scene) is { } scenes)
        {
            scenes.Load(ID);
        }
        else
        {
            Log.Error($"There is no scene list to open demo scene {ID} from.", Object);
        }
    }
}
