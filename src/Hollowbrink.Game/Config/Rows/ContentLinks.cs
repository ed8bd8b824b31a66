namespace Hollowbrink.Game.Config;

/// <summary>
/// A column, or a stored field of a template, that holds keys of rows of another table. Keys of 0 and less stand for
/// none. The content builder refuses a key that no row has.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RowKeysAttribute(Type row) : Attribute
{
    /// <summary>The row class of the table, such as <c>DB_SceneMonster</c>.</summary>
    public Type Row => row;

    /// <summary>The game reads every key below 1 as none, so a negative one is as good as 0.</summary>
    public bool NoneBelowOne { get; set; }
}

/// <summary>
/// A column, or a stored field of a template, that holds the path of an asset or packed file: below the resource root
/// ("Model/Ball/Ball.prefab"), or from "Assets/" when <see cref="Whole"/>. The content builder refuses a path that
/// nothing makes.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetPathAttribute : Attribute
{
    public bool Whole { get; set; }

    /// <summary>The game loads the path whenever it makes what the row describes, so an empty one leaves it unseen.</summary>
    public bool NotEmpty { get; set; }

    /// <summary>
    /// The class of asset that the game reads the file as, such as <c>Template</c> for one that it makes an object
    /// of; the content builder refuses a file of another kind. Null where any file serves.
    /// </summary>
    public Type? Kind { get; set; }
}

/// <summary>
/// A stored template field whose template the game reads for a component at its root, such as the hit information of
/// a damage trigger. The content builder refuses a template whose root lacks it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HoldsAttribute(Type component) : Attribute
{
    public Type Component => component;
}

/// <summary>
/// A column that every row of its table must fill: without it what the row describes cannot be played, although the
/// game reads the missing value (0 or empty) as none in silence. <see cref="Loses"/> says what is lost. The content
/// builder refuses a row that gives, and takes from the row it is based on, nothing or 0.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeededAttribute(string loses) : Attribute
{
    /// <summary>What a row without the value lacks in play, such as "the room loads no level".</summary>
    public string Loses => loses;

    /// <summary>Only rows that another row names by key are played, and only they must give the value.</summary>
    public bool WhereNamed { get; set; }

    /// <summary>
    /// The value may also come from elsewhere in play, as a room's score formula from the server or from its level's
    /// graph: a row without it builds, and the builder warns of it.
    /// </summary>
    public bool WarnOnly { get; set; }
}

/// <summary>
/// A column of <see cref="DB_SceneMonster"/> that names skill graphs of one kind, which an object of the row looks
/// for in its design folder and then in the folders common to its kind. The content builder refuses a name that no
/// graph has in any of those places.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GraphNamesAttribute(SkillFlow.Type kind) : Attribute
{
    public SkillFlow.Type Kind => kind;
}

/// <summary>
/// A column that holds names which content declares under a kind: <see cref="Template"/> for the name of a template's
/// root, <see cref="Slot"/> for a control slot, <see cref="Sound"/> for an event of a sound bank,
/// <see cref="AnimationGraph"/> for an animation graph by its path or, in the folder of such graphs, its name,
/// <see cref="MuzzlePoint"/> for a point of a muzzle file. The content builder refuses a name that nothing declares.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DeclaredNamesAttribute(string kind) : Attribute
{
    public const string Template = "template";
    public const string Slot = "slot";
    public const string Sound = "sound";
    public const string AnimationGraph = "animation graph";
    public const string MuzzlePoint = "muzzle point";

    public string Kind => kind;
}

/// <summary>
/// A number column whose value, or each value of its list, must lie within the bounds; above <see cref="Min"/> alone
/// when <see cref="AboveMin"/>, for a size that is nothing at 0.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min => min;

    public double Max => max;

    public bool AboveMin { get; set; }

    /// <summary>What a value outside the bounds does in play, told after the bounds, such as "the character falls up".</summary>
    public string? Why { get; set; }

    /// <summary>
    /// Whether a value outside the bounds is one that the game reads as another, as <see cref="Why"/> tells: it builds,
    /// and is warned of, where others are refused.
    /// </summary>
    public bool ReadAsAnother { get; set; }

    /// <summary>The enumeration whose values alone a column of its kinds takes, where its numbers leave gaps.</summary>
    public Type? Of { get; set; }

    public bool Holds(double value) =>
        (AboveMin ? value > min : value >= min)
        && value <= max
        && (Of is null || double.IsInteger(value) && Enum.IsDefined(Of, (int)value));

    /// <summary>The whole numbers within the bounds that name none of the enumeration's values.</summary>
    public IEnumerable<int> Gaps() =>
        Of is null ? [] : Enumerable.Range((int)min, (int)(max - min) + 1).Where(value => !Enum.IsDefined(Of, value));
}

