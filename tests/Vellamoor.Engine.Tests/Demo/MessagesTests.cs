/*
 * Checks that Messages.Send calls a method by name on the behaviours of an object and returns how
 * many received it. The private behaviours stand for the cases: one counts its calls, one throws,
 * and one has the right name but the wrong parameters. Failures show up in the host's log, not as
 * exceptions to the sender.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

public class MessagesTests
{
    private sealed class Bell : Behaviour
    {
        public int Rung { get; private set; }

        // Not public: a message reaches a receiver whatever its access.
        private void Interaction() => Rung++;
    }

    private sealed class Cracked : Behaviour
    {
        public void Interaction() => throw new InvalidOperationException("cracked");
    }

    private sealed class Deaf : Behaviour
    {
        public void Interaction(int times)
        {
        }
    }

    [Fact]
    public void A_message_reaches_every_receiver_of_the_object_and_a_failing_one_does_not_stop_the_rest()
    {
        using var host = new Headless.HeadlessHost();
        var cube = host.Scene.CreateObject("Cube");
        var first = cube.AddBehaviour<Bell>();
        // Added between the two bells, so the second one rings only if sending goes on after the
        // exception.
        cube.AddBehaviour<Cracked>();
        var last = cube.AddBehaviour<Bell>();

        // The count is 3 because the receiver that throws is counted as well.
        Assert.Equal(3, Messages.Send(cube, "Interaction"));

        Assert.Equal(1, first.Rung);
        Assert.Equal(1, last.Rung);
        Assert.Contains(host.LogLines.Entries, e => e.Message.Contains("cracked"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_object_without_a_receiver_is_no_fault_unless_one_is_required(bool require, bool logged)
    {
        using var host = new Headless.HeadlessHost();
        var wall = host.Scene.CreateObject("Wall");
        // A method of that name that takes an argument does not answer a message without one.
        wall.AddBehaviour<Deaf>();

        // The result is 0 in both cases; requireReceiver only decides whether the lack of a
        // receiver is logged.
        Assert.Equal(0, Messages.Send(wall, "Interaction", requireReceiver: require));
        Assert.Equal(logged, host.LogLines.Entries.Any(e => e.Message.Contains("no receiver")));
    }
}
