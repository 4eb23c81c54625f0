using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;

namespace Tessaline.Demo;

/// <summary>An object of the demo scene the player can interact with: its prompt text and what interacting does.</summary>
public class DemoInteraction : Behaviour
{
    public string InteractionText = "";

    public Listeners OnInteraction = new();

    /// <summary>Reached by the message "Interaction" the player sends to what it looks at.</summary>
    public void Interaction() => OnInteraction.Invoke();
}
