using System.Text;
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A graph's trigger enter event goes on only for a trigger's own name, case and all.</summary>
public sealed class TriggerNameTests
{
    private const string Pad = """
        { "name": "Spring", "components": [
          { "type": "CombineTriggerPrefabObject", "TriggerName": "Pad", "HitType": "TeamPlayer",
            "Triggers": [{ "Shape": "Rect", "TriggerGo": "Pad" }] }
        ], "children": [{ "name": "Pad" }] }
        """;

    private const string Splash = """
        { "name": "Hit_Splash", "components": [{ "type": "HitInfoPrefabObject", "HitType": "EnemyMonster" }] }
        """;

    [Theory]
    [InlineData(
        "pad",
        "\"name\": no trigger is named \"pad\", and trigger names are told apart by case, so the node "
            + "never goes on; GameData/Model/Spring.prefab(2) gives the trigger \"Pad\": write \"Pad\""
    )]
    [InlineData("hit_splash", "GameData/Model/Hit_Splash.prefab(1) gives the trigger \"Hit_Splash\"")]
    public void A_trigger_name_in_another_case_than_its_template_s_is_refused_at_its_line(string name, string message)
    {
        var error = Assert.Single(Build(name).Errors);

        Assert.Equal(("Spring.flow", 3), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>A name that no template has in any case may be meant for a template to come.</summary>
    [Theory]
    [InlineData("Pad")]
    [InlineData("Hit_Splash")]
    [InlineData("Lid")]
    public void A_trigger_name_that_no_template_has_in_another_case_builds(string name) =>
        Assert.Empty(Build(name).Errors);

    private static BuildReport Build(string name)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        Write(sources, "GameData/Model/Spring.prefab", Pad);
        Write(sources, "GameData/Model/Hit_Splash.prefab", Splash);
        Write(
            sources,
            "BinaryFile/SkillFlowData/Main/Spring.flow",
            "{ \"nodes\": {\n  \"stepped\": { \"type\": \"FlowTriggerOnEnterEvent\",\n    \"triggers\": [{ \"name\": \""
                + name
                + "\" }] } } }"
        );
        return ContentBuild.Run(Path.Join(folder.Path, "out"), sources);
    }

    private static void Write(string folder, string path, string text) =>
        AtomicFile.Write(Path.Join(folder, path), Encoding.UTF8.GetBytes(text));
}
