/*
 * Checks the helpers that time, reuse and drive objects: the delayed calls of MonoTimeManager, the
 * timers of TimeTool, the object and array pools, the singletons, and PrefabDirector with its data
 * workers. Delayed calls and the director are tested in a world stepped frame by frame, while
 * timers and pools are called directly. The director's workers write their calls into one static
 * list, which is then compared in full. ObjectPool, ArrayPool and the slab ids are static as well,
 * so their tests depend on the state they start from.
 */
namespace Hollowbrink.Game.Tests.Core;

public class TimerAndPoolTests
{
    [Fact]
    public void Delayed_calls_run_in_frame_time_before_those_from_other_threads() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.016;
            List<string> calls = [];
            // Adds the frame number and marks a call made away from the main thread, so the exact
            // list below also shows which thread the worker's calls ran on.
            void Note(string name) =>
                calls.Add($"{name}@{Clock.FrameCount}{(MainThread.IsCurrent ? "" : " off thread")}");
            var (doomed, cancelled) = (new SceneNode(), new SceneNode());
            MonoTimeManager.OnRuntimeMethod();

            var worker = new Thread(() =>
            {
                // Queued first, yet expected after the calls asked for on the main thread. The
                // exception is logged as one error and does not keep the next call from running.
                MonoTimeManager.DelayMainThreadCall(0, () => throw new IOException("boom"));
                MonoTimeManager.DelayMainThreadCall(0, () => Note("worker"));
            });
            worker.Start();
            worker.Join();
            // Three frames of 0.016 s make 0.048 s and four make 0.064 s, so a delay of 0.05 s is
            // due in frame 4.
            MonoTimeManager.DelayCall(null, 0.05f, () => Note("late"));
            // The inner call is added while frame 1 runs its calls and still runs in that frame.
            MonoTimeManager.DelayCall(null, 0, () => MonoTimeManager.DelayCall(null, 0, () => Note("nested")));
            // A call can have an owner: it is dropped when that node is destroyed or when
            // RemoveDelayCall names it. The node is gone long before this call would be due in
            // frame 4.
            MonoTimeManager.DelayCall(doomed, 0.05f, () => Note("doomed"));
            MonoTimeManager.DelayCall(cancelled, 0, () => Note("cancelled"));
            MonoTimeManager.RemoveDelayCall(cancelled);
            doomed.Destroy();
            world.Step(6);

