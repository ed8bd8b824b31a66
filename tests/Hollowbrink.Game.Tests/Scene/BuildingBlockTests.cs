/*
 * Checks the small parts that scene objects are built from: counted products with their factories
 * and registry, the container that ticks components by kind, typed attribute values, the event
 * listener and the muzzle file. Each test makes its own objects, and those that read warnings or
 * errors run inside FreshWorld.Run. Probe, Clock, Hook and Listed write their calls into a list
 * handed in by the test, so a whole order of calls is compared as one list of strings, while
 * Product only counts its ends.
 */
namespace Hollowbrink.Game.Tests.Scene;

public class BuildingBlockTests
{
    [Fact]
    public void Products_are_numbered_and_end_once_with_their_last_reference()
    {
        var factory = new GameFactory(GameLogicFactoryID.Building, param => param is [] ? null : new Product());
        Assert.Null(factory.Create([]));
        var (kept, dropped) = ((Product)factory.Create([1])!, (Product)factory.Create([1])!);
        Assert.Equal((1_000_000_001ul, 1_000_000_002ul), (kept.m_FactoryUID, dropped.m_FactoryUID));

        // A new product holds one reference and AddRef returns the count from before it adds, so
        // kept now stands at 2. ReleaseAll takes one from each: dropped falls to 0 and ends, kept
        // falls to 1 and lives on.
        Assert.Equal(1, kept.AddRef());
        factory.ReleaseAll();
        Assert.Equal((0, 1), (kept.Ends, dropped.Ends));
        // Tuple items are evaluated from left to right, so Ends is read after both releases. The
        // first brings the count to 0 and ends the product; the second goes on to -1 without
        // another end.
        Assert.Equal((0, -1, 1), (kept.Release(), kept.Release(), kept.Ends));
    }

    [Fact]
    public void Components_tick_in_kind_order_under_the_masks()
    {
        List<string> ticks = [];
        var container = new ComponentContainer();
        // The order of adding differs from the order of kinds, so the expected list can only come
        // from the kind numbers. Kind 58 is added twice and the later component replaces the
        // earlier.
        foreach (
            var (kind, name) in new[]
            {
                (16, "graph"),
                (58, "old"),
                (6, "collider"),
                (47, "sign"),
                (1, "input"),
                (58, "data"),
                (30, "stack"),
            }
        )
            container.AddComponent(new Probe((ComponentEnum)kind, name, ticks));

        container.Tick(0);
        container.LateTick(0);

        // Kind 47 shows up only through LateTick and kind 6 in neither walk. The container decides
        // that, not the component, since Probe records both calls.
        Assert.Equal(["input", "graph", "stack", "data", "late sign"], ticks);
    }

    [Fact]
    public void A_component_added_during_the_walk_ticks_in_its_place_and_leaves_none_out()
    {
        List<string> ticks = [];
        var container = new ComponentContainer();
        var input = new Probe(ComponentEnum.InputCodeComponent, "input", ticks);
        container.AddComponent(input);
        container.AddComponent(new Probe(ComponentEnum.BattleDataComponent, "data", ticks));
        // The new kind lies between the one ticking and the one still to come. The walk has to
        // look for the next kind in the current set after each tick; a copy taken at the start
        // would leave out "graph".
        input.Gives = () => container.AddComponent(new Probe(ComponentEnum.SkillFlowComponent, "graph", ticks));

        container.Tick(0);

        Assert.Equal(["input", "graph", "data"], ticks);
    }

    [Fact]
    public void A_product_is_listed_with_one_reference_before_it_is_created_and_until_it_has_ended()
    {
        List<string> log = [];
        var factory = new ListingFactory(log);
        var product = factory.Create(["p"])!;
        product.Release();

        // The reference and the dictionary entry exist before OnCreate runs, so a product may look
        // itself up there. On the last release OnDestroy runs first and the entry goes afterwards.
        Assert.Equal(["create p: 1 reference, listed", "end: listed"], log);
        Assert.False(factory.Lists(product));
    }

    [Fact]
    public void A_registry_keeps_the_first_factory_of_an_id_and_going_releases_the_products_of_that_one()
    {
        var registry = new FactoryManager();
        var (first, second) = (
            new GameFactory(GameLogicFactoryID.Actor, _ => new Product()),
            new GameFactory(GameLogicFactoryID.Actor, _ => new Product())
        );
        Assert.Equal(
            (false, true, false),
            (registry.RegisterFactory(null), registry.RegisterFactory(first), registry.RegisterFactory(second))
        );
        var (firsts, seconds) = (first.Create([1])!, second.Create([1])!);

        registry.UnRegisterAll();
        Assert.Equal((false, false), (registry.UnRegisterFactory(null), registry.UnRegisterFactory(7)));
        // A factory is removed by its id, not by identity: second finds the entry held by first,
        // which is still there after UnRegisterAll. So the product of first ends at 0 references
        // and that of second keeps its 1.
        Assert.True(registry.UnRegisterFactory(second));
        Assert.Equal((0, 1), (firsts.GetRefCount(), seconds.GetRefCount()));
        Assert.False(registry.UnRegisterFactory(1));
    }

