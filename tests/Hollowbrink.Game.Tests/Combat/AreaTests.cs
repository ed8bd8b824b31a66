/*
 * Checks how area components turn collider contacts into enter, stay and leave notices. Two tests
 * walk a hero through a collider built by Area, so their contacts come from the stepped world. The
 * other tests hand contacts to CheckColliderEnter and call Tick themselves, which lets them assert
 * the exact order of notices and the number of quiet ticks. Callbacks append words to a list, and
 * the list is cleared between reports so that an assertion sees the notices of one report alone.
 * StartBattle comes before the objects are created.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class AreaTests
{
    [Fact]
    public void A_character_walking_through_a_level_area_enters_once_stays_and_leaves_once() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(new Vector3(0, 0, -3));
            var (area, seen) = Area(NewColliderType.Level);

            // The walk goes from z = -3 to 3 past an area of radius 1, so contact begins and ends
            // within it.
            Walk(world, hero, to: 3);
            Assert.Equal("enter", seen[0]);
            Assert.Equal(["enter", "leave"], seen.Where(notice => notice != "stay"));
            // The hero's centre is inside the radius for about 2 / 0.1 = 20 steps. The wide range
            // keeps the test from depending on the exact count.
            Assert.InRange(seen.Count(notice => notice == "stay"), 10, 40);
            // After the leave the component must also have dropped the hero from its record of
            // stays, not just have told the notice.
            Assert.False(
                ((AreaComponent)area.m_Actor!.GetComponent(ComponentEnum.AreaComponent)!).StayContains(hero, "")
            );
        });

    /// <summary>
    /// With the same walk in a connected battle, a Level area tells nothing, while a ClientGuide
    /// area tells two notices besides the stays.
    /// </summary>
    [Theory]
    [InlineData(NewColliderType.Level, 0)]
    [InlineData(NewColliderType.ClientGuide, 2)]
    public void Connected_only_guide_camera_and_suction_areas_notice_the_main_character(
        NewColliderType kind,
        int notices
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            // The manager is a static field, so this replaces whatever it held before.
            RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
            var hero = world.StartHero(new Vector3(0, 0, -3));
            // The hero and the owner of the area are put into one running room before the walk
            // starts.
            var room = new Room { m_State = Room.State.Running };
            var (area, seen) = Area(kind);
            (hero.m_CurRoom, area.m_Actor!.m_CurRoom) = (room, room);

            Walk(world, hero, to: 3);
            // Stays are left out because their number depends on the length of the walk, so 2
            // stands for one enter and one leave.
            Assert.Equal(notices, seen.Count(notice => notice != "stay"));
        });

    /// <summary>A still area of radius 1 at the origin, owned by a crate, that lists what its owner notices.</summary>
    private static (ActCollider Collider, List<string> Seen) Area(NewColliderType kind)
    {
        var owner = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
        var node = new SceneNode("Area");
        // The node stays inactive until the actor, radius and kind are set, so the collider is
        // first activated with its fields filled in.
        node.SetActive(false);
        var collider = node.Add<ActCollider>();
        (collider.m_Actor, collider.m_Radius, collider.NewColliderType) = (owner, 1, kind);
        node.SetActive(true);
        collider.SetActive(true, null, 0, 1);

        // The three callbacks share one list, so its order is the order in which the notices were
        // told.
        var seen = new List<string>();
        var areas = (AreaComponent)owner.GetComponent(ComponentEnum.AreaComponent)!;
        areas.RegisteEnterCB(Note(seen, "enter"));
        areas.RegisteStayCB(Note(seen, "stay"));
        areas.RegisteLeaveCB(Note(seen, "leave"));
        return (collider, seen);
    }

    /// <summary>
    /// The return type picks the callback overload that reports whole objects rather than single
    /// colliders. The arguments are ignored, so a notice doesn't tell who caused it.
    /// </summary>
    private static AreaComponent.SceneObjectDelegate Note(List<string> seen, string notice) =>
        (_, _, _) => seen.Add(notice);

    /// <summary>
    /// Moves the walker 0.1 at a time with one world step for each move, so that it can't jump over
    /// the area. The last three steps give a pending leave time to be told, since a stay ends only
    /// after quiet ticks.
    /// </summary>
    private static void Walk(World world, SceneObject walker, float to)
    {
        while (walker.Position.Z < to)
        {
            walker.Position += new Vector3(0, 0, 0.1f);
            world.Step();
        }
        world.Step(3);
    }

    private static SceneObject NewCrate() =>
        Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;

    /// <summary>
    /// Unlike Area, this sets no radius and makes no SetActive call; the tests pass the collider to
    /// a report themselves. The node's name is what the collider notices print.
    /// </summary>
    private static ActCollider Contact(SceneObject owner, string name, NewColliderType kind = NewColliderType.Normal)
    {
        var c = new SceneNode(name).Add<ActCollider>();
        (c.m_Actor, c.NewColliderType) = (owner, kind);
        return c;
    }

    [Fact]
    public void A_report_tells_collider_leaves_object_stays_and_enters_in_order_and_stays_end_at_the_second_quiet_tick() =>
        Run(world =>
        {
            world.StartBattle();
            var areaOwner = NewCrate();
            var o = NewCrate();
            var o2 = NewCrate();
            var areas = (AreaComponent)areaOwner.GetComponent(ComponentEnum.AreaComponent)!;
            var area = Contact(areaOwner, "Area", NewColliderType.Level);
            var (x, y, z) = (Contact(o, "X"), Contact(o, "Y"), Contact(o2, "Z"));
            var seen = new List<string>();
            // The cast is needed because an untyped lambda with three parameters would fit both
            // the object and the collider callback. The collider lambdas below declare their
            // parameter types instead.
            areas.RegisteEnterCB(
                (AreaComponent.SceneObjectDelegate)((s, _, _) => seen.Add("oenter " + (s == o ? "o" : "o2")))
            );
            areas.RegisteStayCB((AreaComponent.SceneObjectDelegate)((s, _, _) => seen.Add("ostay")));
            areas.RegisteLeaveCB(
                (AreaComponent.SceneObjectDelegate)((s, _, _) => seen.Add("oleave " + (s == o ? "o" : "o2")))
            );
            areas.RegisteEnterCB(
                (ActCollider? c, ActCollider _, Vector3 p) => seen.Add($"center {c!.Node.Name} {p.X}")
            );
            areas.RegisteStayCB((ActCollider? c, ActCollider _, Vector3 p) => seen.Add($"cstay {c!.Node.Name} {p.X}"));
            areas.RegisteLeaveCB(
                (ActCollider? c, ActCollider _, Vector3 p) => seen.Add($"cleave {c!.Node.Name} {p.X}")
            );

            // On the first contact the object enters before its collider does.
            areas.CheckColliderEnter(area, [x], [new Vector3(1, 0, 0)], 1);
            Assert.Equal(["oenter o", "center X 1"], seen);
            seen.Clear();
            // X is missing from this report, so it leaves at once with its last point, 1. Its
            // object o is still touched through Y and therefore stays instead of leaving and
            // entering again.
            areas.CheckColliderEnter(area, [y], [new Vector3(2, 0, 0)], 1);
            Assert.Equal(["cleave X 1", "ostay", "center Y 2"], seen);
            seen.Clear();
            // The stay of Y prints 2, the point stored by the previous report, not the new 3.
            // Notices for what was already inside come before the enter of o2.
            areas.CheckColliderEnter(area, [y, z], [new Vector3(3, 0, 0), new Vector3(4, 0, 0)], 2);
            Assert.Equal(["cstay Y 2", "ostay", "oenter o2", "center Z 4"], seen);
            seen.Clear();
            Assert.True(areas.StayContains(o2, ""));
            // One tick without a report changes nothing; the second ends the stays of both
            // objects. Only object leaves are told here, with no collider leaves for Y and Z.
            areas.Tick(0.02f);
            Assert.Empty(seen);
            areas.Tick(0.02f);
            Assert.Equal(["oleave o", "oleave o2"], seen);
            Assert.False(areas.StayContains(o2, ""));
            seen.Clear();
            // Both objects enter again and those notices are discarded, so what follows comes from
            // the release alone. OnRelease tells the leaves at once, without waiting for quiet
            // ticks.
            areas.CheckColliderEnter(area, [x, z], [new Vector3(1, 0, 0), new Vector3(1, 0, 0)], 2);
            seen.Clear();
            areas.OnRelease();
            Assert.Equal(["oleave o", "oleave o2"], seen);
        });

    [Fact]
    public void Only_body_colliders_bring_their_object_into_an_area_and_a_disabled_area_hears_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var areaOwner = NewCrate();
            var o = NewCrate();
            var areas = (AreaComponent)areaOwner.GetComponent(ComponentEnum.AreaComponent)!;
            var area = Contact(areaOwner, "Area", NewColliderType.Level);
            // Both colliders belong to the same object and differ only in kind, so the kind
            // decides whether the object counts as inside.
            var (other, body) = (
                Contact(o, "Other", NewColliderType.Level),
                Contact(o, "Body", NewColliderType.MainActor)
            );
            var seen = new List<string>();
            areas.RegisteEnterCB((AreaComponent.SceneObjectDelegate)((_, _, _) => seen.Add("oenter")));
            areas.RegisteEnterCB((ActCollider? c, ActCollider _, Vector3 _) => seen.Add("center " + c!.Node.Name));

            // The collider notice is told even though its kind doesn't bring the object in, so the
            // two levels of notices can differ.
            areas.CheckColliderEnter(area, [other], [Vector3.Zero], 1);
            Assert.Equal(["center Other"], seen);
            Assert.False(areas.StayContains(o, ""));

            seen.Clear();
            // While the owner is disabled the whole report is dropped, including the body collider
            // that would bring the object in.
            areaOwner.Enable = false;
            areas.CheckColliderEnter(area, [other, body], [Vector3.Zero, Vector3.Zero], 2);
            Assert.Empty(seen);
            areaOwner.Enable = true;
            // Only Body is new here. Other has been inside since the first report, so it gets no
            // second enter.
            areas.CheckColliderEnter(area, [other, body], [Vector3.Zero, Vector3.Zero], 2);
            Assert.Equal(["oenter", "center Body"], seen);
        });

    [Fact]
    public void A_damage_receiver_forgets_its_stays_silently_after_five_quiet_ticks() =>
        Run(world =>
        {
            world.StartBattle();
            var owner = NewCrate();
            var o = NewCrate();
            // This component is built directly on the owner and ticked by the test, so quiet ticks
            // can be counted exactly.
            var general = new GeneralAreaComponent(owner);
            var receiver = Contact(owner, "R", NewColliderType.LevelDamageTriggerReceiver);
            var t = Contact(o, "T");
            var seen = new List<string>();
            general.RegisteEnterCB((GeneralAreaComponent.SceneObjectDelegate)((s, _) => seen.Add("oenter")));
            general.RegisteLeaveCB((GeneralAreaComponent.SceneObjectDelegate)((s, _) => seen.Add("oleave")));
            general.RegisteEnterCB((GeneralAreaComponent.ActColliderDelegate)((c, _) => seen.Add("center")));
            general.RegisteStayCB((GeneralAreaComponent.ActColliderDelegate)((c, _) => seen.Add("cstay")));
            general.RegisteLeaveCB((GeneralAreaComponent.ActColliderDelegate)((c, _) => seen.Add("cleave")));
            general.CheckColliderEnter(receiver, [t], 1);
            Assert.Equal(["oenter", "center"], seen);
            seen.Clear();
            // Four quiet ticks are still tolerated, so the next report continues the contact as a
            // stay.
            for (var i = 0; i < 4; i++)
                general.Tick(0.02f);
            general.CheckColliderEnter(receiver, [t], 1);
            Assert.Equal(["cstay"], seen);
            seen.Clear();
            // The fifth quiet tick makes the component forget the contact. Both leave callbacks
            // are registered, yet the list then holds just the new enters, which shows that the
            // forgetting told nothing.
            for (var i = 0; i < 5; i++)
                general.Tick(0.02f);
            general.CheckColliderEnter(receiver, [t], 1);
            Assert.Equal(["oenter", "center"], seen);
        });
}
