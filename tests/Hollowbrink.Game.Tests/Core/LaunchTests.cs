namespace Hollowbrink.Game.Tests.Core;

public class LaunchTests
{
    [Fact]
    public void Test_start_up_checks_the_content_installs_the_pipeline_and_rests_in_gaming() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([], settings => settings.IsUnitTest = true);
            world.Await(() => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);

            Assert.NotNull(LumarnPipelineAsset.Active);
            Assert.False(Stage.FindFirst<ViewResCheck>(includeInactive: true)!.Node.IsActive);
        });

    [Fact]
    public void A_missing_window_root_ends_the_program_with_a_failure() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([], settings =>
                (settings.IsUnitTest, settings.UIRootPath) = (true, "Assets/Nowhere.prefab")
            );
            var logic = qkGlobalDatabase.Instance.m_GameLogic;
            logic.AddProcess(GameProcessEnum.AssetsPrepare, new InitUIProcess(Stage.FindFirst<GameRoot>()!));
            world.Await(() => HostApp.IsQuitting);

            Assert.Contains("The window root is missing: Assets/Nowhere.prefab", world.Errors);
            Assert.Equal(1, Environment.ExitCode);
        });
}
