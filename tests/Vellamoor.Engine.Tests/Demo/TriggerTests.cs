/*
 * Checks when trigger receivers hear that a capsule enters or leaves a trigger box. Counter notes
 * the calls with the other object's name, and is put on the box, the capsule or both. The zone
 * spans x from 5 to 7, so with its radius of 0.5 the capsule touches it from about x = 4.5 to 7.5.
 */
using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

public class TriggerTests
{
    private sealed class Counter : Behaviour, ITriggerReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.Object.Name);

        public void OnTriggerExit(Collider other) => Heard.Add("exit " + other.Object.Name);
    }

    [Fact]
    public void Walking_through_a_trigger_box_raises_enter_and_exit_once_each_on_both_sides()
    {
        using var room = new Room();
        var zone = room.Zone.Object.AddBehaviour<Counter>();
        var walker = room.Mover.Object.AddBehaviour<Counter>();

        // Across the zone in small steps, pressing on the floor: many moves inside it.
        room.Walk(new Vector3(6, -1, 0), 2f);

        Assert.Equal(["enter Player", "exit Player"], zone.Heard);
        Assert.Equal(["enter Zone", "exit Zone"], walker.Heard);
        // Makes sure the walk ended outside, so that the exit was due.
        Assert.False(room.Zone.WorldBounds.Overlaps(room.Mover.WorldBounds));
    }

    [Fact]
    public void Standing_still_inside_says_nothing_more_and_a_trigger_that_goes_away_counts_as_left()
    {
        using var room = new Room();
        var zone = room.Zone.Object.AddBehaviour<Counter>();
        room.Mover.Object.Transform.LocalPosition = new Vector3(6, 1, 4);
        // A zero velocity still calls Move every frame, and of all those moves only the first may
        // report the enter.
        room.Walk(Vector3.Zero, 0.5f);
        Assert.Equal(["enter Player"], zone.Heard);

        // The capsule stays where it is; the exit comes from the collider being off when the next
        // Move looks at its overlaps.
        room.Zone.Enabled = false;
        room.Mover.Move(Vector3.Zero);
        Assert.Equal(["enter Player", "exit Player"], zone.Heard);
    }

    [Fact]
    public void A_trigger_does_not_block_and_a_failing_handler_is_logged_without_stopping_the_move()
    {
        using var room = new Room();
        room.Zone.Object.AddBehaviour(new Throwing());
        room.Mover.Object.Transform.LocalPosition = new Vector3(3, 1, 4);

        // Goes from x = 3 to the middle of the zone at x = 6. Arriving exactly there shows that
        // neither the box nor the exception in its handler cut the move short.
        room.Mover.Move(new Vector3(3, 0, 0));

        Assert.Equal(6f, room.Position.X, 3);
        Assert.Contains(room.Host.LogLines.Entries, e => e.Message.Contains("trigger handler"));
    }

    private sealed class Throwing : Behaviour, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
