namespace Hollowbrink.Game.Config;

/// <summary>
/// Marks a row class. Its public fields are the table's columns in file order, the first being the key, all declared
/// in one file, and their names are stored in graphs and scripts. An empty list cell reads as null, and so does an
/// empty text in the last cell.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TableAttribute : Attribute
{
    /// <summary>False leaves out the static <c>Find</c> and <c>GetList</c>.</summary>
    public bool HasLookup { get; set; } = true;

    /// <summary>
    /// True reads a number cell that holds only '-' like any other one-byte cell, as a digit ('-' minus '0', so -3);
    /// false, for most tables, reads it as 0.
    /// </summary>
    public bool LoneSignIsDigit { get; set; }
}

/// <summary>Marks a public field of a row class that the file does not hold.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotColumnAttribute : Attribute;

/// <summary>Marks a column that follows a cell which no field takes.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AfterIgnoredCellAttribute : Attribute;
