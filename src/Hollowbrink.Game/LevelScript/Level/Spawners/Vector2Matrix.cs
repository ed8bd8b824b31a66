using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A grid of cells centred on an origin: columns and rows, and the distance between cell centres.</summary>
[CustomBinary]
public struct Vector2Matrix : ICustomBinary
{
    public static readonly Vector2Matrix m_Single = new(new Vector2Int(1, 1), Vector2.Zero);

    public Vector2Int m_Numbers;
    public Vector2 m_Spaces;

    public Vector2Matrix(Vector2Int numbers, Vector2 spaces) => (m_Numbers, m_Spaces) = (numbers, spaces);

    public static Vector2Matrix Single => m_Single;

    public readonly Vector2Int Numbers => m_Numbers;

    public readonly int X => m_Numbers.x;

    public readonly int Y => m_Numbers.y;

    public readonly Vector2 Spaces => m_Spaces;

    /// <summary>
    /// Zero or negative dimensions hold no cells. The plain product would count six cells in a grid of -2 by -3,
    /// none of which exists, and a spawner would stack six objects on one spot with an error for each.
    /// </summary>
    public readonly int Count => X < 1 || Y < 1 ? 0 : X * Y;

    public readonly bool IsEmpty => Count < 1;

    /// <summary>The centre of a cell relative to the grid's centre; rows run towards positive y.</summary>
    public readonly Vector2 GetPosition(int x, int y, Vector2 extra = default)
    {
        if (y >= 0 && y < Y && x >= 0 && x < X)
            return new Vector2(Offset(x, X) * (m_Spaces.X + extra.X), Offset(y, Y) * (m_Spaces.Y + extra.Y));
        Debug.LogError(
            $"[Vector2Matrix.GetPosition] Index out of range, x: {x}, y: {y}, numbers: ({m_Numbers.x}, {m_Numbers.y})"
        );
        return Vector2.Zero;
    }

    /// <summary>Cells are numbered row by row.</summary>
    public readonly Vector2 GetPosition(int index, Vector2 extra = default)
    {
        if (index >= 0 && index < Count)
            return GetPosition(index % X, index / X, extra);
        Debug.LogWarning(
            $"[Vector2Matrix.GetPosition] Index out of range, index: {index}, numbers: ({m_Numbers.x}, {m_Numbers.y})"
        );
        return Vector2.Zero;
    }

    /// <summary>All cells as offsets on the ground; unlike <see cref="GetPosition(int, Vector2)"/> rows run towards negative z.</summary>
    public readonly List<Vector3> ToVector3List(Vector2 extra = default)
    {
        var list = new List<Vector3>(Count);
        for (var i = 0; i < Y; i++)
        {
            for (var j = 0; j < X; j++)
            {
                list.Add(new Vector3(Offset(j, X) * (m_Spaces.X + extra.X), 0, -Offset(i, Y) * (m_Spaces.Y + extra.Y)));
            }
        }
        return list;
    }

    /// <summary>The points of <see cref="ToVector3List"/> as (x, z) pairs.</summary>
    public readonly List<Vector2> ToList(Vector2 extra = default)
    {
        var points = ToVector3List(extra);
        var list = new List<Vector2>(points.Count);
        foreach (var point in points)
            list.Add(new Vector2(point.X, point.Z));
        return list;
    }

    public readonly void BinarySerialize(BinaryWriter writer)
    {
        writer.Write(m_Numbers.x);
        writer.Write(m_Numbers.y);
        writer.Write(m_Spaces.X);
        writer.Write(m_Spaces.Y);
    }

    public void BinaryDeserialize(BinaryReader reader)
    {
        m_Numbers = new Vector2Int(reader.ReadInt32(), reader.ReadInt32());
        m_Spaces = new Vector2(reader.ReadSingle(), reader.ReadSingle());
    }

    public override readonly string ToString() => $"{m_Numbers} x {m_Spaces}";

    private static float Offset(int cell, int cells) => cell - cells * 0.5f + 0.5f;
}

/// <summary>Makes an offset matrix from a size and a spacing, and lists its cells as ground offsets.</summary>
[UnitName("Vannic.Extend.Vector2MatrixUnit")]
public sealed class Vector2MatrixUnit : ScriptUnit
{
    public ValueInputPort InputNumbers { get; private set; } = null!;
    public ValueInputPort InputSpaces { get; private set; } = null!;
    public ValueOutputPort OutputValue { get; private set; } = null!;
    public ValueOutputPort OutputOffsetList { get; private set; } = null!;

    protected override void DefinePorts()
    {
        InputNumbers = ValueInput("InputNumbers", new Vector2Int(1, 1));
        InputSpaces = ValueInput("InputSpaces", Vector2.One);
        OutputValue = ValueOutput("OutputValue", Matrix);
        OutputOffsetList = ValueOutput("OutputOffsetList", flow => Matrix(flow).ToVector3List());
        foreach (var output in (ValueOutputPort[])[OutputValue, OutputOffsetList])
        {
            Requirement(InputNumbers, output);
            Requirement(InputSpaces, output);
        }
    }

    private Vector2Matrix Matrix(ScriptFlow flow) =>
        new(flow.GetValue<Vector2Int>(InputNumbers), flow.GetValue<Vector2>(InputSpaces));
}
