/*
 * Checks the guide intros of a level: when a picture intro ends, when its pictures show, and what
 * its camera culling hides. PictureIntro builds a root with one delayed child, and the tests then
 * call Init, Play and Tick in that order, with time moving only by the step given to Tick. The
 * culling test needs a running world and a finished camera instead.
 */
namespace Hollowbrink.Game.Tests.Level;

public class LevelIntroTests
{
    /// <summary>A picture intro: the root's picture, and one that starts a second after it.</summary>
    private static (GuideRootDebugger Root, Picture First, Picture Later) PictureIntro(float duration)
    {
        var root = new SceneNode("Intro").Add<GuideRootDebugger>();
        root.m_Duration = duration;
        root.m_Material = new Material(Shader.Translucent);
        var first = root.Node.Add<Picture>();

        var laterNode = new SceneNode("Later");
        laterNode.SetParent(root.Node, false);
        var later = laterNode.Add<GuideDebugger>();
        later.m_Material = new Material(Shader.Translucent);
        // The delay sits in the entry that the root keeps for its child, not on the child itself.
        root.m_Children.Add(new GuideNode { m_Debugger = later, m_Delay = 1 });
        return (root, first, laterNode.Add<Picture>());
    }

    /// <summary>
    /// A step is 0.25 s. After 8 ticks a length of 2 is reached but not passed, so the end comes at
    /// tick 9, at 2.25 s; a length of 0 is passed at tick 1. The loop runs on to 15 to catch a
    /// second end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 9)]
    public void A_picture_intro_ends_once_on_the_first_tick_past_its_length(float duration, int endingTick)
    {
        var (root, _, _) = PictureIntro(duration);
        var endedAt = new List<int>();
        var tick = 0;
        root.m_OnGuideEnd.Add(() => endedAt.Add(tick));
        root.Init();
        root.Play();

        for (tick = 1; tick <= 15; tick++)
            root.Tick(0.25f);

        Assert.Equal([endingTick], endedAt);
        Assert.False(root.m_IsPlay);
    }

    [Fact]
    public void A_delayed_picture_stays_hidden_until_its_delay_and_reveals_over_its_own_time()
    {
        var (root, first, later) = PictureIntro(duration: 5);
        root.Init();
        // Init alone has to hide both pictures, or they would flash up before Play.
        Assert.False(first.Enabled || later.Enabled);
        root.Play();

        var seen = new List<(bool Shown, float Fill)>();
        foreach (var step in (float[])[0.25f, 0.5f, 0.25f, 0.25f, 0.25f, 0.25f])
        {
            root.Tick(step);
            seen.Add((later.Enabled, later.Fill));
        }

        // At 0.25 and 0.75 s it waits; from 1 s it shows, half revealed at 1.25 s, whole at 1.5 s, and stays so.
        Assert.Equal([false, false, true, true, true, true], seen.Select(s => s.Shown));
        Assert.Equal(0.5f, seen[3].Fill, 3);
        Assert.Equal([1f, 1f], seen.Skip(4).Select(s => s.Fill));
        Assert.Equal(1f, first.Fill, 3);
    }

    /// <summary>
    /// -1 has all bits set and hides nothing; the other mask clears bit 4 alone, and that is enough
    /// to hide the level object.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(~(1 << 4), false)]
    public void An_intro_without_the_level_group_hides_the_level_objects_until_its_culling_is_reset(
        int groups,
        bool seenDuring
    ) =>
        RoomFixture.Run(world =>
        {
            world.StartWithHero();
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            // The camera is not ready as soon as it is asked for, so InitCamera has to wait until
            // it has been created.
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();
            var ground = RoomFixture.Objects.CreateSceneObject(
                SceneObjectType.LevelObject,
                new LevelObjectParam { GravityEnable = false }
            )!;
            var intro = new SceneNode("Intro").Add<GuideRootDebugger>();
            intro.m_CameraCulling = groups;

            intro.SetCameraCulling();
            Assert.Equal(seenDuring, ground.Visible);
            intro.ResetCameraCulling();
            Assert.True(ground.Visible);
        });
}
