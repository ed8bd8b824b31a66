namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// An id whose table another column of the row chooses: goods sell a hero, a skin or an item by <c>GoodsType</c>,
/// and an exchange item offers heroes or items by <c>ExchangeType</c>. The id must name a row of the table chosen,
/// or the shop and the bag show an empty cell for it; 0 names none.
/// </summary>
internal static class ObjectKindCheck
{
    // The object kinds of the shared lookups: 1 a hero, 2 a skin, 3 an item.
    private static readonly string?[] GoodsTables = [null, "Character", "SkinConfig", "Item"];

    // Exchange kinds 1 and 2 offer heroes, 3 and 4 items.
    private static readonly string?[] ExchangeTables = [null, "Character", "Character", "Item", "Item"];

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        switch (row.Table.Name)
        {
            case "StoreGoods":
                var goods = (DB_StoreGoods)filled(row);
                Require(
                    row,
                    nameof(DB_StoreGoods.GoodSID),
                    nameof(DB_StoreGoods.GoodsType),
                    [goods.GoodSID],
                    TableOf(GoodsTables, goods.GoodsType),
                    output
                );
                break;
            case "Item":
                var item = (DB_Item)filled(row);
                Require(
                    row,
                    nameof(DB_Item.ExchangeList),
                    nameof(DB_Item.ExchangeType),
                    item.ExchangeList ?? [],
                    TableOf(ExchangeTables, item.ExchangeType),
                    output
                );
                break;
        }
    }

    private static string? TableOf(string?[] tables, int kind) =>
        kind >= 0 && kind < tables.Length ? tables[kind] : null;

    /// <summary>Told at the cell of the ids, or at the kind where the row takes its ids from the row it is based on.</summary>
    private static void Require(
        SourceRow row,
        string idColumn,
        string kindColumn,
        int[] ids,
        string? table,
        Compilation output
    )
    {
        var blamed = Cell(row, idColumn) ?? Cell(row, kindColumn);
        if (table is null || blamed is not { Line: var line })
            return;
        foreach (var id in ids)
        {
            if (id > 0)
                output.Require(table, id.ToString(), line);
            else if (id < 0)
                output.Error(
                    line,
                    $"{row.Table.Name}.{idColumn} takes keys of {table} rows, which are 1 or more, or 0 for none; not {id}"
                );
        }
    }

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
