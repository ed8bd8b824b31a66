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

            Walk(world, hero, to: 3);
            Assert.Equal("enter", seen[0]);
            Assert.Equal(["enter", "leave"], seen.Where(notice => notice != "stay"));
            Assert.InRange(seen.Count(notice => notice == "stay"), 10, 40);
            Assert.False(
                ((AreaComponent)area.m_Actor!.GetComponent(ComponentEnum.AreaComponent)!).StayContains(hero, "")
            );
        });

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
            RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
            var hero = world.StartHero(new Vector3(0, 0, -3));
            var room = new Room { m_State = Room.State.Running };
            var (area, seen) = Area(kind);
            (hero.m_CurRoom, area.m_Actor!.m_CurRoom) = (room, room);

            Walk(world, hero, to: 3);
            Assert.Equal(notices, seen.Count(notice => notice != "stay"));
        });

    /// <summary>A still area of radius 1 at the origin, owned by a crate, that lists what its owner notices.</summary>
    private static (ActCollider Collider, List<string> Seen) Area(NewColliderType kind)
    {
        var owner = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
        var node = new SceneNode("Area");
        node.SetActive(false);
        var collider = node.Add<ActCollider>();
        (collider.m_Actor, collider.m_Radius, collider.NewColliderType) = (owner, 1, kind);
        node.SetActive(true);
        collider.SetActive(true, null, 0, 1);

        var seen = new List<string>();
        var areas = (AreaComponent)owner.GetComponent(ComponentEnum.AreaComponent)!;
        areas.RegisteEnterCB(Note(seen, "enter"));
        areas.RegisteStayCB(Note(seen, "stay"));
        areas.RegisteLeaveCB(Note(seen, "leave"));
        return (collider, seen);
    }

    private static AreaComponent.SceneObjectDelegate Note(List<string> seen, string notice) =>
        (_, _, _) => seen.Add(notice);

    private static void Walk(World world, SceneObject walker, float to)
    {
        while (walker.Position.Z < to)
        {
            walker.Position += new Vector3(0, 0, 0.1f);
            world.Step();
        }
        world.Step(3);
    }
}
