/*
 * Runs DrawPathWarmer.Prepare over this test assembly and checks how many methods it compiles
 * ahead of use. The types in the second namespace are its input: their members decide the expected
 * count, and no test calls them.
 */
using System.Runtime;
using Vellamoor.Desktop;

namespace Vellamoor.Desktop.Tests
{
    public sealed class DrawPathWarmerTests
    {
        /// <summary>
        /// Must equal the name of the namespace below, or Prepare finds nothing there.
        /// </summary>
        private const string Fixture = "Vellamoor.Desktop.Tests.WarmedFixture";

        [Fact]
        public void Concrete_methods_under_the_namespace_are_compiled_and_the_rest_skipped_without_a_fault()
        {
            // Counting this thread alone keeps out methods that tests on other threads compile
            // meanwhile. The difference may exceed the prepared count, because Prepare's own code
            // can be compiled in between, hence the "at least" check.
            var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);

            // Plain's method, static method and constructor; Partial's method and constructor; the
            // abstract method, the generic method and the generic type's members are skipped.
            var prepared = DrawPathWarmer.Prepare([typeof(DrawPathWarmerTests).Assembly], [Fixture]);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;

            Assert.Equal(5, prepared);
            Assert.True(compiled >= prepared, $"{compiled} methods compiled");
        }

        /// <summary>
        /// The first name is the beginning of WarmedFixture, so a plain prefix match would find
        /// methods there and fail the test.
        /// </summary>
        [Theory]
        [InlineData("Vellamoor.Desktop.Tests.Warmed")]
        [InlineData("Vellamoor.Desktop.Tests.NothingHere")]
        public void A_namespace_matches_whole_names_only(string name)
        {
            Assert.Equal(0, DrawPathWarmer.Prepare([typeof(DrawPathWarmerTests).Assembly], [name]));
        }
    }
}

namespace Vellamoor.Desktop.Tests.WarmedFixture
{
    /// <summary>
    /// Supplies three of the five prepared methods, the unwritten default constructor included. A
    /// new member here changes the expected count.
    /// </summary>
    public sealed class Plain
    {
        public int Twice(int value) => value * 2;

        public static int One() => 1;
    }

    /// <summary>
    /// Supplies two: Now and the default constructor, which an abstract class has as well. Later
    /// has no body to compile, and Echo has no concrete T.
    /// </summary>
    public abstract class Partial
    {
        public abstract int Later();

        public int Now() => 3;

        public T Echo<T>(T value) => value;
    }

    /// <summary>
    /// The accessors and the constructor all depend on an open T, so nothing here can be compiled
    /// ahead.
    /// </summary>
    public sealed class Generic<T>
    {
        public T? Value { get; set; }
    }
}
