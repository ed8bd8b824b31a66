/*
 * Checks the editor's helper types at the points where their behaviour is easy to guess wrong:
 * rounding of halves, what a stack leaves in its slots, when queued list changes take effect, how
 * a timer restarts, and what results and type names give back. Each test builds its own objects
 * and needs no world, so none depends on another having run.
 */
using Hollowbrink.Game.AI.Editor;
using Timer = Hollowbrink.Game.AI.Editor.Timer;

namespace Hollowbrink.Game.Tests.AI;

public sealed class EditorSupportTests
{
    /// <summary>
    /// 0.26 on a step of 0.5 is 0.52 steps, which rounds to one step, 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1, 2)]
    [InlineData(3.5f, 1, 4)]
    [InlineData(-2.5f, 1, -2)]
    [InlineData(0.26f, 0.5f, 0.5f)]
    public void Snapping_rounds_halves_to_the_even_step(float x, float step, float expected) =>
        Assert.Equal(expected, MathExtensions.Snap(x, step), 5);

    [Fact]
    public void A_stack_enumerates_oldest_first_and_a_pop_leaves_the_slot_filled()
    {
        // Pop lowers the count but does not wipe the slot, so index 2 still reads 3 afterwards.
        // FastClear leaves the values in the same way, and Clear resets them to the default.
        var stack = new FixedSizeStack<int>(3);
        stack.Push(1);
        stack.Push(2);
        stack.Push(3);
        Assert.Equal(3, stack.Pop());
        Assert.Equal([1, 2], stack);
        Assert.Equal(3, stack.GetValueAt(2));
        stack.FastClear();
        Assert.Equal(2, stack[1]);
        stack.Clear();
        Assert.Equal(0, stack[1]);
    }

    [Fact]
    public void An_item_removed_and_added_before_the_flush_stays_and_every_copy_of_a_removed_one_goes()
    {
        var list = new UpdateList<string>();
        list.Add("a");
        list.Add("b");
        list.Add("a");
        list.AddAndRemoveQueued();
        // One Remove takes out both copies of "a" at the flush. The later Add of "b" cancels its
        // pending removal instead of adding a second copy, and Data shows nothing of this until
        // AddAndRemoveQueued.
        list.Remove("a");
        list.Remove("b");
        list.Add("b");
        Assert.Equal(["a", "b", "a"], list.Data);
        list.AddAndRemoveQueued();
        Assert.Equal(["b"], list.Data);
    }

    [Fact]
    public void A_timer_with_a_tiny_deviation_starts_exactly_and_times_out_once_unless_it_restarts()
    {
        // A deviation of 0.03 is left out of both the starting time and the label, while 0.2 below
        // does appear in the label.
        var timer = new Timer { interval = 0.5f, deviation = 0.03f };
        var timeouts = 0;
        timer.OnTimeout += () => timeouts++;
        timer.Start();
        Assert.Equal(0.5f, timer.TTL);
        Assert.Equal("0.5", timer.GetIntervalInfo());
        timer.Tick(0.6f);
        timer.Tick(0.6f);
        Assert.Equal(1, timeouts);

        // On restarting, the timer goes back to the full 0.5; the 0.1 by which the tick overshot
        // is not carried over.
        timer.AutoRestart = true;
        timer.Start();
        timer.Tick(0.6f);
        Assert.Equal((2, 0.5f), (timeouts, timer.TTL));
        Assert.Equal("1±0.2", new Timer { deviation = 0.2f }.GetIntervalInfo());
    }

    [Fact]
    public void Results_pass_their_value_or_error_on_and_call_only_the_matching_action()
    {
        var seen = new List<string>();
        var ok = Result<int, string>.Ok(3).OnSuccess(v => seen.Add($"v{v}")).OnFailure(e => seen.Add(e));
        var failed = Result<int, string>.Fail("no").OnSuccess(v => seen.Add($"v{v}")).OnFailure(e => seen.Add(e));
        Assert.Equal((true, 3), (ok.Success, ok.Value));
        Assert.Equal((true, "no"), (failed.Failure, failed.Error));
        Assert.Equal(["v3", "no"], seen);
    }

    [Theory]
    [InlineData(typeof(int), "int")]
    [InlineData(typeof(List<string>), "List")]
    [InlineData(typeof(object), "object")]
    [InlineData(typeof(Vector3), "Vector3")]
    public void Nice_names_are_short_and_lose_the_generic_mark(Type type, string expected) =>
        Assert.Equal(expected, TypeExtensions.NiceName(type));
}
