using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Tessaline.Demo;

/// <summary>A zone of the demo scene that tells its listeners when anything comes in or goes out.</summary>
#pragma warning disable IDE1006 // the scene wiring knows the behaviour by this name
public class triggerArea : Behaviour, ITriggerReceiver
#pragma warning restore IDE1006
{
    public Listeners OnEnter = new();

    public Listeners OnExit = new();

    public void OnTriggerEnter(Collider other) => OnEnter.Invoke();

    public void OnTriggerExit(Collider other) => OnExit.Invoke();
}
