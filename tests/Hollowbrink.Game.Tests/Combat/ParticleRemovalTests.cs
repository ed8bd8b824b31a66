namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Removing a ground effect's particles by position, one at a time or by the worker jobs.</summary>
public class ParticleRemovalTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_removal_takes_the_first_particle_in_reach_and_the_jobs_every_one(bool parallel, int left) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            ElementsManger.EnabletParalleJob = parallel;
            var effects = qkGlobalDatabase.ElementsManger;
            effects.InitParallelJob();
            var system = Puddles();
            var at = new Vector3(2, 0, 3);
            foreach (var point in (Vector3[])[at, at + new Vector3(0.1f, 0, 0), at + new Vector3(1, 0, 0)])
                system.EmitAt(point);

            effects.ParticleSystemStop(system, at, 0.25f, ElementsManger.ElementsType.None);
            world.Step(8);

            var particles = new Particle[4];
            Assert.Equal(left, system.GetParticles(particles));
            Assert.Equal(at + new Vector3(1, 0, 0), particles[left - 1].Position);
        });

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
            effects.Tick(time);
            effects.ParticleSystemStop(system, at, 0.25f, ElementsManger.ElementsType.None);
            for (var late = 1; late <= 5; late++)
            {
                effects.LateTick(time);
                effects.Tick(time);
            }
            Assert.Equal(1, system.ParticleCount);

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
            world.Await(() => Alive(burning) == 1);

            flames.RemoveFireSelf(at, 0, 0.5f);
            flames.Tick(0);
            Assert.Equal(0, Alive(burning));
        });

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
            Assert.True(ElementsManger.RussionRoulette.GetRussionRouletteInter(false, 0));
            Assert.False(
                ElementsManger.RussionRoulette.GetRussionRoulette(ElementsManger.RussionRoulette.ElementsType.Water)
            );
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = false;
            Assert.True(
                ElementsManger.RussionRoulette.GetRussionRoulette(ElementsManger.RussionRoulette.ElementsType.Fire)
            );
            ElementsManger.RussionRoulette.EnableRussionRouletteFire = true;
        });

    [Fact]
    public void A_panel_that_goes_takes_the_particles_of_its_cells_elements_with_it() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var ground = Stage.Find(ElementsManger.RootName)!;
                qkGlobalDatabase.ElementsManger.InitAllResource();
                world.Await(() => ground.GetAllInTree<ParticleEmitter>(true).Count == 10);
                var room = new Room { uid = 79, m_State = Room.State.Running };
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                room.m_ElementalGridManager.LoadElementalGrid("Pond");
                var panel = Assert.Single(room.m_ElementalGridManager.m_ElementalPanelList);

                // A pond of 3 by 3 cells shows a puddle on each; one cell frozen shows ice in place of its puddle.
                Assert.Equal(9, Alive(ground));
                var data = Assert.Single(room.m_ElementalGridManager.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
                var corner = panel.GetGridByIndex(
                    ElementalPanel.EncodeCoord(data.m_Grids.First().m_Coord - data.m_MinCoord, 0)
                )!;
                corner.m_ElementData.SetElemental(ElementalType.Ice, ElementalSource.Init);
                world.Step(2);
                Assert.Equal(9, Alive(ground));

                qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(panel);
                world.Step(2);
                Assert.Equal(0, Alive(ground));
            },
            ("GameData/Fixture/Pond.ground", Pond)
        );

    [Fact]
    public void A_change_from_an_element_without_a_transition_shows_nothing_but_still_calls_back()
    {
        var called = 0;
        ElementPerformance.GenerateElementSceneEffect(Vector3.Zero, (ElementalType)5, ElementalType.Water, () =>
            called++
        );
        Assert.Equal(1, called);
    }

    private const string Pond = """
        { "gridSize": 0.5, "panels": [{ "element": "Water", "patches": [{ "at": [0, 0, 0], "size": [1, 1] }] }] }
        """;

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

    private static int Alive(SceneNode node) =>
        node.GetAllInTree<ParticleEmitter>().Sum(system => system.ParticleCount);
}
