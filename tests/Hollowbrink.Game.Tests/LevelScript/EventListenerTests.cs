/*
 * Pins down how EventListener and its parameter packs behave: what a raise does when a callback
 * throws or releases the listener, how released listeners are reused, and when values are copied.
 * Callbacks append to a local string or list, so order and omissions can be read from the result.
 * Misuse is expected to appear in the world's error log rather than as an exception, and so the
 * tests run inside a FreshWorld and compare its Errors.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

public class EventListenerTests
{
    [Fact]
    public void A_failing_callback_ends_its_raise_and_the_next_raise_calls_everyone_again() =>
        FreshWorld.Run(world =>
        {
            var listener = EventListener.New();
            var calls = "";
            var fail = true;
            listener.Register(_ => calls += "a ");
            listener.Register(_ =>
            {
                calls += "b ";
                if (fail)
                    throw new InvalidOperationException("broken");
            });
            listener.Register(_ => calls += "c ");

            // The first raise leaves "a b " and stops at the exception, which is logged and does
            // not reach this caller. The second raise runs through and adds "a b c ", so the
            // failure removed no callback.
            listener.Invoke();
            fail = false;
            listener.Invoke();

            Assert.Equal("a b a b c ", calls);
            Assert.Single(world.Errors, error => error.Contains("broken"));
        });

    [Fact]
    public void Releasing_twice_and_deregistering_a_stranger_are_reported_and_change_nothing() =>
        FreshWorld.Run(world =>
        {
            var listener = EventListener.New();
            EventListener.Release(listener, true);
            EventListener.Release(listener, true);
            // The last argument decides whether a repeated release is reported: the second release
            // logs one error, while this third one stays silent.
            EventListener.Release(listener, false);
            Assert.Equal(["[EventListener.Release] This EventListener has already released"], world.Errors);
            var again = EventListener.New();
            // New hands the released listener out again. Had the repeated releases stored it more
            // than once, the New after this would return the same instance to a second owner.
            Assert.Same(listener, again);
            Assert.NotSame(listener, EventListener.New());

            var other = EventListener.New();
            var stranger = other.Register(_ => { });
            other.Clear();
            var before = world.Errors.Count();
            // The stranger was registered on another listener, so this one cannot find it and has
            // to log that instead of throwing.
            again.Deregister(stranger, false, true);
            var logged = world.Errors.Skip(before).Single();
            // The untyped form ends its message with two numbers, which are matched by shape only;
            // the typed form below logs the bare text.
            Assert.Matches("^\\[EventListener\\.Deregister\\] Not registered  -?\\d+ -?\\d+$", logged);
            Assert.True(stranger.IsReleased);

            var typed = EventListener<int>.New();
            var typedStranger = EventListener<int>.New().Register((_, _) => { });
            typed.Deregister(typedStranger, false, true);
            Assert.Equal("[EventListener.Deregister] Not registered", world.Errors.Last());
        });

    [Fact]
    public void A_pack_reads_out_of_range_as_zero_and_says_where() =>
        FreshWorld.Run(world =>
        {
            var pack = EventParam.New().SetInts([1, 2, 3]);
            // Three values have indexes 0 to 2, so index 3 is the first one outside.
            Assert.Equal(0, pack.GetInt(3));
            Assert.Null(pack.GetObject(0));
            // The fallback has four zero parts and is not the identity rotation, whose w is 1.
            Assert.Equal(new Quaternion(0, 0, 0, 0), pack.GetQuaternion(0));
            Assert.Equal(
                [
                    "[EventParam.GetInt] Invalid param index, index: 3, count: 3",
                    "[EventParam.GetObject] Invalid param index, index: 0, count: 0",
                    "[EventParam.GetQuaternion] Invalid param index, index: 0, count: 0",
                ],
                world.Errors
            );
        });

    [Fact]
    public void A_registration_copies_a_given_pack_but_keeps_a_bound_array() =>
        FreshWorld.Run(_ =>
        {
            var listener = EventListener.New();
            var given = EventParam.New().SetInts([1]);
            var seen = new List<int>();
            listener.Register(bound => seen.Add(bound.GetInt(0)), given);
            // Changed after registering, yet the callback still sees 1, because the registration
            // took its own copy of the pack.
            given.SetInts([2]);
            var bound = new object?[] { "x" };
            var objects = new List<object?>();
            // SetObjs on the pack that Register returns keeps the array itself, so the later write
            // of "y" is what the callback reads.
            listener.Register(pack => objects.Add(pack.GetObject(0))).SetObjs(bound);
            bound[0] = "y";
            listener.Invoke();
            Assert.Equal([1], seen);
            Assert.Equal(["y"], objects);

            var clone = EventParam.New().SetInts([5]).Clone();
            Assert.Equal(5, clone.GetInt(0));
        });

    [Fact]
    public void A_listener_released_inside_its_raise_ends_the_raise_after_that_callback() =>
        FreshWorld.Run(world =>
        {
            var listener = EventListener.New();
            var calls = "";
            listener.Register(_ =>
            {
                calls += "a ";
                // Releasing in the middle of a raise must end it without an error: the second
                // callback is not called although it was registered.
                EventListener.Release(listener, true);
            });
            listener.Register(_ => calls += "b ");
            listener.Invoke();
            Assert.Equal("a ", calls);
            Assert.Empty(world.Errors);
        });
}
