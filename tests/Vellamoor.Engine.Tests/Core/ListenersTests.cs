/*
 * Checks the calling rules of the one-argument and the parameterless Listeners lists. The
 * listeners append to a shared calls list, so its contents show who ran and in what order. Some
 * tests clear it between invocations so that each comparison covers a single Invoke.
 */
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class ListenersTests
{
    [Fact]
    public void Calls_in_order_added_keeping_duplicates_and_remove_takes_the_latest_occurrence()
    {
        var calls = new List<string>();
        var list = new Listeners<int>();
        // The delegates are kept in variables because Remove looks for an equal delegate; a newly
        // written lambda, as tried further down, matches nothing.
        Action<int> a = v => calls.Add($"a{v}");
        Action<int> b = v => calls.Add($"b{v}");
        list.Add(a);
        list.Add(b);
        list.Add(a);

        list.Invoke(1);
        Assert.Equal(["a1", "b1", "a1"], calls);
        Assert.Equal(3, list.Count);

        calls.Clear();
        Assert.True(list.Remove(a));
        list.Invoke(2);
        // Taking the latest a out of a, b, a leaves a, b. Removing the earliest would have given
        // b2, a2.
        Assert.Equal(["a2", "b2"], calls);

        Assert.False(list.Remove(v => calls.Add("never added")));
        list.RemoveAll();
        calls.Clear();
        list.Invoke(3);
        Assert.Empty(calls);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Changes_made_during_invoke_apply_from_the_next_invoke()
    {
        var calls = new List<string>();
        var list = new Listeners<int>();
        Action<int> late = v => calls.Add($"late{v}");
        Action<int> second = v => calls.Add($"second{v}");
        list.Add(v =>
        {
            calls.Add($"first{v}");
            // Only the first call changes the list; otherwise the second Invoke would add late
            // again.
            if (v == 1)
            {
                list.Remove(second);
                list.Add(late);
            }
        });
        list.Add(second);

        list.Invoke(1);
        // The removed listener still runs and the added one does not, because Invoke works through
        // the list as it stood at the start.
        Assert.Equal(["first1", "second1"], calls);

        calls.Clear();
        list.Invoke(2);
        Assert.Equal(["first2", "late2"], calls);
    }

    [Fact]
    public void An_exception_reaches_the_caller_and_stops_the_rest()
    {
        var calls = new List<int>();
        var list = new Listeners<int>();
        list.Add(calls.Add);
        list.Add(_ => throw new InvalidOperationException("listener broke"));
        list.Add(v => calls.Add(v * 10));

        var error = Assert.Throws<InvalidOperationException>(() => list.Invoke(4));
        Assert.Equal("listener broke", error.Message);
        // The first listener recorded 4 before the throw; a 40 here would mean that the third had
        // run too.
        Assert.Equal([4], calls);
    }

    [Fact]
    public void Parameterless_list_has_the_same_order_remove_and_snapshot_rules()
    {
        var calls = new List<string>();
        var list = new Listeners();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        Action added = () => calls.Add("added");
        list.Add(a);
        list.Add(b);
        list.Add(a);
        list.Add(() =>
        {
            calls.Add("adder");
            list.Add(added);
        });

        list.Invoke();
        Assert.Equal(["a", "b", "a", "adder"], calls);

        calls.Clear();
        Assert.True(list.Remove(a));
        // Succeeds only because the add made during Invoke took effect. The next Invoke adds it
        // again, but once more too late to run in that round.
        Assert.True(list.Remove(added));
        Assert.False(list.Remove(() => { }));
        list.Invoke();
        Assert.Equal(["a", "b", "adder"], calls);

        list.RemoveAll();
        Assert.Equal(0, list.Count);
        Assert.Throws<DivideByZeroException>(() =>
        {
            list.Add(() => throw new DivideByZeroException());
            list.Invoke();
        });
    }
}
