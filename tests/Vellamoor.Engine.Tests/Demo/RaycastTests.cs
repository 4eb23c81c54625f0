/*
 * Checks which collider a ray meets first, at what distance, and which ones it passes by. The
 * tests use the boxes of Room and cast either a ray built by hand or one through the middle of a
 * camera's view, which follows the world rotation of the camera's object. The distances follow
 * from the box faces: the cube spans -0.5 to 0.5 in x and z and 1 to 2 in y, and the wall's face
 * is at z = -5.
 */
using System.Numerics;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

public class RaycastTests
{
    [Theory]
    [InlineData(0f, 1.5f, 3f, true, 2.5f)]      // straight at the cube's front face, 2.5 away
    [InlineData(0f, 1.5f, 3.6f, false, 0f)]     // the face is 3.1 away: out of reach
    [InlineData(0.7f, 1.5f, 3f, false, 0f)]     // beside the cube: past it, nothing within reach
    [InlineData(0f, 2.2f, 3f, false, 0f)]       // over it
    public void The_middle_of_the_view_hits_the_cube_in_front_and_misses_past_it(float x, float y, float z, bool hits, float distance)
    {
        using var room = new Room();
        var eye = room.Scene.CreateObject("Eye");
        eye.Transform.LocalPosition = new Vector3(x, y, z);
        var camera = eye.AddBehaviour<Camera>();

        // The viewport runs from 0 to 1, so (0.5, 0.5) is its middle and the ray goes straight
        // ahead, along -z for an unturned camera.
        var hit = Physics.Raycast(room.Scene, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), 3f, out var found);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Same(room.Cube, found.Collider);
            Assert.Equal(distance, found.Distance, 3);
            // The normal points out of the face that was hit, back towards the eye.
            Assert.Equal(Vector3.UnitZ, found.Normal);
        }
    }

    [Fact]
    public void A_camera_looks_where_its_turned_parent_and_its_own_tilt_point()
    {
        using var room = new Room();
        var body = room.Scene.CreateObject("Body");
        body.Transform.LocalPosition = new Vector3(4, 1.5f, 0);
        // Turned left a quarter: it faces -x, towards the cube.
        body.Transform.LocalRotation = Spatial.Yaw(-90f);
        var eye = room.Scene.CreateObject("Eye", body);
        var camera = eye.AddBehaviour<Camera>();

        // From x = 4 the cube's face at x = 0.5 is 3.5 away, within the reach of 5.
        Assert.True(Physics.Raycast(room.Scene, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), 5f, out var level));
        Assert.Same(room.Cube, level.Collider);

        // Looking down 45 degrees from 1.5 up, the ray meets the floor 1.5 ahead.
        eye.Transform.LocalRotation = Spatial.Pitch(45f);
        Assert.True(Physics.Raycast(room.Scene, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), 5f, out var down));
        Assert.Same(room.Floor, down.Collider);
        // The body stands at x = 4 and faces -x, so 1.5 ahead is x = 2.5, well before the cube.
        Assert.Equal(2.5f, down.Point.X, 3);
    }

    [Fact]
    public void Rays_meet_triggers_unless_told_not_to_and_never_meet_what_is_switched_off()
    {
        using var room = new Room();
        // The ray enters the trigger at z = 5 and its reach ends at z = -2, short of the wall, so
        // without the trigger there is nothing to hit.
        var ray = new Ray(new Vector3(6, 1, 8), -Vector3.UnitZ);

        Assert.True(Physics.Raycast(room.Scene, ray, 10f, out var trigger));
        Assert.Same(room.Zone, trigger.Collider);
        Assert.False(Physics.Raycast(room.Scene, ray, 10f, out _, hitTriggers: false));

        room.Zone.Object.SetActive(false);
        Assert.False(Physics.Raycast(room.Scene, ray, 10f, out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_does_not_hit_it()
    {
        using var room = new Room();
        // Starts at the cube's centre; leaving through its far side is no hit, so the wall 5 units
        // on is the first.
        var ray = new Ray(new Vector3(0, 1.5f, 0), -Vector3.UnitZ);

        Assert.True(Physics.Raycast(room.Scene, ray, 10f, out var hit));
        Assert.Same(room.Wall, hit.Collider);
    }
}
