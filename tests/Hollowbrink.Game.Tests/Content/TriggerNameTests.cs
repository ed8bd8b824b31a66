/*
 * Builds a small content folder for each case and checks how a graph's trigger name is held
 * against the names its templates give. A row pairs a node's text with a name; Build puts the name
 * into the node, writes the graph beside the two templates, runs the content build and hands back
 * its report. One theory expects a single error for a name that differs only in case, the other
 * expects none. Cases share no state, as each has a temporary folder of its own.
 */
using System.Text;
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A graph's trigger enter event goes on only for a trigger's own name, case and all.</summary>
public sealed class TriggerNameTests
{
    /// <summary>
    /// The component stands on the second line of this text, which the expected messages quote as
    /// Spring.prefab(2), so a line added above it breaks them.
    /// </summary>
    private const string Pad = """
        { "name": "Spring", "components": [
          { "type": "CombineTriggerPrefabObject", "TriggerName": "Pad", "HitType": "TeamPlayer",
            "Triggers": [{ "Shape": "Rect", "TriggerGo": "Pad" }] }
        ], "children": [{ "name": "Pad" }] }
        """;

    /// <summary>
    /// No TriggerName is given here: the name the messages quote, Hit_Splash, is the object's own.
    /// </summary>
    private const string Splash = """
        { "name": "Hit_Splash", "components": [{ "type": "HitInfoPrefabObject", "HitType": "EnemyMonster" }] }
        """;

    private const string Entered = "\"type\": \"FlowTriggerOnEnterEvent\",\n    \"triggers\": [{ \"name\": \"{0}\" }]";

    /// <summary>The list's items may be the names alone.</summary>
    private const string EnteredByName = "\"type\": \"FlowTriggerOnEnterEvent\",\n    \"triggers\": [\"{0}\"]";
    private const string Switched =
        "\"type\": \"FlowCombineTriggerActive\", \"目标\": \"@self\",\n    \"组合名称\": \"{0}\"";

    [Theory]
    [InlineData(
        Entered,
        "pad",
        "\"name\": no trigger is named \"pad\", and trigger names are told apart by case, so the node never goes on; "
            + "GameData/Model/Spring.prefab(2) gives the trigger \"Pad\": write one name, letter for letter, in both, "
            + "\"Pad\" here or \"pad\" there"
    )]
    [InlineData(Entered, "hit_splash", "GameData/Model/Hit_Splash.prefab(1) gives the trigger \"Hit_Splash\"")]
    [InlineData(EnteredByName, "pad", "no trigger is named \"pad\", and trigger names are told apart by case")]
    [InlineData(
        Switched,
        "pad",
        "\"组合名称\": no trigger is named \"pad\", and trigger names are told apart by case, so "
            + "the node switches nothing; GameData/Model/Spring.prefab(2) gives the trigger \"Pad\""
    )]
    public void A_trigger_name_in_another_case_than_its_template_s_is_refused_at_its_line(
        string node,
        string name,
        string message
    )
    {
        var error = Assert.Single(Build(node, name).Errors);

        Assert.Equal(("Spring.flow", 3), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A name that no template has in any case may be meant for a template to come; a hit information's is no
    /// trigger that a switch finds.
    /// </summary>
    [Theory]
    [InlineData(Entered, "Pad")]
    [InlineData(Entered, "Hit_Splash")]
    [InlineData(Entered, "Lid")]
    [InlineData(EnteredByName, "Pad")]
    [InlineData(Switched, "Pad")]
    [InlineData(Switched, "hit_splash")]
    public void A_trigger_name_that_no_template_has_in_another_case_builds(string node, string name) =>
        Assert.Empty(Build(node, name).Errors);

    private static BuildReport Build(string node, string name)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        Write(sources, "GameData/Model/Spring.prefab", Pad);
        Write(sources, "GameData/Model/Hit_Splash.prefab", Splash);
        Write(
            sources,
            "BinaryFile/SkillFlowData/Main/Spring.flow",
            "{ \"nodes\": {\n  \"stepped\": { "
                + node.Replace("{0}", name)
                + (
                    node.Contains("OnEnter")
                        ? ", \"Return\": \"told\" },\n  \"told\": { \"type\": \"FlowPrintf\" } } }"
                        : " },\n  \"self\": { \"type\": \"FlowAttacker\" } } }"
                )
        );
        // The output goes beside the sources, not among them. The folder is deleted on return, so
        // callers can read only the report.
        return ContentBuild.Run(Path.Join(folder.Path, "out"), sources);
    }

    private static void Write(string folder, string path, string text) =>
        AtomicFile.Write(Path.Join(folder, path), Encoding.UTF8.GetBytes(text));
}
