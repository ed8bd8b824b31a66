/*
 * Rigs two players with 30 equally named bones each and advances both by the same step. One blends
 * two clips at half weight, the other plays the first clip alone, so the difference is the price
 * of the second clip.
 */
using BenchmarkDotNet.Attributes;
using Hollowbrink.ContentBuilder;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Benchmarks;

/// <summary>Sampling a cross-fade of two clips on a model of 30 bones, against one clip alone.</summary>
[MemoryDiagnoser]
public class PoseBenchmarks
{
    private readonly ClipPlayer _player = new SceneNode().Add<ClipPlayer>();
    private readonly ClipPlayer _single = new SceneNode().Add<ClipPlayer>();

    [GlobalSetup]
    public void Rig()
    {
        // The query creates the bones as it yields their names, so it must be enumerated just
        // once; a second pass would add 30 more.
        var bones = string.Join(',', Enumerable.Range(0, 30).Select(i => new SceneNode($"Bone{i}", _player.Node).Name));
        for (var i = 0; i < 30; i++)
            _ = new SceneNode($"Bone{i}", _single.Node);
        string[] script =
        [
            "clip Walk 1 loop",
            $"{bones} turn 0 20 0 -20 0",
            "clip Run 0.6 loop",
            $"{bones} turn 40 -40 40",
        ];
        var clips = ClipScript.Parse("Benchmark", script);
        // Each clip is added as the loop reaches it, and the two weights of 0.5 sum to 1.
        foreach (var state in clips.Select(clip => _player.Add(clip)))
            (state.Enabled, state.Weight) = (true, 0.5f);
        var alone = _single.Add(clips[0]);
        (alone.Enabled, alone.Weight) = (true, 1);
    }

    [Benchmark(Baseline = true)]
    public void SampleOne() => _single.Advance(0.013f);

    [Benchmark]
    public void Sample() => _player.Advance(0.013f);
}
