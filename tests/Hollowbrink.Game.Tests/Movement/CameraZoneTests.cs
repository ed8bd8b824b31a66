using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class CameraZoneTests
{
    [Fact]
    public void A_second_zone_takes_over_once_walked_into_and_leaving_goes_back_to_the_last_one_entered() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var handler = new RecordingHandler();
            var (first, second, other) = (
                Zone(LevelCameraType.OldMan),
                Zone(LevelCameraType.OldMan),
                Zone(LevelCameraType.DotaRun)
            );
            handler.AddList([first, second, other]);
            Assert.Equal([first, second], handler.m_List);

            first.OnEnter(hero, hero, null!);
            hero.Position = new Vector3(0, 0, 1);
            second.OnEnter(hero, hero, null!);
            hero.Position = new Vector3(0, 0, 2.5f);
            handler.WaitCheck();
            Assert.Equal([first], handler.Shown);

            hero.Position = new Vector3(0, 0, 3.1f);
            handler.WaitCheck();
            Assert.Equal([first, second], handler.Shown);

            second.OnLeave(hero, hero, null!);
            Assert.Equal([first, second, first], handler.Shown);
        });

    private static LevelCameraObject Zone(LevelCameraType type) =>
        new()
        {
            m_LevelCameraType = type,
            m_CameraData = new LCOldManCameraData { CheckThreshold = 2 },
        };

    private sealed class RecordingHandler : BaseLevelCameraHandler
    {
        public List<LevelCameraObject> Shown { get; } = [];

        public override LevelCameraType m_LevelCameraType => LevelCameraType.OldMan;

        public override void SetCamera(LevelCameraObject zone)
        {
            CurArea = zone;
            Shown.Add(zone);
        }
    }
}