            Assert.Equal(["nested@1", "worker@1", "late@4"], calls);
            Assert.Contains("boom", Assert.Single(world.Errors));
        });

    [Fact]
    public void A_delayed_call_that_throws_ends_the_frames_pass_and_a_hand_over_may_hand_over_again() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.016;
            List<string> calls = [];
            void Note(string name) => calls.Add($"{name}@{Clock.FrameCount}");
            MonoTimeManager.OnRuntimeMethod();

            // Throws in frame 1 before the pass has reached the next delay or the handed-over
            // calls, so both lose that frame: the hand-over runs in frame 2, and the 0.05 s are
            // used up by frames 2 to 5 instead of 1 to 4.
            MonoTimeManager.DelayCall(null, 0, () => throw new IOException("boom"));
            MonoTimeManager.DelayCall(null, 0.05f, () => Note("after"));
            MonoTimeManager.DelayMainThreadCall(0, () =>
            {
                Note("handed");
                MonoTimeManager.DelayMainThreadCall(0, () => Note("again"));
            });
            world.Step(6);

            Assert.Equal(["handed@2", "again@2", "after@5"], calls);
            world.ExpectException("boom");
        });

    [Fact]
    public void Timer_ids_count_up_and_a_reused_record_takes_a_new_one()
    {
        var timers = new TimeTool();
        // Fires once, after 0.1 s, so the tick of 0.25 s uses it up and frees its record. If the
        // third timer got id 1 again, a holder of the old id could delete a timer that is not its
        // own.
        var first = timers.Delay(0.1f, 1, 1, null, null);
        var second = timers.Delay(5, 1, null, null, null);
        timers.Tick(0.25f);
        var third = timers.Delay(5, 1, null, null, null);

        Assert.Equal((1, 2, 3), (first, second, third));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    [InlineData(2f, false)]
    public void A_time_slot_holds_the_times_between_its_ends_but_not_the_ends(float time, bool within) =>
        Assert.Equal(within, new TimeSlot(1, 2).IsInTime(time));

    [Fact]
    public void A_pooled_callback_hands_out_its_arguments_by_type_and_calls_back_with_itself()
    {
        (object?, CallBack)? heard = null;
        // The arguments after the action are read back by index. Null comes back as null, while a
        // string asked for as a SceneNode throws.
        var record = CallBack.Spawn((subject, self) => heard = (subject, self), "text", null);

        Assert.Equal(("text", null), (record.Get<string>(0), record.Get<string>(1)));
        Assert.Throws<InvalidCastException>(() => record.Get<SceneNode>(0));
        record.Invoke(7);
        Assert.Equal((7, record), heard);

        // Recycling empties the parameters but leaves this variable set, so the record can still
        // be looked at.
        CallBack.Recycle(ref record);
        Assert.Null(record.GetParams());
    }

    /// <summary>
    /// A character stands for one tick of 0.25 s, c for the callback and F for the finish. A first
    /// delay of 1 s is up at the fourth tick, index 3, and 0.5 s is two ticks, so the last of three
    /// firings lands on index 7. A delay of 0.3 s is passed at index 1, when 0.5 s have gone by. A
    /// count of null has no end; a count of 0 calls neither.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 99, "...c.c.F..")]
    [InlineData(0.3f, null, 99, ".c.c.c.c.c")]
    [InlineData(0.3f, null, 3, ".c........")]
    [InlineData(0f, 0, 99, "..........")]
    public void Timers_fire_each_half_second_until_used_up_or_deleted(
        float first,
        int? count,
        int deletedAt,
        string expected
    )
    {
        var (timers, steps, step) = (new TimeTool(), "..........".ToCharArray(), 0);
        // Both callbacks write at the loop's present step, which they capture as a variable; if
        // both ran in one tick, the later one would show.
        var id = timers.Delay(first, 0.5f, count, _ => steps[step] = 'c', _ => steps[step] = 'F');
        for (; step < steps.Length; step++)
        {
            // Deleted before the tick of that step, so in the third case the call due at index 3
            // is gone. 99 lies past the last step and means no deletion.
            if (step == deletedAt)
                timers.DeleteTime(id);
            timers.Tick(0.25f);
        }
        Assert.Equal(expected, new string(steps));
    }

    [Fact]
    public void The_shared_object_pool_keeps_two_thousand_and_hands_back_the_last_kept_first()
    {
        // One more than the pool holds: the object at index 2000 is dropped, which leaves index
        // 1999 on top.
        var released = Enumerable.Range(0, 2001).Select(_ => new Kept()).ToArray();
        foreach (var item in released)
            ObjectPool<Kept>.Release(item);

        Assert.Same(released[1999], ObjectPool<Kept>.Claim());
        // Takes the other 1999 kept objects, so the claim after it finds the pool empty and has to
        // build a new one.
        for (var i = 1998; i >= 0; i--)
            ObjectPool<Kept>.Claim();
        Assert.DoesNotContain(ObjectPool<Kept>.Claim(), released);
    }

    [Fact]
    public void A_shared_class_pool_keeps_the_maximum_it_was_first_asked_for()
    {
        // Pools are shared by type, so the later 5 has no effect. Spawn(false) answers null rather
        // than go past the limit: two objects come back and the third does not.
        var pool = ClassObjectPoolModule.GetOrCreateClassPool<Kept>(2);
        Assert.Same(pool, ClassObjectPoolModule.GetOrCreateClassPool<Kept>(5));
        Assert.Equal(
            (true, true, false),
            (pool.Spawn(false) != null, pool.Spawn(false) != null, pool.Spawn(false) != null)
        );
    }

    [Fact]
    public void Service_singletons_name_their_nodes_and_one_destroyed_is_not_made_again() =>
        FreshWorld.Run(world =>
        {
            var lone = LoneService.Instance!;
            Assert.Equal(
                (
                    "(singleton) Hollowbrink.Game.Tests.Core.LoneService",
                    "(singleton)Hollowbrink.Game.Tests.Core.KeptService"
                ),
                (lone.Node.Name, KeptService.Instance.Node.Name)
            );

            // Takes the node away at once, with no frame in between, so Instance can be asked
            // straight after. Both requests log their own warning, hence the count of 2.
            lone.Node.DestroyNow();
            Assert.Null(LoneService.Instance);
            Assert.Null(LoneService.Instance);
            Assert.Equal(
                2,
                world.Log.Count(entry =>
                    entry
                        is {
                            Kind: LogKind.Warning,
                            Message: "[Singleton] Instance 'Hollowbrink.Game.Tests.Core.LoneService' already destroyed on application quit. Won't create again - returning null."
                        }
                )
            );
        });

    [Fact]
    public void A_full_pool_resets_the_object_but_drops_it_and_clears_the_reference()
    {
        var pool = new ClassObjectPool<Pooled>(1);
        // The maximum of 1 does not stop a plain Spawn(), which builds a second object. reference
        // and extra name the same one: Recycle sets the variable it is given to null on a refusal,
        // and extra remains to show the reset.
        Pooled kept = pool.Spawn(),
            extra = pool.Spawn(),
            reference = extra;

        Assert.Null(pool.Spawn(false));
        Assert.Equal((true, false), (pool.Recycle(ref kept), pool.Recycle(ref reference)));
        Assert.Null(reference);
        Assert.True(extra.IsReset);
        // kept was accepted, so its variable was not cleared and can be compared with what the
        // pool hands out.
        Assert.Same(kept, pool.Spawn(false));
    }

    /// <summary>
    /// Each letter of answers is one Recycle, T for accepted and F for refused. In the second case
    /// three objects are out when the pool is enlarged by 1, so the new maximum is 3 + 1 = 4; the
    /// object added by Enlarge takes one place, three returns fill the rest and the fourth is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(2, 3, null, "TTF")] // full: refused and left to the caller
    [InlineData(2, 3, 1, "TTTF")] // the objects handed out count towards the new maximum
    [InlineData(0, 0, null, "TTTT")] // below 1: no limit
    [InlineData(0, 0, 2, "F")] // enlarging a pool without limit gives it one
    [InlineData(-1, 0, 2, "TTT")] // -1 stays without limit
    [InlineData(1, 0, -1, "TTT")] // a negative count lifts the limit
    public void Untouched_pool_keeps_its_maximum_in_step_with_the_objects_in_existence(
        int maxCount,
        int spawned,
        int? enlargeBy,
        string answers
    )
    {
        var pool = new GObjectPool<Pooled>(maxCount);
        var handedOut = new Queue<Pooled>(Enumerable.Range(0, spawned).Select(_ => pool.Spawn()));
        if (enlargeBy is { } count)
            pool.Enlarge(count);

        // Lazy: the recycling happens while Concat walks the sequence, so it must be walked just
        // once. When no handed-out object is left, a new one is offered.
        var recycled = answers.Select(_ => pool.Recycle(handedOut.TryDequeue(out var item) ? item : new()) ? 'T' : 'F');
        Assert.Equal(answers, string.Concat(recycled));
    }

    [Fact]
    public void Untouched_pool_resets_nothing_and_a_negative_enlargement_builds_nothing()
    {
        var pool = new GObjectPool<Pooled>(1);
        // Had this built anything, the Spawn(false) after the first Spawn would find an object
        // instead of null.
        pool.Enlarge(-3);
        var only = pool.Spawn();
        Assert.Null(pool.Spawn(false));

        Assert.True(pool.Recycle(only));
        Assert.False(pool.Recycle(null));
        Assert.Same(only, pool.Spawn(false));
        // Still false after the round trip: unlike ClassObjectPool, this pool does not call
        // Release on what it takes back.
        Assert.False(only.IsReset);

        pool.Recycle(only);
        // The object is put back first, so the null that follows shows that Clear let it go.
        pool.Clear();
        Assert.Null(pool.Spawn(false));
    }

    [Fact]
    public void Array_pool_passes_over_short_arrays_and_keeps_them()
    {
        ArrayPool<Pooled>.Release(new Pooled[4]);
        ArrayPool<Pooled>.Release(new Pooled[16]);
        // 32 fits neither array, so a new one is made; 8 takes the 16; 1 takes the 4, still there
        // although it was passed over; the last 1 finds the pool empty and gets a new array. The
        // order of the claims matters.
        Assert.Equal([32, 16, 4, 1], new[] { 32, 8, 1, 1 }.Select(length => ArrayPool<Pooled>.Claim(length).Length));
    }

    [Fact]
    public void Slab_ids_count_down_and_the_last_freed_is_reused()
    {
        // These are absolute ids, so the test counts on nothing having been allocated before it in
        // the process.
        Assert.Equal((1023u, 1022u), (Stack.Alloc("a", 7), Stack.Alloc("b", 8)));
        Assert.Equal(new Stack.Node("a", 7), Stack.Free(1023));
        // Of the ids 0 to 1023 only 1022 is still taken, which leaves 1023 to hand out. The 1024th
        // allocation needs more room and starts again from the top, at 2047.
        var ids = Enumerable.Range(0, 1024).Select(_ => Stack.Alloc(null, 0)).ToArray();
        Assert.Equal((1023u, 2047u), (ids[0], ids[^1]));
    }

    private sealed class Kept;

    /// <summary>
    /// The flag tells a pool that calls Release on return from one that leaves the object alone.
    /// </summary>
    private sealed class Pooled : IPoolBase
    {
        public bool IsReset { get; private set; }

        public void Release() => IsReset = true;
    }
}

