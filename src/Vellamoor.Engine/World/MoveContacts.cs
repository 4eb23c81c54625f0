namespace Vellamoor.Engine.World;

/// <summary>The sides of a moving capsule that touched something.</summary>
[Flags]
public enum MoveContacts
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
