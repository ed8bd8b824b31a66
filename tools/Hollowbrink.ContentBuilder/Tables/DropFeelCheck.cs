using Hollowbrink.Game.Render;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A drop is taken with its chime: the game plays one feedback effect of its own number on whoever takes it, and
/// without that effect's source the drop is taken in silence.
/// </summary>
internal static class DropFeelCheck
{
    public static void Check(SourceRow row, Compilation output)
    {
        const string kindColumn = nameof(DB_SceneMonster.SceneObjectType);
        if (
            row.Table.Name != "SceneMonster"
            || !row.Cells.TryGetValue(row.Table.Columns.IndexOf(kindColumn), out var kind)
            || kind.Text.Trim() != ((int)SceneObjectType.DropObject).ToString()
        )
            return;
        var name = FxFeedbackTool.FeelFilePrefix + GameRoomManager.CoinFeedback;
        var folder = FxFeedbackTool.FeelCommonPath[SourceFile.AssetRoot.Length..];
        if (output.ReadAll(folder + name + ".*") is [])
            output.Error(
                kind.Line,
                $"{kindColumn} {kind.Text.Trim()} is a drop, which plays the feedback effect {name} on whoever takes "
                    + $"it, and there is no {folder}{name}.feel; without it a drop is taken in silence"
            );
    }
}