/// <summary>
/// The expected node name holds the namespace and the type name, so moving, renaming or nesting
/// this type changes it.
/// </summary>
public sealed class LoneService : MonoSingleton<LoneService>;

/// <summary>
/// Built on the other singleton base, whose node prefix has no space after the bracket.
/// </summary>
public sealed class KeptService : Hollowbrink.Game.Core.Varkoth.Singleton<KeptService>;

public class DirectorTests
{
    /// <summary>
    /// Static because the tests do not create the workers themselves and so cannot pass them a
    /// list. The whole list is compared, so it has to be empty when a test starts.
    /// </summary>
    private static readonly List<string> Calls = [];
    /// <summary>
    /// Written by the tick of NoteWorker and not by its late tick.
    /// </summary>
    private static float LastDelta;

    /// <summary>
    /// Orders are slots counted from 0, separately for the two kinds of tick: second ticks before
    /// first, and third late ticks before second. The two lengths count the workers of each kind,
    /// here three and two.
    /// </summary>
    [Fact]
    public void A_director_ticks_its_workers_by_their_orders_and_passes_over_a_disabled_block_only_per_frame() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Director");
            var (first, second, third) = (node.Add<NoteBlock>(), node.Add<NoteBlock>(), node.Add<NoteBlock>());
            (first.Name, first.m_TickMask, first.m_TickOrder) = ("first", FactoryTickMask.FTM_Tick, 1);
            (second.Name, second.m_TickMask, second.m_TickOrder, second.m_LateTickOrder) = (
                "second",
                FactoryTickMask.FTM_TickAndLateTick,
                0,
                1
            );
            (third.Name, third.m_TickMask, third.m_TickOrder, third.m_LateTickOrder) = (
                "third",
                FactoryTickMask.FTM_TickAndLateTick,
                2,
                0
            );
            // Being disabled costs this block only its tick in _Update: its worker is still built,
            // late ticked and ended.
            third.Enabled = false;
            var director = node.Add(
                new PrefabDirector
                {
                    m_bAutoBeHaviour = false,
                    m_aDataBlocks = [first, second, third],
                    m_iTickDatasLength = 3,
                    m_iLateTickDatasLength = 2,
                }
            );
            // With m_bAutoBeHaviour false a frame of the world must reach no worker; the calls
            // below then play the engine's part, with _Start first.
            world.Step();
            Assert.Empty(Calls);

