using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Config;

public class TableSourceTests
{
    [Theory]
    [InlineData("[Globe]\nID\n1", 1, "unknown table Globe")]
    [InlineData("Key = a", 1, "expected a heading")]
    [InlineData("[Global 1]\n\nkey = a", 3, "no column key")]
    [InlineData("[Global]\nKey, ID", 2, "first column of Global is ID")]
    [InlineData("[Global]\nID, Key\n1, a, b", 3, "cannot hold a comma")]
    [InlineData(
        "[Global]\nID, Key, float_val\n2, LeftAxisBias  0.35",
        3,
        "2 cells under 3 columns; is a comma missing?"
    )]
    [InlineData(
        "[Global 1]\nKey = a\n[Global 2\nKey = b\nint_val = 1\n\n[Global 3]\nKey = c",
        3,
        "lacks its closing ']'"
    )]
    [InlineData("[Global 1]\nKey = a, b", 2, "without commas")]
    [InlineData("[Global 1]\nint_val = 1.5", 2, "takes a whole number")]
    [InlineData("[Global 1]\nVector_val = 1;2;3|1;2", 2, "x;y;z")]
    [InlineData("[Global 1]\n[Global 1]", 2, "Global 1 is already in")]
    [InlineData("[Global 1 : 2]", 1, "based on 2, which does not exist")]
    [InlineData("[Global 1 : 2]\n[Global 2 : 1]", 1, "based on itself")]
    [InlineData("[MainCharInfo 1]\nSceneMonsterID = 77", 2, "77")]
    [InlineData("[SceneMonster 1]\nPrefabPath = Model/None.prefab", 2, "Assets/GameData/Model/None.prefab")]
    [InlineData("[SceneMonster 1]\nRigidBodyPick = 0;5", 2, "unknown TagWeaponCollider \"5\"")]
    [InlineData(
        "[SceneMonster 1]\n\nSkillFlowNames = Mushrom",
        3,
        "unknown Main graph \"Mushrom\": none of GameData/Model/Interative/InterativeCommon/Design/Mushrom.flow, "
            + "BinaryFile/SkillFlowData/Main/Mushrom.flow is there"
    )]
    [InlineData(
        "[SceneMonster 1]\nAIFlowName = Idle",
        2,
        "Design/AI/Idle.flow, BinaryFile/AIFlowData/Idle.flow is there"
    )]
    [InlineData("[SceneMonster 1]\nMonsterType = 12", 2, "MonsterType takes 0 to 11, not 12")]
    [InlineData("[SkillDisplay 1]\nHitInfo = Hit_Splosh", 2, "unknown template \"Hit_Splosh\"")]
    [InlineData("[SlotFlagClash 1]\nSlotName = JumpSlt", 2, "unknown slot \"JumpSlt\"")]
    public void A_faulty_source_fails_the_build_at_its_line(string rows, int line, string problem)
    {
        using TempFolder content = new(),
            output = new();
        File.WriteAllText(Path.Combine(content.Path, "All.tables"), "");
        File.WriteAllText(Path.Combine(content.Path, "Faulty.rows"), rows);

        var error = Assert.Single(ContentBuild.Run(output.Path, content.Path).Errors);

        Assert.Equal(("Faulty.rows", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }
}