/// <summary>A list column of times or thresholds that the game searches in order: each value must be above the one before.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RisingAttribute : Attribute;

/// <summary>
/// A column that the game keeps and reads nowhere, as the step times and accelerations of a sprint that nothing
/// plays: what its other attributes say of it is told as a warning, since whatever it holds plays no part.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnreadAttribute : Attribute;

/// <summary>A list column that holds this many values or none; the game reads any other count as none.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueCountAttribute(int count) : Attribute
{
    public int Count => count;
}

/// <summary>A list column that the game shows, or reads in full, up to this many values: more are refused.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MostValuesAttribute(int count) : Attribute
{
    public int Count => count;
}

/// <summary>
/// A text column of a local date and time, six whole numbers joined by ':' (year, month, day, hour, minute and
/// second), or empty for none. The content builder refuses one that the game cannot read as a time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalTimeAttribute : Attribute;

/// <summary>
/// A column by which the game finds rows, or that it reads as one row's own: of two rows that share a value it finds
/// or keeps only one.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UniqueValuesAttribute : Attribute
{
    /// <summary>The game keeps the last of the rows that share a value, not the first.</summary>
    public bool LastKept { get; set; }
}

/// <summary>
/// A column that the game reads together with another one: of two rows that share both values, it finds only the
/// first, and the content builder refuses the second.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UniqueWithAttribute(string column) : Attribute
{
    public string Column => column;
}

/// <summary>
/// A text column that holds a score formula: whole numbers and level data types in brackets, joined by + - * / and
/// grouped by ( ). The content builder refuses what the game would read otherwise than written.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScoreFormulaAttribute : Attribute;

/// <summary>
/// A text column that names the folder of a room's resources, below the resource root; its last segment names the
/// room's level template in it. The content builder refuses a folder without that template.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RoomFolderAttribute : Attribute;

/// <summary>
/// A list that the game reads beside another list of the row, by position: when that one is given, this one holds a
/// value for each of its values.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OnePerAttribute(string column) : Attribute
{
    public string Column => column;

    /// <summary>
    /// The list is also read alone, by an index of its own, so that it may hold more values than the other list: its
    /// last values are read all the same.
    /// </summary>
    public bool ReadAlone { get; init; }
}

/// <summary>
/// A number or local time column that the game reads as the lower end of a span whose upper end is another column of
/// the row, such as the shortest and the longest time of a jump: the content builder refuses a lower end above the
/// upper one. Of several upper columns, the first that the row gives is the upper end, as a season's off-season time
/// lies between its start and its end, and is given or not.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtMostAttribute(params string[] columns) : Attribute
{
    public string[] Columns => columns;

    /// <summary>What a span that ends before it begins does in play, such as "the product is never on sale".</summary>
    public string? Why { get; set; }
}

/// <summary>The kinds of template whose objects the game reads a column of <see cref="DB_SceneMonster"/> for.</summary>
public enum TemplateKind
{
    /// <summary>Templates whose objects a bag takes: their <c>CanCarryUp</c> is not 0.</summary>
    Carried,

    /// <summary>Templates whose objects may be made characters, which walk, jump and carry a bag.</summary>
    Character,

    /// <summary>Templates whose model has a character controller, which climbs steps by the row's height.</summary>
    Controlled,
}

/// <summary>
/// A column of <see cref="DB_SceneMonster"/> that the game reads only for objects of one kind: on the rows of other
/// templates it is held and never read, so that whatever it holds plays no part, and the content builder checks its
/// bounds, spans and pairs only where it is read.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadForAttribute(TemplateKind kind) : Attribute
{
    public TemplateKind Kind => kind;
}
