using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Composition.Screens;
using Vellamoor.Frame;
using Vellamoor.Content;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>The start the story-playing developer scenes share: the real phone, paced as asked, with the game's dialogue settings.</summary>
internal static class DemoStart
{
    /// <summary>Builds the phone and readies its game manager to play stories at the pace (1, 2, 4 or 8; anything else plays at 1).</summary>
    public static PhoneFrame Phone(Scene scene, GameContext context, int speed)
    {
        var frame = PhoneScene.Build(scene, context);
        var manager = frame.GameManager!;
        manager.DisplaySpeedMultipler = speed switch
        {
            2 => GameManager.ResponseSpeed.X2,
            4 => GameManager.ResponseSpeed.X4,
            8 => GameManager.ResponseSpeed.X8,
            _ => GameManager.ResponseSpeed.X1,
        };

        // Kept where the phone already has settings of its own.
        if (manager.DialogueSettings is null && context.Assets.Exists("DialogueSettings"))
        {
            manager.DialogueSettings = context.Assets.Load<DialogueSettingsSO>("DialogueSettings");
        }

        return frame;
    }

    /// <summary>The option at that place after the flag ("--flag:a:b" has "a" at 1), or null where it is missing or empty.</summary>
    public static string? Option(string flag, int index)
    {
        var parts = flag.Split(':');
        return parts.Length > index && parts[index].Length > 0 ? parts[index] : null;
    }

    /// <summary>The reply speed written at that place after the flag; 1 where it is missing or not a number.</summary>
    public static int Speed(string flag, int index) =>
        int.TryParse(Option(flag, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var speed) ? speed : 1;
}
