using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.World;

/// <summary>
/// Where scene objects are in the 3D world: their transforms multiplied up the parent chain. The
/// world is right-handed with y up; an object faces its own -z, its right is +x.
/// </summary>
public static class Spatial
{
    /// <summary>The object's local-to-world matrix.</summary>
    public static Matrix4x4 WorldMatrix(SceneObject obj)
    {
        var matrix = LocalMatrix(obj.Transform);
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            matrix *= LocalMatrix(p.Transform);
        }

        return matrix;
    }

    public static Vector3 Position(SceneObject obj) => WorldMatrix(obj).Translation;

    /// <summary>The object's rotation in the world (scale left out).</summary>
    public static Quaternion Rotation(SceneObject obj)
    {
        var rotation = obj.Transform.LocalRotation;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            rotation = p.Transform.LocalRotation * rotation;
        }

        return Quaternion.Normalize(rotation);
    }

    public static Vector3 Forward(SceneObject obj) => Vector3.Transform(-Vector3.UnitZ, Rotation(obj));

    public static Vector3 Right(SceneObject obj) => Vector3.Transform(Vector3.UnitX, Rotation(obj));

    public static Vector3 Up(SceneObject obj) => Vector3.Transform(Vector3.UnitY, Rotation(obj));

    /// <summary>A turn about the vertical axis; positive degrees turn to the right, seen from above.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Radians(degrees));

    /// <summary>A tilt about the sideways axis; positive degrees look down.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Radians(degrees));

    public static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
