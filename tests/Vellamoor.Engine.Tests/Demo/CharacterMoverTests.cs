/*
 * Drives a capsule through Move and checks where it stops and which contacts it reports. Each test
 * takes a fresh Room, places the capsule or adds boxes, and then either makes one Move or uses
 * Walk, which splits a velocity into moves of one frame each. The capsule is 2 high with radius
 * 0.5 and its position is its middle, so it stands on the floor at y = 1 and stops half a unit
 * from a wall.
 */
using System.Numerics;

namespace Vellamoor.Engine.Tests.Demo;

public class CharacterMoverTests
{
    [Fact]
    public void A_falling_capsule_comes_to_rest_on_the_floor_and_is_grounded_only_there()
    {
        using var room = new Room();
        room.Mover.Object.Transform.LocalPosition = new Vector3(0, 3, 4);
        // This ends at y = 2.9, with the capsule's foot 1.9 above the floor, so nothing can ground
        // it yet.
        room.Mover.Move(new Vector3(0, -0.1f, 0));
        Assert.False(room.Mover.IsGrounded);

        // Asks for about 10 units of fall where fewer than 2 are free; the floor has to take up
        // the rest.
        room.Walk(new Vector3(0, -5, 0), 2f);

        Assert.True(room.Mover.IsGrounded);
        Assert.Equal(1f, room.Position.Y, 3);
        Assert.Equal(4f, room.Position.Z, 3);
    }

    [Fact]
    public void Walking_along_the_floor_keeps_the_capsule_on_it_and_a_wall_stops_it()
    {
        using var room = new Room();
        // At x = 3 the way along z passes clear of the cube, which ends at x = 0.5, and of the
        // trigger, which begins at x = 5.
        room.Mover.Object.Transform.LocalPosition = new Vector3(3, 1, 4);
        // Down a little every frame, as a walker under gravity presses on the floor.
        room.Walk(new Vector3(0, -1, -12), 3f);

        Assert.True(room.Mover.IsGrounded);
        Assert.Equal(1f, room.Position.Y, 3);
        // The wall's face is at z = -5; the capsule's radius keeps its middle half a unit off it.
        Assert.Equal(-4.5f, room.Position.Z, 2);
        Assert.NotEqual(Engine.World.MoveContacts.None, room.Mover.Contacts & Engine.World.MoveContacts.Sides);
    }

    [Fact]
    public void A_fast_move_into_a_thin_wall_does_not_pass_through_it()
    {
        using var room = new Room();
        // The wall is 0.1 thick and the move is 10 long, so testing only the end position, x = 10,
        // would miss it.
        room.Box("Thin", new Vector3(3, 1.5f, 4), new Vector3(0.1f, 3, 10));
        room.Mover.Move(new Vector3(10, 0, 0));

        Assert.True(room.Position.X < 3f - 0.5f + 1e-3f, $"the capsule went through to x = {room.Position.X}");
    }

    [Fact]
    public void The_capsule_slides_along_a_wall_it_meets_at_an_angle()
    {
        using var room = new Room();
        room.Mover.Object.Transform.LocalPosition = new Vector3(-6, 1, -4);
        // Only 0.5 of the 4 units towards the wall are free, while the 4 along it would lead from
        // x = -6 to about -2; the bound of -3 allows some loss.
        room.Walk(new Vector3(4, -1, -4), 1f);

        Assert.Equal(-4.5f, room.Position.Z, 2);
        Assert.True(room.Position.X > -3f, $"the capsule stuck to the wall at x = {room.Position.X}");
    }

    [Fact]
    public void A_capsule_under_a_low_ceiling_hits_its_head_and_is_not_grounded_by_it()
    {
        using var room = new Room();
        // The ceiling's underside is at y = 3 and the capsule's top at 2, so 1 of the 1.5 units
        // asked for is free and the middle stops at 2.
        room.Box("Ceiling", new Vector3(10, 3.5f, 10), new Vector3(4, 1, 4));
        room.Mover.Object.Transform.LocalPosition = new Vector3(10, 1, 10);
        var head = room.Mover.Move(new Vector3(0, 1.5f, 0));

        Assert.NotEqual(Engine.World.MoveContacts.None, head & Engine.World.MoveContacts.Above);
        Assert.False(room.Mover.IsGrounded);
        Assert.Equal(2f, room.Position.Y, 3);
    }

    [Fact]
    public void A_capsule_placed_into_a_crate_leaves_it_the_shortest_way_and_stands_on_it()
    {
        using var room = new Room();
        room.Box("Crate", new Vector3(10, 0.5f, 10), new Vector3(4, 1, 4));
        // The crate's top is at y = 1 and the capsule's foot at -0.1, so the way up is 1.1, while
        // any side is 2.5 away (half the crate plus the radius). Even a move of zero has to
        // resolve the overlap.
        room.Mover.Object.Transform.LocalPosition = new Vector3(10, 0.9f, 10);

        room.Mover.Move(Vector3.Zero);

        Assert.Equal(new Vector3(10, 2, 10), room.Position);
        Assert.True(room.Mover.IsGrounded);
    }

    [Fact]
    public void A_move_that_is_not_a_number_is_logged_and_leaves_the_capsule_where_it_was()
    {
        using var room = new Room();
        room.Mover.Move(new Vector3(float.NaN, 0, 0));

        Assert.Equal(new Vector3(0, 1, 4), room.Position);
        Assert.Contains(room.Host.LogLines.Entries, e => e.Message.Contains("not a number"));
    }
}
