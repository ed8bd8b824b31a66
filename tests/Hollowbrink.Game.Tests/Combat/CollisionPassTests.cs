using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class CollisionPassTests
{
    [Fact]
    public void A_weapon_switched_on_by_its_row_hits_a_monster_once_again_after_its_cool_down_and_never_its_owner() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            var fist = attacker.Fist();
            Assert.Equal((NewColliderType.Attacker, false), (fist.NewColliderType, fist.m_Active));
            Assert.Equal(NewColliderType.MainActor, hero.Torso().NewColliderType);

            attacker.Punching(true);
            world.Step(5);
            Assert.Equal((1, 0), (fist.HitsOn(victim), fist.HitsOn(attacker)));
            Assert.Same(victim, attacker.DoEventComponent!.AttackUserdata?.target);

            Sway(world, attacker, 0.3);
            Assert.Equal(1, fist.HitsOn(victim));
            Sway(world, attacker, 0.3);
            Assert.Equal(2, fist.HitsOn(victim));
            Assert.Equal(0, fist.HitsOn(hero));
        });

    [Fact]
    public void A_body_switched_off_is_not_hit_and_is_hit_as_soon_as_it_is_switched_back_on() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            var fist = attacker.Fist();
            attacker.Punching(true);
            world.Step(5);
            Assert.Equal(1, fist.HitsOn(victim));

            victim.Torso().SetActive(false, null, 0, 1);
            Sway(world, attacker, 0.6);
            Assert.Equal(1, fist.HitsOn(victim));

            victim.Torso().SetActive(true, null, 0, 1);
            Sway(world, attacker, 0.1);
            Assert.Equal(2, fist.HitsOn(victim));
        });

    [Fact]
    public void A_body_switched_back_on_after_leaving_and_rejoining_its_list_is_hit_at_once() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            var (fist, torso) = (attacker.Fist(), victim.Torso());
            attacker.Punching(true);
            world.Step(5);
            torso.SetActive(false, null, 0, 1);
            Sway(world, attacker, 0.6);
            Assert.Equal(1, fist.HitsOn(victim));

            // Between two passes, the body is still filed where the last pass left it while it was off.
            torso.Enabled = false;
            torso.Enabled = true;
            torso.SetRealActive(true);
            RoomActColliderManager.clientOnlyManager.CheckCollider(fist, 1 << (int)torso.NewColliderType);
            Assert.Equal(2, fist.HitsOn(victim));
        });

    [Fact]
    public void A_fast_fist_that_crosses_a_body_between_two_frames_still_hits_it() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, new Vector3(0, 0, -3));
            var victim = world.Spawn(Monster, new Vector3(0, 0, 3));
            attacker.Punching(true);
            world.Step(2);
            Assert.Equal(0, attacker.Fist().HitsOn(victim));

            // Moved, not placed: a placed object starts its sweep afresh.
            attacker.Position = new Vector3(0, 0, 6);
            world.Step();
            Assert.Equal(1, attacker.Fist().HitsOn(victim));
        });

    [Fact]
    public void Nothing_is_tested_while_the_main_characters_room_is_between_rounds() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            hero.m_CurRoom = new Room { m_State = Room.State.LevelEnd };
            attacker.Punching(true);
            world.Step(3);
            Assert.Equal(0, attacker.Fist().HitsOn(victim));

            hero.m_CurRoom.m_State = Room.State.Running;
            world.Step(2);
            Assert.Equal(1, attacker.Fist().HitsOn(victim));
        });

    [Fact]
    public void A_still_attacker_stops_counting_down_its_cool_downs_until_it_moves_again() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var (owner, target) = (NewCrate(), NewCrate());
            var fist = Collider(owner, ColliderType.Attacker, Vector3.Zero);
            Collider(target, ColliderType.Body, new Vector3(0, 0, 0.5f));
            (fist.m_HitCD, fist.m_MaxHitCount, fist.m_AttackData.executeEvent) = (
                0.1f,
                -1,
                ForceEventType.GeneralAttack
            );
            fist.SetActive(true, null, 0, 1);

            world.StepSeconds(0.5);
            Assert.Equal(1, fist.HitsOn(target));

            world.Step();
            fist.Node.Position += new Vector3(0, 0, 0.01f);
            world.StepSeconds(0.2);
            Assert.Equal(2, fist.HitsOn(target));
        });

    [Fact]
    public void An_anchor_without_an_activation_row_switches_nothing_and_the_table_names_the_missing_row() =>
        Run(world =>
        {
            world.StartBattle();
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var colliders = attacker.ColliderComponent!;
            var missing = $"not exists type:{typeof(DB_WeaponColliderActive).FullName} id:";

            colliders.ForceActiveWC(AnchorType.BeHitDamage, true);
            Assert.DoesNotContain(world.Errors, line => line.Contains(missing));
            colliders.ForceActiveWC(AnchorType.Level, true);

            Assert.False(attacker.Fist().m_Active);
            Assert.Single(world.Errors, line => line.Contains(missing + (int)AnchorType.Level));
        });

    [Fact]
    public void A_weapon_row_that_is_not_there_switches_nothing_and_the_table_names_it_but_row_0_is_silent() =>
        Run(world =>
        {
            world.StartBattle();
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var missing = $"not exists type:{typeof(DB_WeaponCollider).FullName} id:";

            attacker.ColliderComponent!.ActColliderSetActiveWithID(0, true);
            attacker.ColliderComponent.ActColliderSetActiveWithID(991099, true);

            Assert.False(attacker.Fist().m_Active);
            Assert.Equal(missing + 991099, Assert.Single(world.Errors, line => line.Contains(missing)));
        });

    /// <summary>Keeps the attacker moving a little, so that its collider's clocks run.</summary>
    private static void Sway(World world, SceneObject attacker, double seconds)
    {
        for (var t = 0.0; t < seconds; t += world.FrameSeconds)
        {
            attacker.Position += new Vector3(0, 0, attacker.Position.Z > 0 ? -0.01f : 0.01f);
            world.Step();
        }
    }

    private static SceneObject NewCrate() =>
        Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;

    private static ActCollider Collider(SceneObject owner, ColliderType type, Vector3 at)
    {
        // Set up before the node wakes, as a template's collider is.
        var node = new SceneNode(type.ToString()) { Position = at };
        node.SetActive(false);
        var collider = node.Add<ActCollider>();
        (collider.m_Actor, collider.m_Type, collider.m_Radius) = (owner, type, 0.3f);
        node.SetActive(true);
        if (type == ColliderType.Body)
            collider.SetActive(true, null, 0, 1);
        return collider;
    }

    public static TheoryData<string> ChangesToAStillCollider =>
        ["moved", "carried", "grown", "off", "disabled", "destroyed", "replaced"];

    [Theory]
    [MemberData(nameof(ChangesToAStillCollider))]
    public void A_collider_that_stopped_is_searched_where_a_change_leaves_it(string change) =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var holder = new SceneNode("Holder");
            var (first, second) = (
                Collider(NewCrate(), ColliderType.Body, Vector3.Zero),
                Collider(NewCrate(), ColliderType.Body, new Vector3(1, 0, 0))
            );
            first.Node.SetParent(holder);
            world.Step(10);
            Assert.Equal([first, second], Search(Vector3.Zero));

            var far = new Vector3(0, 0, 9);
            switch (change)
            {
                case "moved":
                    first.Node.Position = far;
                    break;
                case "carried":
                    holder.Position = far;
                    break;
                case "grown":
                    // Wide enough for the list of those too large for a cell.
                    first.AddShape(new ActSphereShape(first, 5, new Vector3(0, 0, 9)));
                    first.Reset();
                    break;
                case "off":
                    first.SetActive(false, null, 0, 1);
                    break;
                case "disabled":
                    first.Enabled = false;
                    break;
                case "destroyed":
                    first.Node.Destroy();
                    break;
                case "replaced":
                    RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
                    RoomActColliderManager.clientOnlyManager.Add(second);
                    break;
            }
            // One frame for the sweep from the old place, or for a destruction at the end of the frame.
            world.Step(2);

            var (near, away) = change switch
            {
                "moved" or "carried" => ((ActCollider[])[second], (ActCollider[])[first]),
                "grown" => ([second, first], [first]),
                "off" => ([first, second], []),
                _ => ([second], []),
            };
            Assert.Equal(near, Search(Vector3.Zero));
            Assert.Equal(away, Search(far));
        });

    [Fact]
    public void A_switched_off_collider_neither_searches_nor_is_taken_by_a_collider_of_any_kind() =>
        Run(world =>
        {
            // The pass passes over switched-off colliders, searching or found, without asking them.
            var (off, searcher) = (new SceneNode("Off").Add<ActCollider>(), new SceneNode("On").Add<ActCollider>());
            searcher.SetRealActive(true);
            for (var kind = NewColliderType.Normal; kind < NewColliderType.Max; kind++)
            {
                (off.NewColliderType, searcher.NewColliderType) = (kind, kind);
                Assert.False(off.CheckSelfCondition(), kind.ToString());
                Assert.False(searcher.CheckColliderCondition(off), kind.ToString());
            }
        });

    /// <summary>The ordinary colliders that the pass's grid gives as candidates near a point, in its order.</summary>
    private static ActCollider[] Search(Vector3 at)
    {
        var searcher = new Searcher(at);
        RoomActColliderManager.clientOnlyManager.CheckCollider(searcher, 1 << (int)NewColliderType.Normal);
        return searcher.Found;
    }

    private sealed class Searcher(Vector3 at) : IActCollider
    {
        public ActCollider[] Found = [];
        public SceneObject? Owner => null;
        public float CCDMaxR => 0.5f;
        public Vector3 CCDCenter => at;

        public bool IsHit(ActCollider target, out Vector3 hitPoint, bool isBigSphere)
        {
            hitPoint = target.CCDCenter;
            return true;
        }

        public void OnHitColliderList(ActCollider[] list, Vector3[] hitPoint, int count) => Found = list[..count];
    }

    [Fact]
    public void Colliders_of_a_replaced_pass_register_with_its_successor() =>
        Run(world =>
        {
            world.StartBattle();
            var torso = world.Spawn(Monster, Vector3.Zero).Torso();
            Assert.Contains(torso, RoomActColliderManager.clientOnlyManager.GetActColliders(NewColliderType.Normal));

            var successor = RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
            successor.Add(torso);

            Assert.Contains(torso, successor.GetActColliders(NewColliderType.Normal));
        });
}
