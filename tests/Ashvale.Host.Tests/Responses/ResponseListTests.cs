/*
 * Tests ResponseList, which holds calls described by a target, an operation name and an optional
 * constant, and runs them in order on Invoke. Target records the calls it receives, so a test can
 * check which overload ran and with what value. The failure cases cover throwing operations,
 * destroyed targets, unknown names and types that may not be targets.
 */
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Responses;

public sealed class ResponseListTests
{
    sealed class Target : Component
    {
        public readonly List<string> Calls = new();
        public void Ping() => Calls.Add("Ping");
        /// <summary>
        /// Take has two overloads, so the constant's type must decide which one runs.
        /// </summary>
        public void Take(int n) => Calls.Add($"int {n}");
        public void Take(string s) => Calls.Add($"string {s}");
        public void Scale(float f) => Calls.Add($"float {f}");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Entries_run_in_order_with_their_constant_argument()
    {
        using var t = new TestWorld();
        var obj = t.Spawn("Obj", default, typeof(Target));
        var target = obj.GetComponent<Target>()!;
        var list = new ResponseList();
        list.Add(target, "Ping");
        // Whole-number constants are given as long; here 3L must be converted to int, and below 2L
        // to float.
        list.Add(target, "Take", 3L);
        list.Add(target, "Take", "word");
        list.Add(target, "Scale", 2L);
        // The target here is the game object itself rather than one of its components.
        list.Add(obj, "SetActive", false);

        list.Invoke();

        Assert.Equal(["Ping", "int 3", "string word", "float 2"], target.Calls);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_failing_entry_stops_the_list_there()
    {
        using var t = new TestWorld();
        var target = t.Spawn("Obj", default, typeof(Target)).GetComponent<Target>()!;
        var list = new ResponseList();
        list.Add(target, "Ping");
        list.Add(target, "Boom");
        list.Add(target, "Ping");

        // Assert.Throws accepts only the exact type, so the operation's own exception must come
        // out unwrapped.
        Assert.Throws<InvalidOperationException>(list.Invoke);
        Assert.Equal(["Ping"], target.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_target_is_an_error_not_a_call(bool wholeObject)
    {
        using var t = new TestWorld();
        var obj = t.Spawn("Obj", default, typeof(Target));
        var target = obj.GetComponent<Target>()!;
        var list = new ResponseList();
        list.Add(target, "Ping");
        if (wholeObject)
            t.World.Destroy(obj);
        else
            t.World.Destroy(target);
        // Destruction waits for the end of the frame, so a frame must pass before the target
        // counts as destroyed.
        t.Frames();

        var e = Assert.Throws<ResponseException>(list.Invoke);
        Assert.Contains("destroyed", e.Message, StringComparison.Ordinal);
        // The destroyed component is still an ordinary object in memory, so its record can be read
        // to show that no call got through.
        Assert.Empty(target.Calls);
    }

    /// <summary>
    /// The separate flag tells "no argument" from an argument that is null. Names match in the last
    /// two rows, but no overload of Take accepts a Boolean and Ping accepts nothing.
    /// </summary>
    [Theory]
    [InlineData("Missing", false, null, "no public operation 'Missing'")]
    [InlineData("Take", true, true, "no public operation 'Take' taking Boolean")]
    [InlineData("Ping", true, 1L, "no public operation 'Ping' taking Int64")]
    public void Unknown_operations_are_named(string operation, bool hasArgument, object? argument, string expected)
    {
        var e = Assert.Throws<ResponseException>(() => ResponseEntry.Resolve(typeof(Target), operation, hasArgument, argument, out _));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_game_objects_components_and_value_assets_can_be_targets()
    {
        // File does have a public Delete taking a string, so the refusal must rest on the type,
        // not on a failed lookup.
        var e = Assert.Throws<ResponseException>(() => ResponseEntry.Resolve(typeof(System.IO.File), "Delete", true, "x", out _));
        Assert.Contains("cannot be the target", e.Message, StringComparison.Ordinal);
        Assert.Throws<ResponseException>(() => new ResponseEntry(null, "Ping").Invoke());
    }
}
