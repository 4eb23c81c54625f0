using System.Globalization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Save;
using Vellamoor.Variables;

namespace Vellamoor.Home;

/// <summary>Ties an app button's usability to a story flag: the app opens only while the flag has its target value.</summary>
public sealed class GameAppButtonChecker : Behaviour
{
    public GameAppButton? GameAppButton { get; set; }

    public GlobalBoolValueCheck UnlockVariable { get; set; } = new();

    protected override void OnFrame()
    {
        if (GameAppButton is not { IsAlive: true } button || SaveAndLoadManager.Instance?.ValueManager is not { } variables)
        {
            return;
        }

        button.Interactable = variables.IfTrue(
            UnlockVariable.ValueName,
            GlobalValueIFOperations.Equal,
            UnlockVariable.TargetValue.ToString(CultureInfo.InvariantCulture));
    }
}
