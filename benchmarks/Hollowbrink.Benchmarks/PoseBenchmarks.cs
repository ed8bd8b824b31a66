using BenchmarkDotNet.Attributes;
using Hollowbrink.ContentBuilder;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Benchmarks;

/// <summary>Sampling a cross-fade of two clips on a model of 30 bones.</summary>
[MemoryDiagnoser]
public class PoseBenchmarks
{
    private readonly ClipPlayer _player = new SceneNode().Add<ClipPlayer>();

    [GlobalSetup]
    public void Rig()
    {
        var bones = string.Join(',', Enumerable.Range(0, 30).Select(i => new SceneNode($"Bone{i}", _player.Node).Name));
        string[] script =
        [
            "clip Walk 1 loop",
            $"{bones} turn 0 20 0 -20 0",
            "clip Run 0.6 loop",
            $"{bones} turn 40 -40 40",
        ];
        foreach (var state in ClipScript.Parse("Benchmark", script).Select(clip => _player.Add(clip)))
            (state.Enabled, state.Weight) = (true, 0.5f);
    }

    [Benchmark]
    public void Sample() => _player.Advance(0.013f);
}
