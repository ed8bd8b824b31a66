/*
 * Turns a cell that refers to something else into requirements on the compilation. Callers pass
 * the column as "Table.Column", and that string is looked up in two fixed sets, one giving the
 * table whose rows the cell names and one marking cells that hold a file path. A match is handed
 * to the Compilation together with the cell's line, so that a missing target can be told at that
 * cell. A column in neither set passes without a check, so a new linking column has to be entered
 * here.
 */
namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>The columns that name rows of other tables or assets, all of which must exist.</summary>
internal static class ColumnLinks
{
    /// <summary>
    /// Keys match by exact case, and a key entered twice silently keeps its last table.
    /// </summary>
    private static readonly Dictionary<string, string> RowColumns = new()
    {
        ["BuffInfo.BeginPickID"] = "WeaponCollider",
        ["BuffInfo.EndPickID"] = "WeaponCollider",
        ["BuffInfo.Magics"] = "MagicInfos",
        ["BuffInfo.UpdatePickID"] = "WeaponCollider",
        ["BuffInfo.dwClassID"] = "BuffType",
        ["Character.BranchID"] = "CharacterBranch",
        ["Character.Name"] = "Language",
        ["Character.SkinID"] = "SkinConfig",
        ["Guide.EnterConditions"] = "GuideCondition",
        ["Guide.ExitConditions"] = "GuideCondition",
        ["Guide.GuidePerformence"] = "GuidePerformance",
        ["InteractiveTipInfo.Level"] = "RoomRules",
        ["Item.Des"] = "Language",
        ["Item.Name"] = "Language",
        ["LevelPrise.EffectID"] = "LevelPriseEffect",
        ["LevelPrise.NextID"] = "LevelPrise",
        ["MainCharInfo.SceneMonsterID"] = "SceneMonster",
        ["MiniLevel.SceneId"] = "SceneInfo",
        ["OffsetInfo.BeHugJob"] = "SceneMonster",
        ["OffsetInfo.Job"] = "SceneMonster",
        ["RoomRules.FormulaId"] = "GameFormula",
        ["RoomRules.LevelID"] = "MiniLevel",
        ["RoomRules.LevelName"] = "Language",
        ["SceneMonster.AIID"] = "AI",
        ["SceneMonster.AdditionalEquips"] = "SceneMonster",
        ["SceneMonster.AvatarParts"] = "AvatarPart",
        ["SceneMonster.BeHugBuff"] = "BuffInfo",
        ["SceneMonster.FireInfoID"] = "SceneObjectFireInfo",
        ["SceneMonster.InteractiveInfo"] = "InteractiveTipInfo",
        ["SceneMonster.MoveSpdBuff"] = "BuffInfo",
        ["SceneMonster.RigidBodyPick"] = "TagWeaponCollider",
        ["SceneMonster.RunBuff"] = "BuffInfo",
        ["ScoreAdd.RoomID"] = "RoomRules",
        ["SkillSummon.EndPickID"] = "WeaponCollider",
        ["SkillSummon.RigidBodyPick"] = "TagWeaponCollider",
        ["SkinConfig.BattleRoleID"] = "SceneMonster",
        ["SkinConfig.RoleID"] = "Character",
        ["StoreGoods.CurrencyID"] = "Item",
        ["TagWeaponCollider.Condition"] = "WeaponColliderCondition",
        ["WeaponColliderActive.WeaponColliderId"] = "WeaponCollider",
    };

    /// <summary>Paths below the resource root.</summary>
    private static readonly HashSet<string> AssetColumns =
    [
        "AvatarPart.Path",
        "CameraPathInfo.TimelinePath",
        "CardInfo.Icon",
        "Character.BodyResPath",
        "Character.Icon",
        "InteractiveTipInfo.HandleImgPath",
        "MagicInfos.Path",
        "SceneMonster.IconResPath",
        "SceneMonster.PrefabPath",
        "SceneMonster.ResultIconResPath",
        "SkillDisplay.Icon",
        "SkinConfig.Icon",
        "TeamInfo.TeamLogo",
    ];

    /// <summary>
    /// The cell must already be known to be sound and not empty: a piece that is no whole number,
    /// even the empty one after a trailing ';', makes int.Parse throw.
    /// </summary>
    public static void Require(string column, SourceCell cell, Compilation output)
    {
        // The whole text is taken as one path, without splitting at ';'.
        if (AssetColumns.Contains(column))
            output.RequireFile(GlobalConfig.gameDataPath + cell.Text, cell.Line);
        // A single key and a list take the same path: for SceneMonster.AvatarParts, "12;0;15"
        // requires the AvatarPart rows 12 and 15 and skips the 0.
        if (!RowColumns.TryGetValue(column, out var table))
            return;

        // Keys of 0 and less stand for "none".
        foreach (var key in cell.Text.Split(';').Where(key => int.Parse(key) > 0))
            output.Require(table, key, cell.Line);
    }
}