    [Fact]
    public void The_hooks_of_a_container_reach_every_component_in_kind_order_and_its_fixed_step_the_unticked_too()
    {
        List<string> log = [];
        var container = new ComponentContainer();
        // A null component is passed over without a note. Init runs inside AddComponent, so its
        // notes follow the order of adding, unlike those of the later hooks.
        container.AddComponent(null);
        foreach (var kind in new[] { 58, 6, 47, 0, 54 })
            container.AddComponent(new Hook((ComponentEnum)kind, log));
        Assert.Equal(["init 58", "init 6", "init 47", "init 0", "init 54"], log);
        log.Clear();

        container.FixedTick(0);
        container.InitWithGameObject();
        container.AfterEnterRoom();
        container.BeforeLeaveRoom();
        container.OnRelease();
        foreach (var kind in new[] { 59, -1, (int)ComponentEnum.BagComponent, (int)ComponentEnum.ColliderComponent })
            container.OnReleaseComponet((ComponentEnum)kind);
        container.Tick(0);
        container.LateTick(0);

        // The spread gives five hooks times five kinds, 25 lines, with one hook finished for all
        // kinds before the next begins. Of the four kinds released singly only the collider is
        // held, hence the one extra release.
        Assert.Equal(
            [
                .. new[] { "fixed", "model", "enter", "leave", "release" }.SelectMany(hook =>
                    new[] { 0, 6, 47, 54, 58 }.Select(kind => $"{hook} {kind}")
                ),
                "release 6",
                "tick 58",
                "late 47",
            ],
            log
        );
    }

    /// <summary>
    /// Each set bit is a kind, so 0b1010 holds kinds 1 and 3. Starting after -1 finds the lowest,
    /// and an answer of -1 ends the walk. The rows after 63 matter because C# takes the shift count
    /// of a ulong modulo 64: a plain shift by 64 would leave the set whole and start the walk
    /// again.
    /// </summary>
    [Theory]
    [InlineData(0b1010ul, -1, 1)]
    [InlineData(0b1010ul, 1, 3)]
    [InlineData(0b1010ul, 3, -1)]
    [InlineData(1ul << 63, 62, 63)]
    [InlineData(1ul << 63, 63, -1)]
    [InlineData(ulong.MaxValue, 63, -1)]
    public void A_walk_of_the_kinds_finds_the_next_one_up_to_the_last_of_64(ulong kinds, int after, int next) =>
        Assert.Equal(next, ComponentContainer.After(kinds, after));

    [Fact]
    public void A_container_has_work_while_a_ticked_component_has_and_rests_only_the_clocks()
    {
        List<string> ticks = [];
        var container = new ComponentContainer();
        var (graph, collider, sign) = (
            new Probe(ComponentEnum.SkillFlowComponent, "graph", ticks),
            new Probe(ComponentEnum.ColliderComponent, "collider", ticks) { Busy = true },
            new Probe(ComponentEnum.WarningSignComponent, "sign", ticks) { Busy = true }
        );
        container.AddComponent(graph);
        container.AddComponent(collider);
        container.AddComponent(new Clock(ComponentEnum.TwinkleProtectedComponent, "twinkle", ticks));
        container.AddComponent(new Clock(ComponentEnum.GiveUpComponent, "give up", ticks));
        // The busy collider does not count, as its kind is in neither tick walk, and the clocks
        // have Busy unset.
        Assert.False(container.HasWork());

        container.AddComponent(sign);
        Assert.True(container.HasWork());
        sign.Busy = false;
        graph.Busy = true;
        // Here graph counts through the normal walk, where sign counted through the late one. The
        // flag is seen without Join because no frame has run yet that could have taken an idle
        // component off the lists.
        Assert.True(container.HasWork());

        container.AddComponent(new Probe(ComponentEnum.GiveUpComponent, "no clock", ticks));
        container.Rest(0);
        Assert.Equal(["rest twinkle"], ticks);
    }

