using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Localization;
using Vellamoor.Frame;
using Vellamoor.Composition.Screens;

namespace Vellamoor.Composition;

/// <summary>
/// The composition root: loads the interface texts, then builds the phone in a fixed order of
/// creation, with every value set before any creation hook runs.
/// </summary>
public static class PhoneScene
{
    public static PhoneFrame Build(Scene scene, GameContext context)
    {
        scene.CanvasSize = new System.Numerics.Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        InterfaceTexts.Current = LoadInterfaceTexts(scene, context);
        StoryAssets.Use(context.Assets, context.Preferences, scene.Log);
        using (scene.BeginCreation())
        {
            return PhoneFrame.Build(scene, context);
        }
    }

    /// <summary>Every table of the interface texts folder; a bad file is logged and the others still load.</summary>
    public static InterfaceLocalization LoadInterfaceTexts(Scene scene, GameContext context)
    {
        var texts = new InterfaceLocalization(scene.Log);
        texts.LoadFolder(context.InterfaceTextFolder);
        return texts;
    }
}
