/*
 * Doubles the game manager's reply speed on each click and polls it every frame for the label, so
 * a change made elsewhere shows up too.
 */
using System.Globalization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>Steps the reply speed 1, 2, 4, 8 and round again; not saved.</summary>
public sealed class ResponseSpeedButton : Behaviour
{
    public Label? Label { get; set; }

    protected override void OnCreated() => Object.GetBehaviour<Button>()?.OnClick.Add(Step);

    protected override void OnFrame()
    {
        if (Label is { IsAlive: true } label && GameManager.Instance is { } manager)
        {
            label.Text = Caption(manager.DisplaySpeedMultipler);
        }
    }

    /// <summary>"x1", "x2", "x4", "x8": made once, since the label is refreshed every frame.</summary>
    public static string Caption(GameManager.ResponseSpeed speed) => speed switch
    {
        GameManager.ResponseSpeed.X1 => "x1",
        GameManager.ResponseSpeed.X2 => "x2",
        GameManager.ResponseSpeed.X4 => "x4",
        GameManager.ResponseSpeed.X8 => "x8",
        _ => "x" + ((int)speed).ToString(CultureInfo.InvariantCulture),
    };

    public void Step()
    {
        // Without a manager there is no speed to step, so the click does nothing.
        if (GameManager.Instance is not { } manager)
        {
            return;
        }

        // Relies on each enum member's number being its multiplier: 2 doubles to 4, while 8 gives
        // 16, which exceeds 8 and wraps to X1.
        var next = (int)manager.DisplaySpeedMultipler * 2;
        manager.DisplaySpeedMultipler = next > 8 ? GameManager.ResponseSpeed.X1 : (GameManager.ResponseSpeed)next;
    }
}