    [Fact]
    public void A_component_without_work_leaves_the_tick_lists_and_comes_back_in_its_place()
    {
        List<string> ticks = [];
        var container = new ComponentContainer();
        var (input, graph, twinkle, sign, data) = (
            new Probe(ComponentEnum.InputCodeComponent, "input", ticks),
            new Probe(ComponentEnum.SkillFlowComponent, "graph", ticks) { Busy = true },
            new Clock(ComponentEnum.TwinkleProtectedComponent, "twinkle", ticks),
            new Probe(ComponentEnum.WarningSignComponent, "sign", ticks),
            new Probe(ComponentEnum.BattleDataComponent, "data", ticks)
        );
        foreach (var component in new ComponentBase[] { data, sign, twinkle, graph, input })
            container.AddComponent(component);
        // Returns a copy, because the next call clears the shared list and would empty a result
        // already handed out.
        List<string> Frame()
        {
            ticks.Clear();
            container.Tick(0);
            container.LateTick(0);
            return [.. ticks];
        }

        // A newly added component ticks once even without work. After that the idle ones leave, so
        // input, sign and data are missing from the second frame; graph stays because it is busy,
        // and the idle clock gets Rest in place of Tick.
        Assert.Equal(["input", "graph", "twinkle", "data", "late sign"], Frame());
        Assert.Equal(["graph", "rest twinkle"], Frame());

        // Work given during the walk: to a kind still to come in this frame, to one passed over from the next.
        graph.Gives = () =>
        {
            (data.Busy, input.Busy) = (true, true);
            container.Join(data);
            container.Join(input);
        };
        Assert.Equal(["graph", "rest twinkle", "data"], Frame());
        (graph.Gives, graph.Busy, data.Busy, input.Busy) = (null, false, false, false);
        // Work is asked about after a tick, not before it. graph and data were still busy when
        // their last tick ended and input had been joined, so all three tick once more with their
        // flags already false, and then leave.
        Assert.Equal(["input", "graph", "rest twinkle", "data"], Frame());
        Assert.Equal(["rest twinkle"], Frame());
        Assert.False(container.HasWork());

        // Join gives one tick even to a component with Busy false. JoinAll does so for the whole
        // container, and a joined clock ticks instead of resting.
        container.Join(sign);
        Assert.Equal(["rest twinkle", "late sign"], Frame());
        container.JoinAll();
        Assert.Equal(["input", "graph", "twinkle", "data", "late sign"], Frame());
    }

    /// <summary>
    /// The first creator fixes the stored type and a later int write has to fit it. 0x01020304
    /// leaves 0x04 in one byte and 0x0304 in two; in eight bytes it replaces only the low four, so
    /// the upper 0x77777777 remains. A binary value reads as 0.
    /// </summary>
    [Theory]
    [InlineData(DataType.Data_Int8, 0x04)]
    [InlineData(DataType.Data_Int16, 0x0304)]
    [InlineData(DataType.Data_Int64, 0x7777777701020304)]
    [InlineData(DataType.Data_Binary, 0)]
    public void An_attribute_keeps_the_width_that_its_first_creator_gave_it(DataType first, long expected)
    {
        var owner = new NetObject();
        owner.GetOrCreateCommonValue(AttributeType.Attribute_HP, first).SetValue(0x7777777777777777);
        owner.SetValue(AttributeType.Attribute_HP, 0x01020304);
        Assert.Equal(expected, owner.GetLongValue(AttributeType.Attribute_HP));
    }

    [Fact]
    public void Local_writes_announce_only_a_change_and_server_writes_always()
    {
        var (value, announced) = (
            new NetObject().GetOrCreateCommonValue(AttributeType.Attribute_IsDead, DataType.Data_Bool),
            0
        );
        value.OnAttributeChange += (_, _) => announced++;

        value.SetValue(true);
        value.SetValue(true);
        Assert.Equal(1, announced);
        value.SetValue([1, 9, 9]);
        Assert.Equal(2, announced);
    }

    [Fact]
    public void A_quiet_write_is_announced_by_the_next_write_and_a_server_value_of_none_only_warns() =>
        FreshWorld.Run(world =>
        {
            var (value, announced) = (
                new NetObject().GetOrCreateCommonValue(AttributeType.Attribute_HP, DataType.Data_Int32),
                0
            );
            value.OnAttributeChange += (_, _) => announced++;

            // Convert stores 5 and tells no listener, but the change stays marked as unannounced.
            // So the first SetValue(5) is announced although 5 is already stored, and the second
            // is not.
            value.Convert(5);
            Assert.Equal((0, 5), (announced, value.GetIntValue()));
            value.SetValue(5);
            value.SetValue(5);
            Assert.Equal(1, announced);

            value.SetValue((byte[]?)null);
            Assert.Equal((1, 5), (announced, value.GetIntValue()));
            Assert.Equal(
                [(LogKind.Warning, "common value is null")],
                world.Log.Select(entry => (entry.Kind, entry.Message))
            );
        });

