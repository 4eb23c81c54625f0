/*
 * Builds a small walkable room on top of a StoryFixture and gives tests simple ways to drive it.
 * The constructor creates the solid boxes first, then the player's body, eye and labels, and last
 * the DemoPlayer that refers to them. Hold and Release queue key changes in the scene, and Step
 * runs the frames that consume them; Tap does both. Touches counts the cube's interactions, and
 * Dispose releases the story fixture, which holds the scene.
 */
using System.Numerics;
using Tessaline.Demo;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Game.Tests.Content;

namespace Vellamoor.Game.Tests.Demo;

/// <summary>
/// A demo room with the fixture's story services: a floor whose top is y = 0, a wall at z = -10, a
/// cube that can be touched at (0, 1.5, 0) and a plain box beside it at x = -4; the player (height 2,
/// radius 0.5, eyes 0.6 above its middle) stands at (0, 1, 6) looking along -z, in control.
/// </summary>
internal sealed class WalkFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public const string Variables = """
        {
          "IntValues": [ { "ValueName": "Affection", "Value": 3, "PreviousValues": [], "BaseValue": 3 } ],
          "StringValues": [ { "ValueName": "PlayerName", "Value": "Alex", "PreviousValues": [], "BaseValue": "Alex" } ]
        }
        """;

    public WalkFixture()
    {
        // The variables file has to be written before Open, so that the story finds it when it
        // starts.
        Story = new StoryFixture().Write("story/GlobalValue.json", Variables).Open();
        Input = Scene.CreateObject("Input").AddBehaviour<WorldInput>();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Centred at -10.25 with a depth of 0.5, so the face towards the player is at z = -10.
        Box("Wall", new Vector3(0, 1.5f, -10.25f), new Vector3(40, 3, 0.5f));
        // Spans y = 1 to 2, so the eyes at 1.6 meet it when looking straight ahead.
        Cube = Box("Cube", new Vector3(0, 1.5f, 0), Vector3.One).Object.AddBehaviour(new DemoInteraction { InteractionText = "Press E" });
        Plain = Box("Plain", new Vector3(-4, 1.5f, 0), Vector3.One).Object;
        Cube.OnInteraction.Add(() => Touches++);

        var body = Scene.CreateObject("Player");
        body.Transform.LocalPosition = new Vector3(0, 1, 6);
        Mover = body.AddBehaviour<CharacterMover>();
        var eye = Scene.CreateObject("Eye", body);
        eye.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        Camera = eye.AddBehaviour<Camera>();
        Prompt = Scene.CreateObject("Prompt");
        PromptText = Prompt.AddBehaviour<Label>();
        LanguageLabel = Scene.CreateObject("Language").AddBehaviour<Label>();
        // The initializer fills the references before AddBehaviour gets the player, so it is never
        // in the scene without them.
        Player = body.AddBehaviour(new DemoPlayer
        {
            playerCamera = Camera,
            Lanuage = LanguageLabel,
            InteractionUI = Prompt,
            InteractionText = PromptText,
            Interactable = true,
        });
    }

    public StoryFixture Story { get; }

    public Scene Scene => Story.Scene;

    public WorldInput Input { get; }

    public DemoInteraction Cube { get; }

    public SceneObject Plain { get; }

    public int Touches { get; private set; }

    public CharacterMover Mover { get; }

    public Camera Camera { get; }

    public SceneObject Prompt { get; }

    public Label PromptText { get; }

    public Label LanguageLabel { get; }

    public DemoPlayer Player { get; }

    /// <summary>
    /// The player's object has no parent, so its local position is also its position in the room.
    /// </summary>
    public Vector3 Position => Player.Object.Transform.LocalPosition;

    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.LocalPosition = center;
        return obj.AddBehaviour(new BoxCollider { Size = size });
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>
    /// Rounded, not cut off: 1/60 is inexact as a float, and a quotient just below a whole number
    /// would lose a frame.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// The key counts as down until Release is queued, however many frames run in between.
    /// </summary>
    public void Hold(KeyCode key) => Scene.EnqueueInput(new KeyChanged(key, true));

    public void Release(KeyCode key) => Scene.EnqueueInput(new KeyChanged(key, false));

    /// <summary>A key pressed and let go within one frame, which then runs.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        Release(key);
        Step();
    }

    public void Dispose() => Story.Dispose();
}
