/*
 * Times two ways of loading the same generated table of monsters: decoding it to text, splitting
 * it and setting each cell, or handing the bytes to the table loader. WriteFile builds the file in
 * memory before the timing, once for each row count.
 */
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Hollowbrink.Benchmarks;

/// <summary>Loading the widest table from its bytes, against splitting it into strings and parsing those.</summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    private byte[] _file = [];

    [Params(10_000, 40_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void WriteFile()
    {
        var blank = new DB_SceneMonster();
        // Starts at column 1 because column 0 is the id, which each line gets for itself below.
        // Unique ids keep rows from overwriting each other in the dictionary.
        var cells = string.Join(
            ',',
            Enumerable.Range(1, blank.Columns.Count - 1).Select(i => Cell(blank.ColumnAt(i).Kind))
        );
        var lines = Enumerable.Range(1, Rows).Select(id => $"{id},{cells}");
        _file = Encoding.UTF8.GetBytes(string.Join('\n', lines.Prepend(blank.Columns.Header)));
    }

    [Benchmark(Baseline = true)]
    public int FromStrings()
    {
        var rows = new Dictionary<int, DB_SceneMonster>();
        // The span skips the header line.
        foreach (var line in Encoding.UTF8.GetString(_file).Split('\n').AsSpan(1))
        {
            var row = new DB_SceneMonster();
            var cells = line.Split(',');
            for (var i = 0; i < cells.Length; i++)
                row.SetValue(i, cells[i]);
            rows[row.id] = row;
        }
        return rows.Count;
    }

    [Benchmark]
    public int FromBytes()
    {
        // The table is static and outlives the call, so it is emptied before each load.
        qkCSVOptimize<DB_SceneMonster>.Clear();
        qkCSVOptimize<DB_SceneMonster>.LoadFrom(_file);
        return qkCSVOptimize<DB_SceneMonster>.Count;
    }

    /// <summary>
    /// Lists and vectors use semicolons, as a comma would split the cell in FromStrings.
    /// </summary>
    private static string Cell(ColumnKind kind) =>
        kind switch
        {
            ColumnKind.Bool => "1",
            ColumnKind.Float => "12.75",
            ColumnKind.Text => "Model/Ball.prefab",
            ColumnKind.Vector => "0;-9.8;1.5",
            ColumnKind.IntList => "1;20;300",
            ColumnKind.FloatList => "0;0.25;1.5",
            ColumnKind.TextList => "Walk;Jump",
            _ => "1500",
        };
}
