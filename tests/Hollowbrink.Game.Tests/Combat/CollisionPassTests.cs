/*
 * Checks how colliders find and hit one another, on two levels. Some tests step a whole battle
 * world with monsters and fists and then read hit counts; others build bare colliders or a manager
 * and ask them directly. Test bodies run inside Run, which hands them the world, and StartBattle
 * comes first where a test needs the battle running. RoomActColliderManager.clientOnlyManager is
 * shared static state: colliders join it, the Search helper queries it, and some tests put a new
 * one in its place. Collider and At build colliders by hand, while Sway keeps an attacker moving
 * so that time counts for its cool-downs.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class CollisionPassTests
{
    /// <summary>
    /// The counts bracket the fist's cool-down: after the first hit, 0.3 s of movement adds
    /// nothing, and another 0.3 s brings the second hit. Changing the weapon's cool-down in the
    /// data or the length of either Sway can therefore break the test without any change in the
    /// collision code.
    /// </summary>
    [Fact]
    public void A_weapon_switched_on_by_its_row_hits_a_monster_once_again_after_its_cool_down_and_never_its_owner() =>
        Run(world =>
        {
            world.StartBattle();
            // The hero stands 20 units away, out of the fist's reach, so that the only body the
            // fist can count besides its owner's is the victim's.
            var hero = world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            var fist = attacker.Fist();
            // The fist has its attacker kind from the start but is switched off; only the punch
            // below activates it, so no hit can be counted before that.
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

            // The 0.6 s that follow outlast the cool-down, since the same sway brings a second hit
            // when the body is on. The count staying at 1 is therefore due to the switched-off
            // body and not to the waiting time.
            victim.Torso().SetActive(false, null, 0, 1);
            Sway(world, attacker, 0.6);
            Assert.Equal(1, fist.HitsOn(victim));

            victim.Torso().SetActive(true, null, 0, 1);
            // A tenth of a second is shorter than the cool-down, so the second hit can only come
            // this soon if the cool-down ran out while the body was off.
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
            // Leaving and rejoining the list does not by itself switch the body on, so it is
            // activated here, with no world step in between that could file it anew.
            torso.SetRealActive(true);
            // Calls the search by hand instead of stepping the world. The mask holds one bit per
            // collider kind, at the position of the kind's enum value, so this search looks only
            // among colliders of the torso's kind.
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
            // These frames give the fist a last known place near z = -3, from which the next
            // frame's sweep starts. The bodies are 6 units apart, so nothing is hit yet.
            world.Step(2);
            Assert.Equal(0, attacker.Fist().HitsOn(victim));

            // Moved, not placed: a placed object starts its sweep afresh.
            attacker.Position = new Vector3(0, 0, 6);
            // In this one frame the attacker goes from z = -3 to z = 6, past the victim at z = 3.
            // It is 6 units short of the victim before and 3 units beyond it after, so a test of
            // the end positions alone would find no contact.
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
            // Only the hero gets this room, though it stands 20 units from the fight: the state of
            // the main character's room decides for the whole pass, also for two monsters far from
            // it.
            hero.m_CurRoom = new Room { m_State = Room.State.LevelEnd };
            attacker.Punching(true);
            world.Step(3);
            Assert.Equal(0, attacker.Fist().HitsOn(victim));

            // The punch is still on from before, so the hit comes from the pass resuming and not
            // from a new activation.
            hero.m_CurRoom.m_State = Room.State.Running;
            world.Step(2);
            Assert.Equal(1, attacker.Fist().HitsOn(victim));
        });

    /// <summary>
    /// A collider's cool-down clock runs only while the collider moves. The fist is driven by hand
    /// here, with a cool-down of 0.1 s and a hit limit of -1 in place of the default 1, so that one
    /// target can be counted twice.
    /// </summary>
    [Fact]
    public void A_still_attacker_stops_counting_down_its_cool_downs_until_it_moves_again() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            // Two separate crates are needed because colliders of one owner never hit each other.
            var (owner, target) = (NewCrate(), NewCrate());
            var fist = Collider(owner, ColliderType.Attacker, Vector3.Zero);
            // The centres are 0.5 apart and both radii are 0.3, so the spheres overlap by 0.1 from
            // the start and no movement is needed for the first hit.
            Collider(target, ColliderType.Body, new Vector3(0, 0, 0.5f));
            (fist.m_HitCD, fist.m_MaxHitCount, fist.m_AttackData.executeEvent) = (
                0.1f,
                -1,
                ForceEventType.GeneralAttack
            );
            // Collider leaves an attacker switched off, which allows the cool-down and hit limit
            // to be in place before the first pass that sees it.
            fist.SetActive(true, null, 0, 1);

            // Half a second is five times the cool-down, yet the count stays at 1 because neither
            // crate moves.
            world.StepSeconds(0.5);
            Assert.Equal(1, fist.HitsOn(target));

            world.Step();
            // A nudge of 0.01 is enough to set the clock going again, and it is small enough to
            // keep the two spheres overlapping.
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
            // The start of the message that the table logs for an absent row; the id follows it
            // directly, which is why the assertions append the number.
            var missing = $"not exists type:{typeof(DB_WeaponColliderActive).FullName} id:";

            colliders.ForceActiveWC(AnchorType.BeHitDamage, true);
            // Errors collects lines over the whole run, so this has to be checked before the Level
            // call below adds its own line.
            Assert.DoesNotContain(world.Errors, line => line.Contains(missing));
            colliders.ForceActiveWC(AnchorType.Level, true);

            Assert.False(attacker.Fist().m_Active);
            // The anchor's enum value serves as the row id, so the expected message ends in that
            // number.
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
            // Single fails if id 0 was reported as well, and it returns the one line found. Equal
            // then compares that whole line, so the message may hold nothing before or after the
            // expected text.
            Assert.Equal(missing + 991099, Assert.Single(world.Errors, line => line.Contains(missing)));
        });

    /// <summary>Keeps the attacker moving a little, so that its collider's clocks run.</summary>
    private static void Sway(World world, SceneObject attacker, double seconds)
    {
        // Takes one step for each frame begun within the given time, so the real duration is
        // rounded up to whole frames.
        for (var t = 0.0; t < seconds; t += world.FrameSeconds)
        {
            // Goes forth and back by 0.01: from z = 0 to 0.01, then back to about 0, and so on.
            // The attacker moves in each frame yet stays in place for the hit. It sets Position,
            // as an ordinary move does, so the sweep is not started afresh.
            attacker.Position += new Vector3(0, 0, attacker.Position.Z > 0 ? -0.01f : 0.01f);
            world.Step();
        }
    }

    /// <summary>
    /// Each call gives a new owner, which matters because colliders that share an owner are not
    /// tested against each other.
    /// </summary>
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
        // Only a body is switched on here. An attacker stays off so that the caller can first set
        // its cool-down and limits and then activate it.
        if (type == ColliderType.Body)
            collider.SetActive(true, null, 0, 1);
        return collider;
    }

    /// <summary>
    /// Each word selects a case in the first switch of the test below and an expected result in the
    /// second. A word added here needs a case in the first; without one in the second it falls to
    /// the default, which expects the first collider to be found nowhere.
    /// </summary>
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
            // The parent lets the "carried" case move the collider's world position while the
            // node's own local position stays as it was.
            first.Node.SetParent(holder);
            // Ten frames without movement let both colliders come to rest, so the change that
            // follows meets colliders that the pass already treats as stopped.
            world.Step(10);
            // The second sphere reaches down to x = 0.7 and the search only to 0.5, so they do not
            // overlap. It is found all the same, because the grid gives candidates by cell and the
            // searcher accepts them without an exact test.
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
                    // Only the second collider is handed to the new manager. The first stays with
                    // the old one and can no longer be found through the static field.
                    RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
                    RoomActColliderManager.clientOnlyManager.Add(second);
                    break;
            }
            // One frame for the sweep from the old place, or for a destruction at the end of the frame.
            world.Step(2);

            // What each change leaves near the origin and at the far point. A grown collider
            // covers both places and comes after the second one, since the list of large colliders
            // follows the cells. A switched-off collider is still given as a candidate, because
            // the grid does not look at activation.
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
            // Only the searcher is activated; the other keeps the activation count of 0 that a new
            // collider has, which is what makes it switched off.
            searcher.SetRealActive(true);
            // Max is the end marker and not a kind of its own, so the loop stops before it.
            // Counting up relies on the kinds having consecutive values.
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

        /// <summary>
        /// The array may be longer than the number of hits, so only the first count entries are
        /// valid. The range makes a copy, which keeps the result intact when the pass later clears
        /// or reuses its buffer.
        /// </summary>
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
            // The torso is still registered with the old manager at this point. Adding it must
            // work all the same, without a Remove first.
            successor.Add(torso);

            Assert.Contains(torso, successor.GetActColliders(NewColliderType.Normal));
        });

    [Fact]
    public void A_new_collider_starts_as_a_body_of_kind_normal_with_one_sphere_and_open_masks() =>
        Run(world =>
        {
            var c = new SceneNode("C").Add<ActCollider>();
            Assert.Equal(LevelBodyType.All, c.LevelBodyType);
            Assert.Equal(ColliderType.Body, c.m_Type);
            Assert.Equal(0.1f, c.m_Radius);
            Assert.Equal(-1, c.m_SubActionId);
            Assert.Equal(0f, c.m_HitCD);
            Assert.Equal(1, c.m_MaxHitCount);
            Assert.Equal(-1, c.m_MaxTargetCount);
            Assert.Equal(1, c.m_DamageLevel);
            Assert.Equal(0, c.m_HitAngle);
            // All bits but the sign bit are set, so a new collider excludes no type of object.
            Assert.Equal(0x7FFFFFFF, c.m_SceneObjectTypeMask);
            Assert.Equal(0x7FFFFFFF, c.m_LevelObjectSubTypeMask);
            Assert.Equal("", c.m_CombineTriggerName);
            Assert.Equal(NewColliderType.Normal, c.NewColliderType);
            Assert.Equal(0.005f, c.m_AttackCheckSpace);
            Assert.NotNull(c.m_AttackData);
            Assert.Equal(0, c.m_ActiveRefCount);
            Assert.Equal([Vector3.Zero], c.m_lstSphere);
            // Active is already true while the activation count is still 0, so the two must not be
            // taken for the same state.
            Assert.True(c.Active);
            Assert.Null(c.BigSphere);
            Assert.False(c.HasBigSphere);
            Assert.Equal(0, c.m_AnchorIndex);
        });

    [Fact]
    public void Activation_counts_up_and_down_never_below_zero_and_set_active_reports_only_a_change() =>
        Run(world =>
        {
            var c = new SceneNode("C").Add<ActCollider>();
            // Switching off at a count of 0 leaves it at 0. Were it to fall to -1, the next
            // activation would only bring it back to 0 and the collider would stay off.
            c.m_Active = false;
            Assert.Equal(0, c.m_ActiveRefCount);
            c.m_Active = true;
            c.m_Active = true;
            Assert.Equal(2, c.m_ActiveRefCount);
            // Two activations less one leave a count of 1, so the collider is still on.
            // SetRealActive(false) then clears the count at once, however many activations are
            // outstanding.
            c.m_Active = false;
            Assert.True(c.m_Active);
            c.SetRealActive(false);
            Assert.Equal(0, c.m_ActiveRefCount);
            Assert.True(c.SetActive(true, null, 0, 1));
            // Unlike the m_Active setter, a repeated SetActive(true) does not raise the count,
            // which stays at 1, so a single switch-off is enough.
            Assert.False(c.SetActive(true, null, 0, 1));
            Assert.Equal(1, c.m_ActiveRefCount);
            Assert.True(c.SetActive(false, null, 0, 1));
            Assert.False(c.SetActive(false, null, 0, 1));
            Assert.False(c.Active);
        });

    [Fact]
    public void An_attack_collider_still_of_kind_normal_or_main_actor_becomes_an_attacker_when_its_shapes_are_built() =>
        Run(world =>
        {
            foreach (
                var (kind, expected) in new[]
                {
                    (NewColliderType.Normal, NewColliderType.Attacker),
                    (NewColliderType.MainActor, NewColliderType.Attacker),
                    (NewColliderType.Level, NewColliderType.Level),
                }
            )
            {
                var node = new SceneNode("C");
                node.SetActive(false);
                var c = node.Add<ActCollider>();
                (c.m_Type, c.NewColliderType) = (ColliderType.Attacker, kind);
                // Building the shapes is what corrects the kind. It is called directly on a node
                // that is switched off, and a kind that is already specific, such as Level, is
                // kept.
                c.InitShape(false);
                Assert.Equal(expected, c.NewColliderType);
            }
        });

    /// <summary>
    /// Builds an active body for the narrow-phase tests. The owner may be null, and without spheres
    /// the collider keeps its default single sphere at the node's origin. Owner, radius and spheres
    /// are set while the node is off, since the shapes are built from them when it wakes.
    /// </summary>
    private static ActCollider At(SceneObject? owner, Vector3 at, float r = 0.3f, params Vector3[] spheres)
    {
        var node = new SceneNode("C") { Position = at };
        node.SetActive(false);
        var c = node.Add<ActCollider>();
        (c.m_Actor, c.m_Radius) = (owner, r);
        if (spheres.Length > 0)
            c.m_lstSphere = spheres;
        node.SetActive(true);
        c.AfterInitCollider();
        c.SetRealActive(true);
        return c;
    }

    [Fact]
    public void The_narrow_phase_rejects_one_owner_a_separate_vertical_band_and_a_collider_without_shapes() =>
        Run(world =>
        {
            world.StartBattle();
            var owner = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            var other = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            var a = At(owner, Vector3.Zero);
            var sameOwner = At(owner, new Vector3(0, 0, 0.2f));
            // With radii of 0.3 and centres 0.2 apart the spheres clearly overlap, so only the
            // shared owner can be the reason for the refusal. The next collider has the same place
            // and another owner, and is hit.
            Assert.False(a.IsHit(sameOwner, out _, false));
            var b = At(other, new Vector3(0, 0, 0.2f));
            Assert.True(a.IsHit(b, out _, false));
            // The radii add up to 0.6, so at a height of 0.61 the two vertical extents miss each
            // other by 0.01.
            var above = At(other, new Vector3(0, 0.61f, 0));
            Assert.False(a.IsHit(above, out _, false));
            var noOwner = At(null, new Vector3(0, 0, 0.2f));
            var noOwner2 = At(null, new Vector3(0, 0, 0.3f));
            // Two missing owners do not count as the same owner; otherwise colliders without an
            // owner could never hit each other.
            Assert.True(noOwner.IsHit(noOwner2, out _, false));
            // A collider without shapes neither finds nor is found.
            var empty = At(other, new Vector3(0, 0, 0.1f), 0f);
            // A radius of 0 yields no shape at all, not a shape the size of a point.
            Assert.Empty(empty.m_ShapeList);
            Assert.False(a.IsHit(empty, out _, false));
            Assert.False(empty.IsHit(a, out _, false));
        });

    [Fact]
    public void A_multi_sphere_body_encloses_its_spheres_and_gets_a_big_sphere_only_for_its_kinds() =>
        Run(world =>
        {
            var c = At(null, Vector3.Zero, 0.5f, new Vector3(-1, 0, 0), new Vector3(1, 0, 0));
            Assert.Equal(Vector3.Zero, c.m_CurrentCenter);
            // The spheres sit at x = -1 and x = 1 with a radius of 0.5, so together they span -1.5
            // to 1.5 and the enclosing radius is 1.5.
            Assert.Equal(1.5f, c.m_CurrentMaxR, 4);
            Assert.True(c.HasBigSphere);
            Assert.Equal(2, c.m_ShapeList.Count);
            // A camera zone tests against the big sphere alone: here it touches that, and neither of the spheres.
            var zone = At(null, new Vector3(0, 0, 1.6f));
            // The zone is 1.6 from the centre, within 1.5 + 0.3 = 1.8 of the big sphere. Each
            // small sphere is about 1.89 away, beyond 0.5 + 0.3 = 0.8, so an ordinary collider
            // misses.
            Assert.False(zone.IsHit(c, out _, false));
            zone.NewColliderType = NewColliderType.OldManCamera;
            Assert.True(zone.IsHit(c, out _, false));
            // Only a body of kind normal, old-man camera or main actor gets one.
            foreach (
                var (kind, type) in new[]
                {
                    (NewColliderType.Level, ColliderType.Body),
                    (NewColliderType.Normal, ColliderType.Attacker),
                }
            )
            {
                var node = new SceneNode("C");
                node.SetActive(false);
                var other = node.Add<ActCollider>();
                (other.m_lstSphere, other.NewColliderType, other.m_Type) = (
                    [new Vector3(-1, 0, 0), new Vector3(1, 0, 0)],
                    kind,
                    type
                );
                node.SetActive(true);
                other.AfterInitCollider();
                Assert.False(other.HasBigSphere, kind.ToString());
            }
        });

    [Fact]
    public void Changing_a_colliders_kind_moves_it_between_the_passs_lists_and_the_same_kind_touches_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var c = At(null, Vector3.Zero);
            var mgr = RoomActColliderManager.clientOnlyManager;
            Assert.Contains(c, mgr.GetActColliders(NewColliderType.Normal));
            c.ChangeNewColliedrType(NewColliderType.Normal);
            // Single rather than Contains, because setting the kind it already has must not enter
            // the collider a second time.
            Assert.Single(mgr.GetActColliders(NewColliderType.Normal), x => x == c);
            c.ChangeNewColliedrType(NewColliderType.Level);
            Assert.DoesNotContain(c, mgr.GetActColliders(NewColliderType.Normal));
            Assert.Contains(c, mgr.GetActColliders(NewColliderType.Level));
        });

    [Fact]
    public void A_level_objects_sub_type_and_flags_give_the_sub_types_it_may_touch() =>
        Run(world =>
        {
            world.StartBattle();
            // The flags stand in the order of the initialiser below. For a coin the bits add up: 2
            // alone, 8 more with self gives 10, 128 more with platform gives 130, and 64 more with
            // wall gives 66. A mask of 0 allows no sub-type, and 0x7FFFFFFF sets all bits but the
            // sign.
            var rows = new (LevelObjectSubType, bool self, bool plat, bool wall, bool mach, bool dead, int mask)[]
            {
                (LevelObjectSubType.DeadArea, false, false, false, false, false, 8),
                (LevelObjectSubType.DeadArea, true, true, true, true, true, 40),
                (LevelObjectSubType.Spawner, true, true, true, true, true, 0),
                (LevelObjectSubType.OldManCamera, true, true, true, true, true, 0),
                (LevelObjectSubType.Coin, false, false, false, false, false, 2),
                (LevelObjectSubType.Coin, true, false, false, false, false, 10),
                (LevelObjectSubType.Coin, false, true, false, false, false, 130),
                (LevelObjectSubType.Coin, false, false, true, false, false, 66),
                (LevelObjectSubType.MoveingPlatform, false, false, false, false, false, 0),
                (LevelObjectSubType.MoveingPlatform, false, false, false, false, true, 2),
                (LevelObjectSubType.MoveingPlatform, false, false, false, true, false, 128),
                (LevelObjectSubType.MoveingPlatform, false, false, false, true, true, 130),
                (LevelObjectSubType.Ground, false, false, true, false, false, 8),
                (LevelObjectSubType.Ground, true, true, false, true, true, 0),
                (LevelObjectSubType.OrganMachine, false, false, false, false, false, 136),
                (LevelObjectSubType.OrganMachine, false, false, false, true, false, 168),
                (LevelObjectSubType.None, false, false, false, false, false, 0x7FFFFFFF),
                (LevelObjectSubType.MacroItem, false, false, false, false, false, 0x7FFFFFFF),
            };
            foreach (var (sub, self, plat, wall, mach, dead, mask) in rows)
            {
                var l = new LevelObject
                {
                    m_SubType = sub,
                    mCoinSelf = self,
                    mCoinPlatform = plat,
                    mCoinWall = wall,
                    mMachinePlatform = mach,
                    mPlatformDead = dead,
                };
                // Compares inside True in order to pass a message that names the failing row, as
                // one loop covers the whole table.
                Assert.True(mask == ActCollider.GetSubMask(l), $"{sub} {self} {plat} {wall} {mach} {dead}");
            }
        });

    [Fact]
    public void A_level_object_with_its_own_check_searches_only_the_kinds_its_bits_name() =>
        Run(world =>
        {
            world.StartBattle();
            var c = new SceneNode("C").Add<ActCollider>();
            c.m_Actor = new LevelObject { customColliderCheck = true, m_ActorCheck = 1 };
            Assert.True(c.CheckNewColliderType(NewColliderType.MainActor));
            Assert.False(c.CheckNewColliderType(NewColliderType.Normal));
            Assert.False(c.CheckNewColliderType(NewColliderType.Level));
            ((LevelObject)c.m_Actor).m_ActorCheck = 0xE;
            // 0xE clears the lowest bit and sets the next three, so the main actor is now refused
            // while normal bodies, drop objects and attackers pass.
            Assert.False(c.CheckNewColliderType(NewColliderType.MainActor));
            Assert.True(c.CheckNewColliderType(NewColliderType.Normal));
            Assert.True(c.CheckNewColliderType(NewColliderType.DropObject));
            Assert.True(c.CheckNewColliderType(NewColliderType.Attacker));
            Assert.False(c.CheckNewColliderType(NewColliderType.AutoCarryUp));
            ((LevelObject)c.m_Actor).customColliderCheck = false;
            // Without the custom check the bits no longer count, so the level kind passes although
            // m_ActorCheck still holds 0xE.
            Assert.True(c.CheckNewColliderType(NewColliderType.Level));
        });

    [Fact]
    public void Only_kinds_with_a_self_chain_search_and_their_own_conditions_hold() =>
        Run(world =>
        {
            var self = new SceneNode("S").Add<ActCollider>();
            // A collider that is switched off fails its self condition whatever its kind, so it
            // has to be on for the kinds to make a difference.
            self.SetRealActive(true);
            foreach (
                var (kind, searches) in new[]
                {
                    (NewColliderType.Normal, false),
                    (NewColliderType.MainActor, false),
                    (NewColliderType.LevelDamageTriggerReceiver, false),
                    (NewColliderType.Attacker, true),
                    (NewColliderType.DropObject, true),
                    (NewColliderType.ClientGuide, true),
                }
            )
            {
                self.NewColliderType = kind;
                Assert.True(searches == self.CheckSelfCondition(), kind.ToString());
            }
            // For this kind the answer depends on m_Type: a body, the default, does not search,
            // and an attacker does.
            self.NewColliderType = NewColliderType.CombineTrigger;
            Assert.False(self.CheckSelfCondition());
            self.m_Type = ColliderType.Attacker;
            Assert.True(self.CheckSelfCondition());
            // For the level kind the LevelBodyType decides: a caster does not search, a receiver
            // does. The collider is still of type Attacker from the step before.
            self.NewColliderType = NewColliderType.Level;
            self.LevelBodyType = LevelBodyType.Caster;
            Assert.False(self.CheckSelfCondition());
            self.LevelBodyType = LevelBodyType.Receiver;
            Assert.True(self.CheckSelfCondition());
        });

    [Fact]
    public void The_check_masks_follow_the_mode_and_the_rooms_flags_and_a_connected_pass_files_only_four_kinds() =>
        Run(world =>
        {
            world.StartBattle();
            // The expected masks without a room, one entry for each of 18 indices. The same array
            // is the base for the room's expectations and is compared again for a room without
            // flags.
            int[] alone =
            [
                0,
                0x1001,
                0x1007,
                0x1001,
                0x1001,
                0x1001,
                0x1001,
                0x80,
                0x1043,
                0x1043,
                0x1046,
                0x1003,
                0,
                0x1441,
                0,
                0x1401,
                0x1,
                0x1001,
            ];
            Assert.Equal(alone, new RoomActColliderManager(null).CheckMaskArr);
            var room = new Room
            {
                mMachineCheckSelf = true,
                mMachineToPlatform = true,
                mPlatformToMachine = true,
                mMacroItemMachine = true,
                mMacroItemPlatform = true,
            };
            // A copy, so that alone stays unchanged for the comparison below. The room's flags
            // only add bits, in three entries: 0x300 at index 8, 0x100 at index 9 and 0x300 at
            // index 13.
            int[] roomed = [.. alone];
            (roomed[8], roomed[9], roomed[13]) = (0x1343, 0x1143, 0x1741);
            Assert.Equal(roomed, new RoomActColliderManager(room).CheckMaskArr);
            var bare = new Room();
            Assert.Equal(alone, new RoomActColliderManager(bare).CheckMaskArr);
            // Applies to the managers built from here on, so the comparisons for the unconnected
            // mode have to come first. The room still has its flags set, yet they add nothing once
            // connected.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            int[] connected = new int[18];
            (connected[3], connected[4], connected[17]) = (0x1000, 0x1001, 0x1000);
            Assert.Equal(connected, new RoomActColliderManager(room).CheckMaskArr);
            var m = new RoomActColliderManager(null);
            var normal = new SceneNode("N").Add<ActCollider>();
            // Disabled colliders stay out of the shared manager's lists, so m_IsAdd below reports
            // only what m did with them.
            normal.Enabled = false;
            var main = new SceneNode("M").Add<ActCollider>();
            main.Enabled = false;
            main.NewColliderType = NewColliderType.MainActor;
            m.Add(normal);
            m.Add(main);
            Assert.Equal((false, true, 1), (normal.m_IsAdd, main.m_IsAdd, m.TotalCount));
            // A removal under a kind that is not the collider's own changes nothing, whereas Max
            // below removes it whatever its kind.
            m.Remove(main, NewColliderType.Normal);
            Assert.Equal((true, 1), (main.m_IsAdd, m.TotalCount));
            m.Remove(main, NewColliderType.Max);
            Assert.Equal((false, 0), (main.m_IsAdd, m.TotalCount));
        });

    [Fact]
    public void One_search_reports_at_most_a_hundred_hits() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            // The 150 bodies stand 0.001 apart, from x = 0 to 0.149, well within the search radius
            // of 0.5, so it is the limit and not the distance that cuts the result to 100.
            for (var i = 0; i < 150; i++)
                At(null, new Vector3(0.001f * i, 0, 0));
            world.Step();
            Assert.Equal(100, Search(Vector3.Zero).Length);
        });

    [Fact]
    public void A_search_keeps_none_of_its_candidates_or_hits_once_it_has_reported_them() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            // The collider is made, found and destroyed in another method, so that no local
            // variable in this one keeps it alive.
            var gone = FoundAndDestroyed(world);
            world.Step(2);
            GC.Collect();
            // Objects with a finalizer survive the first collection, along with what they refer
            // to, until the finalizer has run; the second collection then frees them.
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(gone.IsAlive, "the pass's buffers still hold a collider that was destroyed after a search");
        });

    /// <summary>
    /// If this were inlined, the caller's stack frame could still hold the target during the
    /// collection and the test would fail without any buffer being at fault.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FoundAndDestroyed(World world)
    {
        var target = At(null, Vector3.Zero);
        world.Step();
        // The search is needed to bring the collider into the pass's buffers; without it there
        // would be nothing for them to let go of.
        Assert.Equal([target], Search(Vector3.Zero));
        target.Node.Destroy();
        return new(target);
    }

    [Fact]
    public void A_collider_given_to_a_new_owner_forgets_the_objects_of_the_last_hit_that_it_made_for_the_one_before() =>
        Run(world =>
        {
            // A pooled model's collider passes from an object of an ended round to one of the next.
            world.StartBattle();
            var (before, after, struck) = (new LevelObject(), new LevelObject(), new LevelObject());
            var c = new SceneNode("C").Add<ActCollider>();
            new ColliderComponent(before).InitCollider(c, 3, -1, LevelBodyType.All, -1);
            (c.m_AttackData.attacker, c.m_AttackData.target, c.m_AttackData.summon) = (before, struck, struck);

            // The same collider is set up again by another component. This must change the actor
            // and also clear the three references in its attack data, or the next hit could still
            // name objects of the earlier owner.
            new ColliderComponent(after).InitCollider(c, 3, -1, LevelBodyType.All, -1);
            Assert.Equal(
                (null, null, null, (SceneObject)after),
                (c.m_AttackData.attacker, c.m_AttackData.target, c.m_AttackData.summon, c.m_Actor)
            );
        });

    [Fact]
    public void A_level_objects_sub_type_gives_its_colliders_kind_and_the_body_slots_follow_the_closing_states() =>
        Run(world =>
        {
            world.StartBattle();
            foreach (
                var (sub, kind) in new[]
                {
                    (LevelObjectSubType.DeadArea, NewColliderType.LevelDead),
                    (LevelObjectSubType.Spawner, NewColliderType.LevelSpawn),
                    (LevelObjectSubType.Coin, NewColliderType.LevelCoin),
                    (LevelObjectSubType.OldManCamera, NewColliderType.OldManCamera),
                    (LevelObjectSubType.MoveingPlatform, NewColliderType.LevelPlatform),
                    (LevelObjectSubType.Ground, NewColliderType.LevelPlatform),
                    (LevelObjectSubType.OrganMachine, NewColliderType.LevelMachine),
                    (LevelObjectSubType.MacroItem, NewColliderType.LevelMacroItem),
                    (LevelObjectSubType.None, NewColliderType.Level),
                }
            )
            {
                var level = new LevelObject { m_SubType = sub };
                var slots = new ColliderComponent(level);
                var c = new SceneNode("C").Add<ActCollider>();
                // A value unlike the default, to show that InitCollider keeps the collider's own
                // mask when it is called with -1 as below.
                c.m_SceneObjectTypeMask = 5;
                slots.InitCollider(c, 3, -1, LevelBodyType.Receiver, -1);
                Assert.Equal(kind, c.NewColliderType);
                Assert.Equal(
                    (5, 3, LevelBodyType.Receiver, (SceneObject)level),
                    (c.m_SceneObjectTypeMask, c.m_AnchorIndex, c.LevelBodyType, c.m_Actor)
                );
                Assert.True(c.m_Active);
            }

            var monster = world.Spawn(Monster, Vector3.Zero);
            var torso = monster.Torso();
            monster.AddBuffState(BuffState.CloseCollider_Hit, true, false);
            Assert.False(torso.m_Active);
            // The second closing state is added before the first is removed, so the two overlap.
            // The body must stay off until the last of them is gone, not come back on with the
            // first removal.
            monster.AddBuffState(BuffState.CloseCollider_AttackHit, true, false);
            monster.RemoveBuffState(BuffState.CloseCollider_Hit, true, false);
            Assert.False(torso.m_Active);
            monster.RemoveBuffState(BuffState.CloseCollider_AttackHit, true, false);
            Assert.True(torso.m_Active);
            // Ids outside the slots give null instead of an exception.
            Assert.Null(monster.ColliderComponent!.GetColliderById(16));
            Assert.Null(monster.ColliderComponent!.GetColliderById(-1));
        });

    [Fact]
    public void A_fist_hits_no_more_objects_than_its_target_count_and_with_a_hit_angle_only_backs_or_rollers_in_front() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victims = new[]
            {
                world.Spawn(Monster, new Vector3(0, 0, 0.8f)),
                world.Spawn(Monster, new Vector3(0.3f, 0, 0.8f)),
                world.Spawn(Monster, new Vector3(-0.3f, 0, 0.8f)),
            };
            var fist = attacker.Fist();
            attacker.Punching(true);
            // Set before the first step, so that the first pass already works with the limit. The
            // three victims are all in reach, and the two spawned first use it up.
            fist.m_MaxTargetCount = 2;
            world.Step(3);
            Assert.Equal([1, 1, 0], victims.Select(fist.HitsOn));

            // Switching the punch off and on starts the hit counts afresh: the second victim goes
            // from 1 to 0 below, and the first stays at 1 instead of reaching 2.
            attacker.Punching(false);
            attacker.FaceDirection = Vector3.Forward;
            (victims[0].FaceDirection, victims[1].FaceDirection, victims[2].FaceDirection) = (
                Vector3.Forward,
                -Vector3.Forward,
                -Vector3.Forward
            );
            victims[2].AddBuffState(BuffState.Rolling, true, false);
            attacker.Punching(true);
            fist.m_HitAngle = 90;
            world.Step(3);
            // The first victim faces the same way as the attacker and is hit. The other two face
            // the opposite way; of these only the third is hit, because it is rolling.
            Assert.Equal([1, 0, 1], victims.Select(fist.HitsOn));
        });
}
