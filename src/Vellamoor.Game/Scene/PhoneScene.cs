using Vellamoor.Scene.Screens;

namespace Vellamoor.Scene;

/// <summary>
/// The composition root: builds the phone in a fixed order of creation, with every value set
/// before any creation hook runs.
/// </summary>
public static class PhoneScene
{
    public static PhoneFrame Build(Engine.Scenes.Scene scene, GameContext context)
    {
        scene.CanvasSize = new System.Numerics.Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        using (scene.BeginCreation())
        {
            return PhoneFrame.Build(scene, context);
        }
    }
}