    [Fact]
    public void A_listener_may_be_changed_by_its_own_callbacks() =>
        FreshWorld.Run(world =>
        {
            var (listener, calls) = (EventListener<int>.New(), "");
            // The first callback captures this variable before it has a value. It must be assigned
            // before the first Invoke, which is when the callback reads it.
            EventInfo<int> skipped = null!;
            listener.Register(
                (_, _) =>
                {
                    calls += "once ";
                    listener.Deregister(skipped);
                    listener.Register((_, _) => calls += "new ");
                    listener.Invoke(0);
                },
                once: true
            );
            skipped = listener.Register((_, _) => calls += "skipped ");
            listener.Register((bound, value) => calls += $"{bound.GetInt(0) + value} ").SetInts(40);

            listener.Invoke(1);
            listener.Invoke(2);

            // In the first pass "skipped" is already deregistered, the bound 40 plus 1 gives 41,
            // and the callback registered meanwhile has to wait. The second pass has lost the once
            // callback and gives 40 plus 2, then "new".
            Assert.Equal("once 41 42 new ", calls);
            Assert.Equal(["[EventListener.Invoke] Invalid operation, invoke same list recursively"], world.Errors);
        });

    /// <summary>
    /// After the leading number comes the group count as a little-endian int. Each string has a
    /// length byte before its text, and "A(Clone)" is stored as "A". The floats 1, 0 and -2 are
    /// 3F800000, 00000000 and C0000000 with their bytes reversed.
    /// </summary>
    [Fact]
    public void A_muzzle_file_has_its_fixed_layout()
    {
        var file = new CharMuzzleContainer();
        file.AddGroup(new("A(Clone)", new Vector3(1, 0, -2), "x"));
        Assert.Equal(
            "77000000" + "01000000" + "0141" + "0000803F00000000000000C0" + "0178",
            Convert.ToHexString(file.ToBytes())
        );
    }

    [Theory]
    [InlineData("77000000" + "00000000")]
    [InlineData(
        "77000000"
            + "02000000"
            + "0141"
            + "0000803F00000000000000C0"
            + "0178"
            + "00"
            + "000000000000000000000000"
            + "00"
    )]
    public void A_stored_muzzle_file_is_written_again_as_the_same_bytes(string hex)
    {
        var reader = new BinaryReader(new MemoryStream(Convert.FromHexString(hex)));
        var file = new CharMuzzleContainer();
        // The argument is evaluated before the call, so the leading number is already off the
        // stream when Read begins, and Read goes on from the group count.
        file.Read(reader, reader.ReadInt32());

        Assert.Equal(hex, Convert.ToHexString(file.ToBytes()));
    }

    private class ListingFactory(List<string> log) : GameFactory(GameLogicFactoryID.Building, _ => new Listed(log))
    {
        public bool Lists(IProduct product) => m_dictProduct.ContainsValue(product);
    }

    private sealed class Listed(List<string> log) : IProduct
    {
        /// <summary>
        /// Needs m_Factory to be set, and to be a ListingFactory, before OnCreate runs; otherwise
        /// reading this throws.
        /// </summary>
        private string Listing => ((ListingFactory)m_Factory!).Lists(this) ? "listed" : "unlisted";

        public override bool OnCreate(object[] param)
        {
            log.Add($"create {param[0]}: {GetRefCount()} reference, {Listing}");
            return true;
        }

        public override bool OnDestroy()
        {
            log.Add($"end: {Listing}");
            return true;
        }
    }

    private sealed class Hook(ComponentEnum kind, List<string> log) : ComponentBase
    {
        private void Note(string hook) => log.Add($"{hook} {(int)kind}");

        public override ComponentEnum GetComponentEnum() => kind;

        public override void Init() => Note("init");

        public override void InitWithGameObject() => Note("model");

        public override void AfterEnterRoom() => Note("enter");

        public override void BeforeLeaveRoom() => Note("leave");

        public override void Tick(float deltaTime) => Note("tick");

        public override void LateTick(float deltaTime) => Note("late");

        public override void FixedTick(float deltaTime) => Note("fixed");

        public override void OnRelease() => Note("release");
    }

    private sealed class Product : IProduct
    {
        public int Ends { get; private set; }

        public override bool OnDestroy() => ++Ends > 0;
    }

    private class Probe(ComponentEnum kind, string name, List<string> ticks) : ComponentBase
    {
        public bool Busy { get; set; }

        /// <summary>Work that its tick gives to others.</summary>
        public Action? Gives { get; set; }

        protected void Note(string what) => ticks.Add($"{what} {name}");

        public override bool HasWork => Busy;

        public override ComponentEnum GetComponentEnum() => kind;

        public override void Tick(float deltaTime)
        {
            // The name is written before Gives runs, so notes caused by the given work come after
            // it.
            ticks.Add(name);
            Gives?.Invoke();
        }

        public override void LateTick(float deltaTime) => ticks.Add("late " + name);
    }

    private sealed class Clock(ComponentEnum kind, string name, List<string> ticks) : Probe(kind, name, ticks)
    {
        public override void Rest(float deltaTime) => Note("rest");
    }
}
