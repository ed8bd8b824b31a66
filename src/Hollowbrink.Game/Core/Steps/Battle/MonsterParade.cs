/*
 * Fills a test floor with monsters, one for each DB_SceneMonster row. GamingProcess starts
 * WaitToTest when m_SceneMonsterTest is set; after two seconds it runs TestAllMonster, which
 * builds the floor, moves the main character there and creates the monsters a tenth of a second
 * apart.
 */
using System.Collections;
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Game.Core;

/// <summary>A developer's test: lines up one of every monster on a floor high above the level.</summary>
internal static class MonsterParade
{
    private const float FloorHeight = 100;
    private const float Spacing = 5;

    public static IEnumerator WaitToTest()
    {
        yield return Wait.Seconds(2);
        yield return TestAllMonster();
    }

    private static IEnumerator TestAllMonster()
    {
        var actors = qkGlobalDatabase.GameActorManager;
        CreateFloor();
        actors.MainChar?.SetPosition(new Vector3(0, FloorHeight + 3, 0));

        var rows = DB_SceneMonster.GetList();
        for (var i = 0; i < rows.Count; i++)
        {
            // The line runs towards z = 5: three rows stand at z 15, 10 and 5.
            actors.CreateTestMonster(
                rows[i],
                new Vector3(10, FloorHeight, (rows.Count - i) * Spacing),
                Quaternion.Identity
            );
            yield return Wait.Seconds(0.1f);
        }
    }

    private static void CreateFloor()
    {
        var floor = new SceneNode("Plane") { Position = new(0, FloorHeight, 0), LocalScale = new(100, 1, 100) };
        var slab = Shapes.CreateNode(Shapes.Cube);
        slab.SetParent(floor, keepWorldPose: false);
        slab.LocalScale = new Vector3(10, 1, 10);
        // The half-unit drop puts the top of a one-unit cube level with the floor node, at height
        // 100. The scales multiply, so its sides are 100 × 10 = 1000.
        slab.LocalPosition = Vector3.Down / 2;
        slab.Add<PhysicsBox>();
    }
}
