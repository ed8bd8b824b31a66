/*
 * Exercises the removal of ground effect particles: by direct requests to the effects manager, by
 * an ElementsObject on a node of its own, and by cells and panels whose elements change. The usual
 * path is to start a battle, show some particles, ask for a removal at a point and then tick or
 * step, because a request waits in a queue until a tick carries it out. Puddles gives a bare
 * emitter with exact positions, while GroundEffectsLoaded gives the loaded systems, which Shown
 * and Alive read back. The job switch, the thinning switches and the tick budget are static
 * members, so they outlive the objects of a single test.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Removing a ground effect's particles by position, one at a time or by the worker jobs.</summary>
public class ParticleRemovalTests
{
    /// <summary>
    /// The particles stand 0, 0.1 and 1 from the point and the radius is 0.25, so two are in reach.
    /// One at a time, a request is spent on its first match and leaves 2; the jobs take both and
    /// leave 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_removal_takes_the_first_particle_in_reach_and_the_jobs_every_one(bool parallel, int left) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // The mode is static and is chosen before the jobs are set up and the request is made,
            // so that the whole removal runs in one mode.
            ElementsManger.EnabletParalleJob = parallel;
            var effects = qkGlobalDatabase.ElementsManger;
            effects.InitParallelJob();
            var system = Puddles();
            var at = new Vector3(2, 0, 3);
            foreach (var point in (Vector3[])[at, at + new Vector3(0.1f, 0, 0), at + new Vector3(1, 0, 0)])
                system.EmitAt(point);

            effects.ParticleSystemStop(system, at, 0.25f, ElementsManger.ElementsType.None);
            // Eight steps leave room for the slower mode, since the jobs carry out a request only
            // after some late ticks.
            world.Step(8);

            var particles = new Particle[4];
            Assert.Equal(left, system.GetParticles(particles));
            // The particle out of reach is the last of those left, at index 1 when 2 remain and at
            // index 0 when 1 does, so one line checks both modes.
            Assert.Equal(at + new Vector3(1, 0, 0), particles[left - 1].Position);
        });

    /// <summary>A particle emitted at the point after the removal was asked for shows a later change, and stays.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_removal_leaves_a_particle_emitted_after_it_was_asked_for_one_at_a_time_and_by_the_jobs(
        bool parallel
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            ElementsManger.EnabletParalleJob = parallel;
            var effects = qkGlobalDatabase.ElementsManger;
            effects.InitParallelJob();
            var (system, at) = (Puddles(), new Vector3(2, 0, 3));
            system.EmitAt(at);
            // The request falls between the two emissions, and both particles lie within 0.25 of
            // the point. Only their age against the request tells them apart, so the order of
            // these lines is the test.
            effects.ParticleSystemStop(system, at, 0.25f, ElementsManger.ElementsType.None);
            system.EmitAt(at + new Vector3(0.1f, 0, 0));
            world.Step(8);

            var particles = new Particle[4];
            Assert.Equal(1, system.GetParticles(particles));
            // The count would also be 1 if the older particle had survived in place of the newer,
            // so the position tells which one is left.
            Assert.Equal(at + new Vector3(0.1f, 0, 0), particles[0].Position);
        });

    /// <summary>
    /// Tick and LateTick are called by hand and the world is not stepped, so the late ticks that a
    /// pass lasts can be counted.
    /// </summary>
    [Fact]
    public void A_pass_of_the_jobs_that_finds_no_live_system_still_holds_the_queue_for_four_late_ticks() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            ElementsManger.EnabletParalleJob = true;
            var effects = qkGlobalDatabase.ElementsManger;
            effects.InitParallelJob();
            var (system, at, time) = (Puddles(), new Vector3(2, 0, 3), new TimeInfo());
            system.EmitAt(at);

            // The first pass names a system that has not loaded; the live request waits until that pass is over.
            effects.ParticleSystemStop(null, at, 0.25f, ElementsManger.ElementsType.None);
            // Ticking between the two requests keeps them out of the same pass; queued together,
            // the live one would have nothing to wait for.
            effects.Tick(time);
            effects.ParticleSystemStop(system, at, 0.25f, ElementsManger.ElementsType.None);
            // Each round ends with a Tick, so the live request can be taken up once the empty pass
            // is over. The particle still stands after five rounds, because taking up a request
            // does not yet remove anything.
            for (var late = 1; late <= 5; late++)
            {
                effects.LateTick(time);
                effects.Tick(time);
            }
            Assert.Equal(1, system.ParticleCount);

            // No Tick follows from here on: the live request was taken up in the rounds above, and
            // late ticks alone finish it by the eighth.
            for (var late = 6; late <= 8; late++)
                effects.LateTick(time);
            Assert.Equal(0, system.ParticleCount);
        });

    [Fact]
    public void An_object_of_its_own_removes_its_flames_where_it_put_them() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var at = new Vector3(10, 0, 0);
            var burning = new SceneNode("Burning") { Position = at };
            var flames = new ElementsManger.ElementsObject(burning);
            flames.FireSelf(at, 0, Vector3.Zero);
            // The flame may appear only some frames after FireSelf, and a removal asked for before
            // that would find nothing to take.
            world.Await(() => Alive(burning) == 1);

            flames.RemoveFireSelf(at, 0, 0.5f);
            // The object is ticked directly and not through a world step, so the flame has to be
            // gone after this single tick.
            flames.Tick(0);
            Assert.Equal(0, Alive(burning));
        });

    /// <summary>
    /// The reach is open at its edge: with a radius of 0.5 the flame at distance 0.5 stays and the
    /// one at distance 0 goes, so the count falls from 2 to 1.
    /// </summary>
    [Fact]
    public void A_particle_at_the_radius_survives_one_inside_goes_and_the_thinning_lets_through_what_is_switched_off() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var at = new Vector3(10, 0, 0);
            var burning = new SceneNode("Burning") { Position = at };
            var flames = new ElementsManger.ElementsObject(burning);
            flames.FireSelf(at, 1, Vector3.Zero);
            flames.FireSelf(at + new Vector3(0.5f, 0, 0), 1, Vector3.Zero);
            world.Await(() => Alive(burning) == 2);
            flames.RemoveFireSelf(at, 1, 0.5f);
            flames.Tick(0);
            Assert.Equal(1, Alive(burning));
            // A switch that is off wins over the draw: with false as the first argument the answer
            // is true, even with 0 as the second.
            Assert.True(ElementsManger.RussionRoulette.GetRussionRouletteInter(false, 0));
            Assert.False(
                ElementsManger.RussionRoulette.GetRussionRoulette(ElementsManger.RussionRoulette.ElementsType.Water)
            );
            // The switch is static, so it is off for this one check and then on again; left off,
            // it would change the flames of whatever runs later.
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = false;
            Assert.True(
                ElementsManger.RussionRoulette.GetRussionRoulette(ElementsManger.RussionRoulette.ElementsType.Fire)
            );
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = true;
        });

    /// <summary>
    /// Follows a pond from its data to its particles and back. Alive counts under the shared ground
    /// node, so the 0 at the end shows that the panel's going cleared systems that are not its own
    /// children.
    /// </summary>
    [Fact]
    public void A_panel_that_goes_takes_the_particles_of_its_cells_elements_with_it() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var ground = Stage.Find(ElementsManger.RootName)!;
                qkGlobalDatabase.ElementsManger.InitAllResource();
                // The ground systems load over several frames, and the pond is loaded after them
                // so that its puddles have systems to appear in.
                world.Await(() => ground.GetAllInTree<ParticleEmitter>(true).Count == 10);
                var room = new Room { uid = 79, m_State = Room.State.Running };
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                room.m_ElementalGridManager.LoadElementalGrid("Pond");
                var panel = Assert.Single(room.m_ElementalGridManager.m_ElementalPanelList);

                // A pond of 3 by 3 cells shows a puddle on each; one cell frozen shows ice in place of its puddle.
                Assert.Equal(9, Alive(ground));
                var data = Assert.Single(room.m_ElementalGridManager.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
                // The index is built from a coordinate relative to the panel's lowest one, so
                // m_MinCoord is taken off before it is encoded.
                var corner = panel.GetGridByIndex(
                    ElementalPanel.EncodeCoord(data.m_Grids.First().m_Coord - data.m_MinCoord, 0)
                )!;
                corner.m_ElementData.SetElemental(ElementalType.Ice, ElementalSource.Init);
                world.Step(2);
                // The total stays 9, as 8 puddles and 1 ice; a puddle left under the ice would
                // make it 10.
                Assert.Equal(9, Alive(ground));

                qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(panel);
                // Removals are queued, so the count is read after two steps and not straight after
                // the panel goes.
                world.Step(2);
                Assert.Equal(0, Alive(ground));
            },
            ("GameData/Fixture/Pond.ground", Pond),
            ("GameData/Fixture/Level_Pond.prefab", "{}")
        );

    /// <summary>
    /// The particles stand 1 apart and the radius is 0.25, so a request matches a single one. What
    /// it costs is still the number of particles in the system, not the number removed.
    /// </summary>
    [Fact]
    public void A_tick_stops_taking_removals_once_it_has_looked_at_more_particles_than_its_budget_and_doubles_it() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var effects = qkGlobalDatabase.ElementsManger;
            var system = Puddles();
            // The limit is raised before the particles are emitted, and the count of 10000 is
            // checked, because the sums below rest on it.
            system.MaxParticles = ElementsManger.MaxParticleNum;
            for (var i = 0; i < 10000; i++)
                system.EmitAt(new Vector3(i, 0, 0));
            Assert.Equal(10000, system.ParticleCount);
            Assert.Equal(16000, ElementsManger.TickDealNum);
            foreach (var x in new[] { 1, 2, 3 })
                effects.ParticleSystemStop(system, new Vector3(x, 0, 0), 0.25f, ElementsManger.ElementsType.None);
            var time = new TimeInfo();
            // 10000 and then 9999 particles looked at: past 16000 after the second request.
            effects.Tick(time);
            // After the first request 10000 is still under 16000, so the second is taken too;
            // 10000 + 9999 = 19999 is over, so the third stays queued and the budget doubles to
            // 32000.
            Assert.Equal((9998, 32000), (system.ParticleCount, ElementsManger.TickDealNum));
            effects.Tick(time);
            // The request that waited looks at 9998 particles, which is under 32000, so the budget
            // stays where it is.
            Assert.Equal((9997, 32000), (system.ParticleCount, ElementsManger.TickDealNum));
            // The third request waited for the second tick; a scene change puts the budget back.
            Stage.Load("Elsewhere", null);
            Assert.Equal(16000, ElementsManger.TickDealNum);
        });

    [Fact]
    public void An_effect_named_outside_its_list_or_not_loaded_is_reported_and_a_scene_change_clears_every_ground_particle() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var effects = qkGlobalDatabase.ElementsManger;
            var at = new Vector3(1, 0, 1);
            // Slot 0 is a valid one, but nothing has been loaded yet. This call has to come before
            // InitAllResource to get the report of a missing system.
            var missing = world.ErrorsOf(() => effects.FrozenScene(at, 0));
            Assert.Single(missing);
            Assert.StartsWith("Elements ParticleSystem Is Null :", missing[0]);

            var ground = Stage.Find(ElementsManger.RootName)!;
            effects.InitAllResource();
            world.Await(() => ground.GetAllInTree<ParticleEmitter>(true).Count == 10);
            // With the thinning on, a random draw could drop the fire or water call before its
            // slot is looked up, and the list of errors would vary between runs.
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = false;
            ElementsManger.RussionRoulette.EnableRussionRouletteWaterDisappear = false;
            Assert.Equal(
                [
                    "IceParticleDic Has No1 particleSystem",
                    "FireParticle Has No2 particleSystem",
                    "WaterParticle Has No-1 particleSystem",
                    "globalTransitionParticleInternalCompositeID Has No2 particleSystem",
                    "IceParticleDic Has No3 particleSystem",
                ],
                world.ErrorsOf(() =>
                {
                    // Ice has only slot 0, while fire and the bursts have slots 0 and 1, so 1, 2
                    // and 2 lie past the end and -1 lies before the start. The last call shows
                    // that a removal checks its slot as well.
                    effects.FrozenScene(at, 1);
                    effects.FireScene(at, 2);
                    effects.WetOutScene(at, -1);
                    effects.BurstTransitionScene(at, 2);
                    effects.RemoveFrozenScene(at, 3, 0.25f);
                })
            );
            // Water vanishing shows one particle from each of its two systems.
            effects.BurstTransitionScene(at, 0);
            world.Step(1);
            Assert.Equal(2, Alive(ground));
            // No step runs between these calls and the scene change, so the removal is still
            // waiting when the new scene begins.
            effects.FrozenScene(at, 0);
            effects.RemoveFrozenScene(at, 0, 0.25f);
            Stage.Load("Elsewhere", null);
            Assert.Equal(0, Alive(ground));
            // The removal still queued from the last scene finds nothing, though the new one shows ice at that point.
            effects.FrozenScene(at, 0);
            world.Step(2);
            Assert.Equal(1, Alive(ground));
            // Both switches are static and go back on for the tests that follow.
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = true;
            ElementsManger.RussionRoulette.EnableRussionRouletteWaterDisappear = true;
        });

    [Fact]
    public void Cells_come_back_from_their_pool_last_first_and_only_a_material_that_can_look_wet_is_wetted() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var effects = qkGlobalDatabase.ElementsManger;
            var (a, b) = (effects.InstantiateElementalGrid(), effects.InstantiateElementalGrid());
            // The cell given back last comes out first, so b precedes a. With both out again the
            // pool is empty, and a third call has to give a cell that is neither.
            effects.ReleaseElementalGrid(a);
            effects.ReleaseElementalGrid(b);
            Assert.Same(b, effects.InstantiateElementalGrid());
            Assert.Same(a, effects.InstantiateElementalGrid());
            var fresh = effects.InstantiateElementalGrid();
            Assert.NotSame(a, fresh);
            Assert.NotSame(b, fresh);

            var (wet, plain) = (new Material(Shader.Lit), new Material(Shader.Lit));
            // Having this property is what marks a material as able to look wet, so it is added
            // here with the value 0. WetOut raises it to 1 and RemoveWet returns it to 0, while
            // the plain material must not gain it.
            wet.Properties.Set("_WaterWet", 0);
            ElementsManger.WetOut(null, [wet, plain], 3, null);
            Assert.Equal((1f, false), (wet.Properties.GetFloat("_WaterWet"), plain.Properties.Has("_WaterWet")));
            ElementsManger.RemoveWet(null, [wet, plain], null);
            Assert.Equal((0f, false), (wet.Properties.GetFloat("_WaterWet"), plain.Properties.Has("_WaterWet")));
        });

    // Water@Scene is slot 1 of the water list, Flame@Scene_Particle and Flame@Scene slots 0 and 1 of the fire list,
    // Thunder@Scene_Particle and its _Huge slots 0 and 1 of the electric list; the three Disappear systems are the
    // bursts, the two of water for burst 0 and the one of flame for burst 1.
    [Theory]
    [InlineData(ElementalType.None, ElementalType.Fire, "Flame@Scene Flame@Scene_Particle")]
    [InlineData(ElementalType.Water, ElementalType.None, "Water@Scene_Disappear_00 Water@Scene_Disappear_01")]
    [InlineData(
        ElementalType.Water,
        ElementalType.Fire,
        "Flame@Scene_Disappear_00 Water@Scene_Disappear_00 Water@Scene_Disappear_01"
    )]
    [InlineData(ElementalType.Water, ElementalType.Ice, "Ice@Scene")]
    [InlineData(
        ElementalType.Water,
        ElementalType.StrongElectricity,
        "Flame@Scene_Disappear_00 Thunder@Scene_Particle_Huge Water@Scene_Disappear_00 Water@Scene_Disappear_01"
    )]
    [InlineData(ElementalType.Fire, ElementalType.None, "Flame@Scene_Disappear_00")]
    [InlineData(ElementalType.Fire, ElementalType.Ice, "Water@Scene")]
    [InlineData(ElementalType.Fire, ElementalType.Electricity, "Flame@Scene Flame@Scene_Particle")]
    [InlineData(ElementalType.Ice, ElementalType.Fire, "Water@Scene")]
    [InlineData(ElementalType.Ice, ElementalType.None, "")]
    [InlineData(ElementalType.Electricity, ElementalType.Water, "Thunder@Scene_Particle_Huge")]
    [InlineData(ElementalType.Electricity, ElementalType.StrongElectricity, "Thunder@Scene_Particle")]
    [InlineData(ElementalType.StrongElectricity, ElementalType.Fire, "Flame@Scene Flame@Scene_Particle")]
    [InlineData(ElementalType.StrongElectricity, ElementalType.Water, "Thunder@Scene_Particle_Huge")]
    public void A_ground_cell_that_changes_element_swaps_its_particles_as_its_transition_says(
        ElementalType from,
        ElementalType to,
        string shown
    ) =>
        SampleWorld.Run(world =>
        {
            // The rows are not symmetric. Water to StrongElectricity leaves the huge thunder and
            // three bursts, Fire to Electricity leaves the flames and no thunder, and Ice to None
            // ends with nothing, not even a burst.
            var ground = GroundEffectsLoaded(world);
            var at = new Vector3(1, 0, 1);

            // The cell first takes its starting element from None, so that there are particles to
            // swap, and two steps let them settle.
            ElementPerformance.GenerateElementSceneEffect(at, ElementalType.None, from, null);
            world.Step(2);
            ElementPerformance.GenerateElementSceneEffect(at, from, to, null);
            world.Step(2);

            // Two steps are enough for the queued removals but do not outlast the bursts, which is
            // why the Disappear systems are among the expected names. Shown sorts by ordinal
            // value, so the rows must list names in that order.
            Assert.Equal(shown, Shown(ground));
        });

    /// <summary>
    /// Removals wait for the effects' next tick, so a cell can change again before its removals are carried out. A
    /// cell that burns from water shows no flames; when it goes out its removals find none of its own, and they must
    /// not take the flames of the fire that it catches again.
    /// </summary>
    [Theory]
    [InlineData("Water Fire None Fire", "Flame@Scene Flame@Scene_Particle")]
    [InlineData("Water Fire Ice", "Water@Scene")]
    [InlineData("Fire None Fire None", "")]
    public void A_removal_takes_only_a_particle_that_was_there_when_it_was_asked_for(string changes, string shown) =>
        SampleWorld.Run(world =>
        {
            var ground = GroundEffectsLoaded(world);
            var at = new Vector3(1, 0, 1);
            var elements = changes.Split(' ').Select(Enum.Parse<ElementalType>).ToList();

            ElementPerformance.GenerateElementSceneEffect(at, ElementalType.None, elements[0], null);
            world.Step(2);
            // No step runs between these changes, so their removals wait together. In "Water Fire
            // Ice" the first change asks for the old puddle to go and the second emits a new one
            // at the same point; the removal must leave the new one.
            for (var i = 1; i < elements.Count; i++)
                ElementPerformance.GenerateElementSceneEffect(at, elements[i - 1], elements[i], null);
            // Past the longest burst of a change.
            for (var frame = 0; frame < 1.2 / world.FrameSeconds; frame++)
                world.Step();

            Assert.Equal(shown, Shown(ground));
        });

    /// <summary>A cell given back to the pool while it burned, and taken for a fresh panel, shows no flames going out.</summary>
    [Fact]
    public void A_ground_cell_taken_again_shows_no_change_from_the_element_of_its_last_use() =>
        SampleWorld.Run(world =>
        {
            var ground = GroundEffectsLoaded(world);
            var (cell, place, info) = (new ElementalGrid(), new ElementalGridData(), new ElementalInfo());
            cell.Init(place, 0.5f, info, 0, null, 3, 1);
            cell.m_ElementData.SetElementalProperty(ElementalType.Fire, ElementalSource.Init);

            // The cell is cleared while it still holds Fire, and Init is then given the same
            // arguments, so flames going out could come only from the last use.
            cell.Clear();
            cell.Init(place, 0.5f, info, 0, null, 3, 1);
            world.Step(2);

            Assert.Equal(ElementalType.None, cell.ElementalType);
            // The element can be None while a burst still plays, so the systems are searched as
            // well.
            Assert.DoesNotContain(ground.GetAllInTree<ParticleEmitter>(true), system => system.ParticleCount > 0);
        });

    /// <summary>
    /// Runs without a SampleWorld, and reads the count straight after the call, so the callback has
    /// to be made within the call itself and exactly once.
    /// </summary>
    [Fact]
    public void A_change_from_an_element_without_a_transition_shows_nothing_but_still_calls_back()
    {
        var called = 0;
        ElementPerformance.GenerateElementSceneEffect(Vector3.Zero, (ElementalType)5, ElementalType.Water, () =>
            called++
        );
        Assert.Equal(1, called);
    }

    /// <summary>The battle's ground effects, loaded, with the random flames and puddle drying switched off.</summary>
    private static SceneNode GroundEffectsLoaded(World world)
    {
        world.StartBattle();
        var ground = Stage.Find(ElementsManger.RootName)!;
        qkGlobalDatabase.ElementsManger.InitAllResource();
        world.Await(() => ground.GetAllInTree<ParticleEmitter>(true).Count == 10);
        // A random draw would otherwise decide whether a flame or a drying puddle shows, and the
        // expected names could not be fixed.
        ElementsManger.RussionRoulette.EnableRussionRouletteFire = false;
        ElementsManger.RussionRoulette.EnableRussionRouletteWaterDisappear = false;
        return ground;
    }

    /// <summary>
    /// A patch with sides of 1 and cells of 0.5 gives 3 cells a side, since both edges count (1 /
    /// 0.5 + 1), and so 9 puddles.
    /// </summary>
    private const string Pond = """
        { "gridSize": 0.5, "panels": [{ "element": "Water", "patches": [{ "at": [0, 0, 0], "size": [1, 1] }] }] }
        """;

    /// <summary>
    /// An emitter whose particles change only when a test acts: it does not play by itself, speed 0
    /// keeps them where EmitAt put them, and 60 seconds outlast the steps taken. World space lets
    /// their positions be compared with the request's point.
    /// </summary>
    private static ParticleEmitter Puddles() =>
        new SceneNode("Puddles").Add(
            new ParticleEmitter
            {
                PlaysOnEnable = false,
                Speed = 0,
                Lifetime = 60,
                IsInWorldSpace = true,
            }
        );

    /// <summary>The ground's systems that show a particle, by their short names in order.</summary>
    private static string Shown(SceneNode ground) =>
        string.Join(
            " ",
            ground
                .GetAllInTree<ParticleEmitter>(true)
                .Where(system => system.ParticleCount > 0)
                .Select(system =>
                    system
                        .Node.Name[(system.Node.Name.LastIndexOf('/') + 1)..]
                        .Replace("FX_E_", "")
                        .Replace("_01@", "@")
                )
                .Order(StringComparer.Ordinal)
        );

    /// <summary>
    /// Sums the particles of the emitters in the node's tree, so two systems with one particle each
    /// count as 2.
    /// </summary>
    private static int Alive(SceneNode node) =>
        node.GetAllInTree<ParticleEmitter>().Sum(system => system.ParticleCount);
}
