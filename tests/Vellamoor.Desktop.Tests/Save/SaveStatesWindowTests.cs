using Vellamoor.Desktop.Tests.Window;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;

namespace Vellamoor.Desktop.Tests.Save;

/// <summary>
/// The settings screen's save tab in the real window, through the saves demo: a named state made through the name
/// dialog, loaded from its row, and deleted after the confirmation. Scripts tap in phone pixels;
/// screenshots are 1.2 times larger.
/// </summary>
public class SaveStatesWindowTests : IClassFixture<VirtualDisplay>
{
    private const float Scale = 1.2f;

    // The settings' save tab: its add button, the name field of the dialog, the first row's buttons
    // (see SaveStatesScreen.Places), the dialog's confirm.
    private const string NewState = "225 124";
    private const string NameField = "225 400";
    private const string LoadFirst = "330 240";
    private const string DeleteFirst = "402 240";
    private const string Confirm = "301 471";

    private readonly VirtualDisplay _display;

    public SaveStatesWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    private static int P(float phone) => (int)(phone * Scale);

    [Fact]
    public void A_named_state_is_made_loaded_and_deleted_through_its_row()
    {
        var empty = GameProcess.Shot("saves-empty");
        var naming = GameProcess.Shot("saves-naming");
        var made = GameProcess.Shot("saves-made");
        var asking = GameProcess.Shot("saves-delete-asked");
        var deleted = GameProcess.Shot("saves-deleted");
        using var game = GameProcess.Start(_display,
        [
            "wait 1", $"screenshot {empty}",
            $"click {NewState}", "wait 0.5", $"click {NameField}", "type Before the market", "frames 3", $"screenshot {naming}",
            "key enter", "wait 0.5", $"screenshot {made}",
            $"click {LoadFirst}", "wait 2.5",
            $"click {DeleteFirst}", "wait 0.5", $"screenshot {asking}",
            $"click {Confirm}", "wait 0.5", $"screenshot {deleted}",
            "quit",
        ], "--saves-demo");
        game.Finish();
        var saved = RecordJson.Deserialize<SaveFileData>(File.ReadAllText(Path.Combine(game.DataFolder, "slot0_SaveData.json")));

        Assert.Equal(0, game.ExitCode);
        var output = game.Output;
        Assert.Contains("matched mira", output);
        var madeAt = output.IndexOf("states: Before the market");
        var loadedAt = output.IndexOf("loaded 'Before the market' with mira");
        var deletedAt = output.LastIndexOf("states: ");
        Assert.True(madeAt >= 0 && loadedAt > madeAt && deletedAt > loadedAt, string.Join("\n", output));
        Assert.Equal(1, game.Count("states: Before the market"));

        // The file holds the game that was loaded, without the deleted state.
        Assert.NotNull(saved);
        Assert.Empty(saved!.SaveStates);
        Assert.Equal("mira", Assert.Single(saved.AutoSaveState!.SavedCharacterData).ID);

        // The row: dark name text on its left where the empty list showed none.
        Assert.True(Screenshot.Load(empty).CountDarker(P(16), P(220), P(180), P(40), 110) == 0, "the empty list shows a row");
        Assert.True(Screenshot.Load(made).CountDarker(P(16), P(220), P(180), P(40), 110) > 100, "no row with the state's name");
        Assert.True(Screenshot.Load(naming).CountDarker(P(70), P(380), P(300), P(40), 110) > 100, "the typed name is not in the field");
        Assert.True(Screenshot.Load(asking).CountDarker(P(79), P(309), P(292), P(126), 110) > 150, "no question in the delete dialog");
        Assert.True(Screenshot.Load(deleted).CountDarker(P(16), P(220), P(180), P(40), 110) == 0, "the deleted state's row is still there");
    }
}
