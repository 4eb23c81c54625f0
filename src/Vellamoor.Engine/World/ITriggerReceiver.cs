namespace Vellamoor.Engine.World;

/// <summary>
/// A behaviour told when a mover comes into or leaves a trigger volume; both the trigger's object
/// and the mover's object hear it.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