            director._Start();
            director._Update();
            director._LateUpdate();
            director._OnDestroy();

            // The director's mask gathers those of its blocks: first asks for the tick alone, the
            // others for both.
            Assert.Equal(FactoryTickMask.FTM_TickAndLateTick, director.m_TickMask);
            Assert.Equal(
                [
                    "build first",
                    "build second",
                    "build third",
                    "tick second",
                    "tick first",
                    "late third",
                    "late second",
                    "end first",
                    "end second",
                    "end third",
                ],
                Calls
            );
        });

    [Fact]
    public void A_director_left_to_the_engine_builds_ticks_resets_and_ends_its_workers_by_itself() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Director");
            var (first, second) = (node.Add<NoteBlock>(), node.Add<NoteBlock>());
            (first.Name, first.m_TickMask, first.m_TickOrder) = ("first", FactoryTickMask.FTM_Tick, 0);
            (second.Name, second.m_TickMask, second.m_LateTickOrder) = ("second", FactoryTickMask.FTM_LateTick, 0);
            var director = node.Add(
                new PrefabDirector
                {
                    m_aDataBlocks = [first, second],
                    m_iTickDatasLength = 1,
                    m_iLateTickDatasLength = 1,
                }
            );

            // This one frame builds both workers and then runs the tick and the late tick.
            world.Step();
            // Takes effect at once, in the order of the blocks, without waiting for a frame.
            director.ResetDataWorker();
            node.Destroy();
            world.Step();

            Assert.Equal(
                [
                    "build first",
                    "build second",
                    "tick first",
                    "late second",
                    "reset first",
                    "reset second",
                    // Destruction waits for the end of the frame.
                    "tick first",
                    "late second",
                    "end first",
                    "end second",
                ],
                Calls
            );
            Assert.Equal((float)world.FrameSeconds, LastDelta, 1e-6f);
        });

    [Fact]
    public void Each_tick_gets_a_fresh_time_record_and_a_director_with_no_tick_worker_builds_none_per_frame() =>
        FreshWorld.Run(world =>
        {
            var director = StartedScribbler(FactoryTickMask.FTM_TickAndLateTick);
            // A frame has passed by now, yet the records are expected to hold 0 0: Frame and
            // TotalTime are not filled from the clock.
            world.Step();

            director._Update();
            director._LateUpdate();
            director._Update();

            // The first tick wrote 7 and 3 into its record; nothing after it reads them back.
            Assert.Equal(["tick 0 0", "late 0 0", "tick 0 0"], Calls);

            var idle = StartedScribbler(FactoryTickMask.FTM_LateTick);
            // A first call outside the measured span, so that one-time costs such as compiling the
            // method do not count.
            idle._Update();
            var before = GC.GetAllocatedBytesForCurrentThread();
            idle._Update();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });

    /// <summary>A director, driven by hand, of one scribbling worker in the first slot of each tick that it takes.</summary>
    private static PrefabDirector StartedScribbler(FactoryTickMask mask)
    {
        var node = new SceneNode("Director");
        var block = node.Add<ScribbleBlock>();
        (block.m_TickMask, block.m_TickOrder, block.m_LateTickOrder) = (mask, 0, 0);
        // Both lengths are 1 whatever the mask, so with a late-only worker the tick has a slot
        // that no worker fills.
        var director = node.Add(
            new PrefabDirector
            {
                m_bAutoBeHaviour = false,
                m_aDataBlocks = [block],
                m_iTickDatasLength = 1,
                m_iLateTickDatasLength = 1,
            }
        );
        director._Start();
        return director;
    }

    public sealed class ScribbleBlock : DataBlockT<ScribbleWorker>;

    /// <summary>Reads the record it is handed, then writes into it.</summary>
    public sealed class ScribbleWorker : DataWorker
    {
        public override void OnValidate() { }

        public override void ConstructDataWorker() { }

        public override void Reset() { }

        public override void OnDestroy() { }

        public override int Tick(TimeInfo time) => Note("tick", time);

        public override int LateTick(TimeInfo time) => Note("late", time);

        private static int Note(string tick, TimeInfo time)
        {
            // Noted before the write below, so a record used twice would give itself away as 7 3
            // in the next entry.
            Calls.Add($"{tick} {time.Frame} {time.TotalTime}");
            (time.Frame, time.TotalTime) = (7, 3);
            return 0;
        }
    }

    public sealed class NoteBlock : DataBlockT<NoteWorker>
    {
        public string Name = "";
    }

    public sealed class NoteWorker : DataWorker
    {
        /// <summary>
        /// Read through the block at each call, so a name set after the block was added but before
        /// the build is the one noted. The cast needs the worker's data to be a NoteBlock.
        /// </summary>
        private string Name => ((NoteBlock)m_Data).Name;

        public override void OnValidate() { }

        public override void ConstructDataWorker() => Calls.Add($"build {Name}");

        public override void Reset() => Calls.Add($"reset {Name}");

        public override void OnDestroy() => Calls.Add($"end {Name}");

        public override int Tick(TimeInfo time)
        {
            Calls.Add($"tick {Name}");
            LastDelta = time.TimeDelta;
            return 0;
        }

        public override int LateTick(TimeInfo time)
        {
            Calls.Add($"late {Name}");
            return 0;
        }
    }
}
