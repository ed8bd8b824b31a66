/*
 * Gives the loaders, scripts and binary reader one way to fill, copy or print a row's field
 * without knowing its type. A factory overload picks the kind from the field's declared type and
 * stores it beside a reference to the field, retyped as a byte. Parsing, reading, copying and
 * printing then switch on that kind and turn the reference back into the matching type through As,
 * so writes land directly in the row. DB_Base asks its ColumnAt for one of these per column and
 * calls the operation it needs.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Config;

/// <summary>What a column holds.</summary>
public enum ColumnKind
{
    /// <summary>
    /// Must stay the zero value, since it is the kind of a default reference. No switch has a case
    /// that touches the field for it, so an index without a column, such as the -1 of an unknown
    /// name, is ignored instead of following a null reference.
    /// </summary>
    None,
    Int,
    Byte,
    Bool,
    Float,
    Text,
    Vector,
    IntList,
    FloatList,
    TextList,
    VectorList,
}

/// <summary>One field of one row, with every form that a cell can take. The default refers to nothing.</summary>
public readonly ref struct ColumnRef
{
    /// <summary>
    /// Separates the components of a vector as well as the items of a list, which is why a list of
    /// vectors needs the second separator.
    /// </summary>
    private const char Items = StringByte.ItemSeparator;
    private const char Vectors = StringByte.VectorSeparator;

    // Only the factories below pair a field with a kind, so reading it back as that kind is safe.
    private readonly ref byte _field;

    private ColumnRef(ref byte field, ColumnKind kind)
    {
        // Binds the reference itself; without the second ref this would write a byte through it.
        _field = ref field;
        Kind = kind;
    }

    public ColumnKind Kind { get; }

    public static ColumnRef Of(ref int field) => At(ref field, ColumnKind.Int);

    public static ColumnRef Of(ref byte field) => At(ref field, ColumnKind.Byte);

    public static ColumnRef Of(ref bool field) => At(ref field, ColumnKind.Bool);

    public static ColumnRef Of(ref float field) => At(ref field, ColumnKind.Float);

    public static ColumnRef Of(ref string? field) => At(ref field, ColumnKind.Text);

    public static ColumnRef Of(ref Vector3 field) => At(ref field, ColumnKind.Vector);

    public static ColumnRef Of(ref int[]? field) => At(ref field, ColumnKind.IntList);

    public static ColumnRef Of(ref float[]? field) => At(ref field, ColumnKind.FloatList);

    public static ColumnRef Of(ref string?[]? field) => At(ref field, ColumnKind.TextList);

    public static ColumnRef Of(ref Vector3[]? field) => At(ref field, ColumnKind.VectorList);

    /// <summary>
    /// An enum shares the int case, so its cells hold numbers, not names. The width check matters
    /// because that case writes four bytes: with a one-byte enum it would spill over the three
    /// bytes after the field.
    /// </summary>
    public static ColumnRef OfEnum<T>(ref T field)
        where T : struct, Enum =>
        Unsafe.SizeOf<T>() == sizeof(int)
            ? At(ref field, ColumnKind.Int)
            : throw new NotSupportedException($"The column type {typeof(T)} is not 32 bits wide.");

    /// <summary>Sets the field from the bytes of a file's cell.</summary>
    public void Parse(ReadOnlySpan<byte> cell, bool loneSignIsDigit = false)
    {
        switch (Kind)
        {
            case ColumnKind.Int:
                As<int>() = loneSignIsDigit ? CellBytes.Int(cell) : ParseInt(cell);
                break;
            case ColumnKind.Byte:
                // In C#'s default unchecked context the cast keeps the low eight bits, so 300 is
                // stored as 44.
                As<byte>() = (byte)(loneSignIsDigit ? CellBytes.Int(cell) : ParseInt(cell));
                break;
            case ColumnKind.Bool:
                // Only 1 is true; 2 is false. The flag is not needed here, because a lone dash
                // gives 0 or -3 and neither equals 1.
                As<bool>() = ParseInt(cell) == 1;
                break;
            case ColumnKind.Float:
                As<float>() = loneSignIsDigit ? CellBytes.Single(cell) : ParseFloat(cell);
                break;
            case ColumnKind.Text:
                As<string>() = CellBytes.Text(cell);
                break;
            case ColumnKind.Vector:
                As<Vector3>() = loneSignIsDigit ? ParseBareVector(cell) : ParseVector(cell);
                break;
            case ColumnKind.IntList:
                // The parser runs on each item, so the dash rule does too: items 4, - and 7 give
                // 4, 0, 7, or 4, -3, 7 when the flag is set.
                As<int[]?>() = CellBytes.Split<int>(cell, Items, loneSignIsDigit ? CellBytes.Int : ParseInt);
                break;
            case ColumnKind.FloatList:
                As<float[]?>() = CellBytes.Split<float>(cell, Items, loneSignIsDigit ? CellBytes.Single : ParseFloat);
                break;
            case ColumnKind.TextList:
                As<string?[]?>() = CellBytes.Split<string?>(cell, Items, CellBytes.Text);
                break;
            case ColumnKind.VectorList:
                // Splits in two levels: first into vectors here, then each piece into components
                // inside the vector parser.
                As<Vector3[]?>() = CellBytes.Split<Vector3>(
                    cell,
                    Vectors,
                    loneSignIsDigit ? ParseBareVector : ParseVector
                );
                break;
        }
    }

    /// <summary>Sets the field from a text, as scripts do.</summary>
    public void Parse(string? text)
    {
        // Takes no flag for a lone sign: the converters of DB_Base alone decide what such a text
        // means, not the dash rule used for file cells.
        switch (Kind)
        {
            case ColumnKind.Int:
                As<int>() = DB_Base.ToInt(text);
                break;
            case ColumnKind.Byte:
                As<byte>() = (byte)DB_Base.ToInt(text);
                break;
            case ColumnKind.Bool:
                As<bool>() = DB_Base.ToInt(text) == 1;
                break;
            case ColumnKind.Float:
                As<float>() = DB_Base.ToSingle(text);
                break;
            case ColumnKind.Text:
                As<string?>() = text;
                break;
            case ColumnKind.Vector:
                As<Vector3>() = DB_Base.ToVector3(text, Items);
                break;
            case ColumnKind.IntList:
                As<int[]?>() = DB_Base.ToIntArray(text, Items);
                break;
            case ColumnKind.FloatList:
                As<float[]?>() = DB_Base.ToSingleArray(text, Items);
                break;
            case ColumnKind.TextList:
                As<string[]>() = DB_Base.ToStrArray(text!, Items);
                break;
            case ColumnKind.VectorList:
                As<Vector3[]?>() = DB_Base.ToVector3Array(text, Vectors);
                break;
        }
    }

    /// <summary>Sets the field from a binary row.</summary>
    public void Read(BinaryReader reader)
    {
        // The kind alone decides how many bytes are taken, and nothing here checks them.
        // DB_Base.SerializeBytes reads the columns one after another, so a field whose type or
        // place differs from the stream shifts every later column of the row.
        switch (Kind)
        {
            case ColumnKind.Int:
                As<int>() = reader.ReadInt32();
                break;
            case ColumnKind.Byte:
                As<byte>() = reader.ReadByte();
                break;
            case ColumnKind.Bool:
                // Any non-zero byte is true here, unlike in the text forms, where only 1 is.
                As<bool>() = reader.ReadBoolean();
                break;
            case ColumnKind.Float:
                As<float>() = reader.ReadSingle();
                break;
            case ColumnKind.Text:
                As<string>() = reader.ReadString();
                break;
            case ColumnKind.Vector:
                As<Vector3>() = reader.ReadVector3();
                break;
            case ColumnKind.IntList:
                As<int[]?>() = reader.ReadInt32Arr();
                break;
            case ColumnKind.FloatList:
                As<float[]?>() = reader.ReadSingleArr();
                break;
            case ColumnKind.TextList:
                As<string[]?>() = reader.ReadStringArr();
                break;
            case ColumnKind.VectorList:
                As<Vector3[]?>() = reader.ReadVector3Arr();
                break;
        }
    }

    /// <summary>Sets the field from the same column of another row; lists are not shared.</summary>
    internal void CopyFrom(ColumnRef source)
    {
        // Only this side's kind is looked at. The source must have the same one, which
        // DB_Base.CopyColumnsTo ensures by refusing a row of another class and pairing equal
        // indices.
        switch (Kind)
        {
            case ColumnKind.Int:
                As<int>() = source.As<int>();
                break;
            case ColumnKind.Byte or ColumnKind.Bool:
                As<byte>() = source.As<byte>();
                break;
            case ColumnKind.Float:
                As<float>() = source.As<float>();
                break;
            case ColumnKind.Text:
                As<string?>() = source.As<string?>();
                break;
            case ColumnKind.Vector:
                As<Vector3>() = source.As<Vector3>();
                break;
            case ColumnKind.IntList or ColumnKind.FloatList or ColumnKind.TextList or ColumnKind.VectorList:
                // One case serves all four list kinds, because Clone keeps the array's runtime
                // type and the field thus still holds what it declares. The clone is shallow,
                // which is enough for numbers, vectors and immutable strings. A null list stays
                // null.
                As<object?>() = source.As<Array?>()?.Clone();
                break;
        }
    }

    /// <summary>
    /// Gives a bool as 1 or 0, which both Parse methods read back, and an enum as its number. A
    /// reference to no column gives null, so DB_Base.GetStrValue answers null for an unknown name.
    /// </summary>
    public string? ToText() =>
        Kind switch
        {
            ColumnKind.Int => DB_Base.ToString(As<int>()),
            ColumnKind.Byte => DB_Base.ToString((int)As<byte>()),
            ColumnKind.Bool => As<bool>() ? "1" : "0",
            ColumnKind.Float => DB_Base.ToString(As<float>()),
            ColumnKind.Text => As<string?>(),
            ColumnKind.Vector => DB_Base.ToString(As<Vector3>()),
            ColumnKind.IntList => DB_Base.ToString(As<int[]?>()),
            ColumnKind.FloatList => DB_Base.ToString(As<float[]?>()),
            ColumnKind.TextList => DB_Base.ToString(As<string?[]?>()),
            ColumnKind.VectorList => DB_Base.ToString(As<Vector3[]?>()),
            _ => null,
        };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ColumnRef At<T>(ref T field, ColumnKind kind) => new(ref Unsafe.As<T, byte>(ref field), kind);

    /// <summary>
    /// Nothing checks T against the field at run time. Each caller must pick T from Kind first, or
    /// it would read or overwrite bytes of another type.
    /// </summary>
    private ref T As<T>() => ref Unsafe.As<byte, T>(ref _field);

    // Designers write a dash for "nothing", which the bare parsers would take for a digit.
    private static bool IsDash(ReadOnlySpan<byte> cell) => cell is [(byte)'-'];

    /// <summary>
    /// Only a cell that is exactly one dash becomes 0; -5 goes on to the number parser whole.
    /// </summary>
    private static int ParseInt(ReadOnlySpan<byte> cell) => IsDash(cell) ? 0 : CellBytes.Int(cell);

    private static float ParseFloat(ReadOnlySpan<byte> cell) => IsDash(cell) ? 0 : CellBytes.Single(cell);

    /// <summary>
    /// Tests each component by itself, so 1, - and 2 give (1, 0, 2).
    /// </summary>
    private static Vector3 ParseVector(ReadOnlySpan<byte> cell) =>
        CellBytes.Vector(cell, Items, static piece => IsDash(piece) ? 0 : CellBytes.Component(piece));

    /// <summary>
    /// For tables whose flag is set: a lone dash reaches the component parser like any other piece.
    /// </summary>
    private static Vector3 ParseBareVector(ReadOnlySpan<byte> cell) =>
        CellBytes.Vector(cell, Items, CellBytes.Component);
}
