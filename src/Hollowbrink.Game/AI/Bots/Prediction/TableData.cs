namespace Hollowbrink.Game.AI.Bots;

/// <summary>A function of several inputs sampled on a regular grid, looked up from the grid point below the input.</summary>
/// <remarks>
/// The file, little-endian and without header: the input and output counts, then for each input its point count, first
/// and last value, then the outputs of every grid point, the last input counting fastest. Each input adds its own slope
/// from the lower corner; mixed terms between inputs are not interpolated.
/// </remarks>
public sealed class TableData
{
    /// <summary>Bytes that each input takes in the file: its point count, first and last value.</summary>
    private const int InputBytes = sizeof(int) + 2 * sizeof(float);

    public int IndexDim;
    public int DataDim;
    public int[] IndexCount = [];
    public float[] IndexMinValue = [];
    public float[] IndexMaxValue = [];
    public float[] IndexInterval = [];
    public int[] IndexSpan = [];

    /// <summary>Outputs by cell, then the forward difference of each output per unit of each input.</summary>
    public float[] Data = [];
    public float[] Differential = [];

    public int CellCount => IndexDim == 0 ? 0 : IndexSpan[0] * IndexCount[0];

    /// <summary>The table at a path of the game's data; none, with one error line, when it is missing or damaged.</summary>
    public static TableData? Load(string path)
    {
        // The reader closes the stream; the stream must be closed only once.
        var stream = Engine.AssetSystem.GetIResourceManager().TryGetByteStream(path);
        if (stream == null)
        {
            Debug.LogError("Table Data load failed: " + path);
            return null;
        }
        using var reader = new BinaryReader(stream);
        var table = new TableData();
        try
        {
            table.Read(reader);
            return table;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            Debug.LogError($"Table Data load failed: {path}: {e.Message}");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">A size is out of bounds, a count below 2, or the grid longer than the file.</exception>
    public void Read(BinaryReader reader)
    {
        IndexDim = reader.ReadInt32();
        DataDim = reader.ReadInt32();
        // More inputs than the rest of the file could describe is a damaged file, and is not allocated for.
        if (
            IndexDim < 1
            || IndexDim > (reader.BaseStream.Length - reader.BaseStream.Position) / InputBytes
            || DataDim < 1
        )
            throw new InvalidDataException($"{IndexDim} inputs and {DataDim} outputs");

        (IndexCount, IndexMinValue, IndexMaxValue) = (new int[IndexDim], new float[IndexDim], new float[IndexDim]);
        // The grid points that the rest of the file could hold; the product of the counts is kept below it as it
        // grows, so that counts whose product passes 64 bits cannot wrap round to a small grid.
        var most = (reader.BaseStream.Length - reader.BaseStream.Position) / sizeof(float) / DataDim;
        long cells = 1;
        for (var i = 0; i < IndexDim; i++)
        {
            (IndexCount[i], IndexMinValue[i], IndexMaxValue[i]) = (
                reader.ReadInt32(),
                reader.ReadSingle(),
                reader.ReadSingle()
            );
            // A single point, or points all at one value, have no spacing to interpolate by.
            if (IndexCount[i] < 2)
                throw new InvalidDataException($"input {i} has {IndexCount[i]} points");
            if (!float.IsFinite(IndexMaxValue[i] - IndexMinValue[i]) || IndexMaxValue[i] == IndexMinValue[i])
                throw new InvalidDataException($"input {i} runs from {IndexMinValue[i]} to {IndexMaxValue[i]}");
            if (IndexCount[i] > most / cells)
                throw new InvalidDataException($"input {i} has {IndexCount[i]} points, more than the file holds");
            cells *= IndexCount[i];
        }
        var remaining = reader.BaseStream.Length - reader.BaseStream.Position;
        if (cells > remaining / sizeof(float) / DataDim)
            throw new InvalidDataException($"{cells} grid points do not fit in {remaining} bytes");

        Data = new float[cells * DataDim];
        for (var i = 0; i < Data.Length; i++)
            Data[i] = reader.ReadSingle();
        Derive();
    }

    /// <summary>The stored form that <see cref="Read"/> takes.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(IndexDim);
        writer.Write(DataDim);
        for (var i = 0; i < IndexDim; i++)
        {
            writer.Write(IndexCount[i]);
            writer.Write(IndexMinValue[i]);
            writer.Write(IndexMaxValue[i]);
        }
        foreach (var value in Data)
            writer.Write(value);
    }

    /// <summary>A table of the given inputs and outputs, its grid points' outputs one after another.</summary>
    /// <exception cref="InvalidDataException">The outputs do not fill the grid, or an input has fewer than two points.</exception>
    public static TableData Of((int Count, float Min, float Max)[] inputs, int outputs, float[] data)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(inputs.Length);
            writer.Write(outputs);
            foreach (var (count, min, max) in inputs)
            {
                writer.Write(count);
                writer.Write(min);
                writer.Write(max);
            }
            foreach (var value in data)
                writer.Write(value);
        }
        var table = new TableData();
        bytes.Position = 0;
        table.Read(new BinaryReader(bytes));
        if (table.Data.Length != data.Length)
            throw new InvalidDataException($"{data.Length} outputs for a grid of {table.Data.Length}");
        return table;
    }

    public float[] GetData(float[] inputs)
    {
        Span<int> index = stackalloc int[IndexDim];
        for (var i = 0; i < IndexDim; i++)
        {
            var step = (int)MathF.Floor((inputs[i] - IndexMinValue[i]) / IndexInterval[i]);
            index[i] = Math.Clamp(step, 0, IndexCount[i] - 1);
        }

        var cell = 0;
        for (var i = 0; i < IndexDim; i++)
            cell += IndexSpan[i] * index[i];
        var result = Data.AsSpan(cell * DataDim, DataDim).ToArray();
        for (var i = 0; i < IndexDim; i++)
        {
            var offset = inputs[i] - (IndexMinValue[i] + IndexInterval[i] * index[i]);
            var slopes = Differential.AsSpan((cell * IndexDim + i) * DataDim, DataDim);
            for (var k = 0; k < DataDim; k++)
                result[k] += offset * slopes[k];
        }
        return result;
    }

    public float[] GetData(int index) => Data.AsSpan(index * DataDim, DataDim).ToArray();

    public int CombineIndices(int[] indices, int offsetDim, int offset)
    {
        var cell = 0;
        for (var i = 0; i < IndexDim; i++)
            cell += IndexSpan[i] * (indices[i] + (i == offsetDim ? offset : 0));
        return cell;
    }

    public float GetIndexMin(int dim) => IndexMinValue[dim];

    public float GetIndexMax(int dim) => IndexMaxValue[dim];

    private void Derive()
    {
        IndexInterval = new float[IndexDim];
        IndexSpan = new int[IndexDim];
        var span = 1;
        for (var i = IndexDim - 1; i >= 0; i--)
        {
            IndexInterval[i] = (IndexMaxValue[i] - IndexMinValue[i]) / (IndexCount[i] - 1);
            IndexSpan[i] = span;
            span *= IndexCount[i];
        }

        Differential = new float[span * IndexDim * DataDim];
        for (var c = 0; c < span; c++)
        {
            for (var d = 0; d < IndexDim; d++)
            {
                if (c / IndexSpan[d] % IndexCount[d] == IndexCount[d] - 1)
                    continue;
                for (var k = 0; k < DataDim; k++)
                {
                    var slope = (Data[(c + IndexSpan[d]) * DataDim + k] - Data[c * DataDim + k]) / IndexInterval[d];
                    Differential[(c * IndexDim + d) * DataDim + k] = slope;
                }
            }
        }
    }
}
