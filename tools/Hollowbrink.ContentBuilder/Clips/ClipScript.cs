/*
 * Builds clips in one pass over the lines and stops at the first malformed one. Parse cuts each
 * line at '#', splits it into words and hands it to Read, which tells a clip line from a key line
 * by its shape. BeginClip adds a clip to _clips, and later key lines go to the newest clip:
 * ReadTrack turns the keys into one curve for each axis, and Assign stores it under each bone. The
 * newest clip, _tracks and _keyLines therefore change together, and a key line before the first
 * clip is refused.
 */
using Hollowbrink.Host.Animation;

namespace Hollowbrink.ContentBuilder;

/// <summary>Reads animation clips from text: a "clip" line, then one line of keys for each thing that moves.</summary>
public sealed class ClipScript
{
    /// <summary>
    /// A letter's place here is its axis index in a track; the whole string stands in when a
    /// channel names no axes.
    /// </summary>
    private const string Axes = "xyz";

    /// <summary>
    /// Used only to suggest a spelling; WrapOf's switch decides what is accepted, so a new word
    /// belongs in both.
    /// </summary>
    private static readonly string[] Wraps = ["once", "loop", "bounce", "hold"];
    private static readonly string[] Channels = ["move", "turn", "scale"];

    private readonly string _file;
    private readonly List<MotionClip> _clips = [];
    private readonly Dictionary<string, int> _clipLines = [];
    private readonly Dictionary<(string Bone, PoseChannel Channel, int Axis), int> _keyLines = [];
    /// <summary>
    /// The list given to the newest clip as its Tracks, which Assign fills after the clip is
    /// already in _clips.
    /// </summary>
    private List<BoneTrack> _tracks = [];
    private int _line;

    private ClipScript(string file) => _file = file;

    /// <exception cref="ContentException">A line is malformed.</exception>
    public static List<MotionClip> Parse(string file, IEnumerable<string> lines)
    {
        var script = new ClipScript(file);
        foreach (var line in lines)
            script.Read(line.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
        return script._clips;
    }

    private void Read(string[] words)
    {
        // Counted before anything can throw, and for blank lines too, so that faults name the line
        // as an editor numbers it, from 1.
        _line++;
        if (Array.Exists(words, word => word.StartsWith("//")))
            throw Fault("clips' comments begin with \"#\", not \"//\"");
        switch (words)
        {
            case []:
                break;
            case ["clip", var name, var length, .. var wrap] when wrap.Length <= 1:
                BeginClip(name, Number(length), WrapOf(wrap.FirstOrDefault("once")));
                break;
            // The discard demands a third word, so ReadTrack can look at keys[0] unchecked.
            case [not "clip" and var bones, var channel, _, ..] when _clips.Count > 0:
                ReadTrack(Bones(bones), channel, words[2..]);
                break;
            default:
                throw Fault("expected \"clip NAME SECONDS [WRAP]\", or \"BONES CHANNEL KEYS\" after it");
        }
    }

    /// <summary>The bones of a track; an empty name between commas would move the player's own node, written ".".</summary>
    private string[] Bones(string list)
    {
        var bones = list.Split(',');
        // A lone "-" is refused too, as Assign would strip it to an empty name.
        return Array.Exists(bones, bone => bone is "" or "-")
            ? throw Fault(
                $"\"{list}\" has a comma with no bone on one side, which would move the player's own node: bones are "
                    + "parted by commas, and the player's own node is written \".\""
            )
            : bones;
    }

    private void BeginClip(string name, float length, ClipWrap wrap)
    {
        if (length <= 0)
            throw Fault("a clip must be longer than 0 seconds");
        if (!_clipLines.TryAdd(name, _line))
            throw Fault($"there is a clip \"{name}\" already, first on line {_clipLines[name]}; give each clip once");
        // Another clip may key the same axes again; clip names, in contrast, stay unique over the
        // whole file.
        _keyLines.Clear();

        _clips.Add(
            new MotionClip
            {
                Name = name,
                Length = length,
                Wrap = wrap,
                Tracks = _tracks = [],
            }
        );
    }

    private ClipWrap WrapOf(string word) =>
        word switch
        {
            "once" => ClipWrap.Once,
            "loop" => ClipWrap.Loop,
            "bounce" => ClipWrap.Bounce,
            "hold" => ClipWrap.ClampForever,
            _ => throw Fault($"\"{word}\" is not once, loop, bounce or hold{Spelling.Meant(word, Wraps)}"),
        };

    private void ReadTrack(string[] bones, string target, string[] keys)
    {
        var (channel, axes) = ChannelOf(target);
        // Smooth has no word of its own: any other first word is itself a key, so it stays in the
        // list passed to Points.
        var easing = keys[0] switch
        {
            "linear" => KeyEasing.Linear,
            "step" => KeyEasing.Step,
            _ => KeyEasing.Smooth,
        };
        var points = Points(easing == KeyEasing.Smooth ? keys : keys[1..], axes.Length);
        // Values follow the order in which the axes are written: in "move.zx 1,2", z gets 1 and x
        // gets 2.
        foreach (var (part, axis) in axes.Index())
        {
            var curve = easing.Through(
                [.. points.Select(point => new CurveKey(point.Time, point.Values[part]))],
                _clips[^1].Wrap == ClipWrap.Loop
            );
            foreach (var bone in bones)
                Assign(bone, channel, Axes.IndexOf(axis), curve);
        }
    }

    private (PoseChannel Channel, string Axes) ChannelOf(string word)
    {
        var parts = word.Split('.', 2);
        // "turn" gives all three axes, while "turn." gives an empty string, refused below. A
        // repeated letter, as in "turn.xx", passes here and fails in Assign as a duplicate.
        var axes = parts.ElementAtOrDefault(1) ?? Axes;
        PoseChannel? channel = parts[0] switch
        {
            "move" => PoseChannel.Move,
            "turn" => PoseChannel.Turn,
            "scale" => PoseChannel.Scale,
            _ => null,
        };
        return channel is not null && axes != "" && axes.All(Axes.Contains)
            ? (channel.Value, axes)
            : throw Fault(
                $"\"{word}\" is not move, turn or scale, with axes such as \".x\" if any"
                    + Spelling.Meant(parts[0], Channels)
            );
    }

    /// <summary>Keys without times are spread evenly over the clip.</summary>
    private (float Time, float[] Values)[] Points(string[] keys, int axisCount)
    {
        var length = _clips[^1].Length;
        // Five untimed keys in a 2-second clip fall at 0, 0.5, 1, 1.5 and 2; a lone key falls at
        // 0. An untimed key among timed ones keeps the time of its place in the line. Dividing
        // first makes the last fraction exactly 1, so rounding can't push that key past the
        // length.
        var points = keys.Select(
                (key, index) =>
                    key.Split(':', 2) is [var time, var values]
                        ? (Time: Number(time), Values(values, axisCount))
                        : (Time: length * ((float)index / Math.Max(1, keys.Length - 1)), Values(key, axisCount))
            )
            .ToArray();
        // Equal times are refused as well, since Through divides by the time between neighbouring
        // keys.
        var rises = points.Zip(points.Skip(1)).All(pair => pair.First.Time < pair.Second.Time);
        return points is [{ Time: >= 0 }, ..] && rises && points[^1].Time <= length
            ? points
            : throw Fault($"expected keys with rising times from 0 to {length}");
    }

    private float[] Values(string text, int axisCount)
    {
        // A comma with no number beside it is most often a decimal comma: "1 ,96" for "1 .96".
        if (text.Split(',') is [_, _, ..] parts && Array.Exists(parts, part => part == ""))
            throw Fault(
                $"\"{text}\" has a comma with no number on one side: a comma parts a key's axes, and a number takes a "
                    + "'.' before its decimals, as .96"
            );
        var values = Array.ConvertAll(text.Split(','), Number);
        // A single number serves each axis: "scale 2" gives 2, 2, 2, but "scale 1,2" is refused.
        return values.Length == axisCount ? values
            : values is [var same] ? [.. Enumerable.Repeat(same, axisCount)]
            : throw Fault($"\"{text}\" must be one number, or one for each axis{PlainNumber.Hint(text)}");
    }

    /// <summary>A bone written with a leading minus moves or turns the opposite way.</summary>
    private void Assign(string bone, PoseChannel channel, int axis, Curve curve)
    {
        // The minus comes off before the lookups, so "arm" and "-arm" share a track and can't both
        // key one axis. For scale it changes nothing else. The curve is replaced, not altered,
        // because the line's other bones use it too.
        if (bone.StartsWith('-'))
        {
            bone = bone[1..];
            if (channel != PoseChannel.Scale)
                curve = new Curve([
                    .. curve.Keys.Select(key => new CurveKey(key.Time, -key.Value, -key.InSlope, -key.OutSlope)),
                ]);
        }

        var track = _tracks.Find(known => known.Bone == bone);
        if (track is null)
            _tracks.Add(track = new BoneTrack(bone));
        if (!_keyLines.TryAdd((bone, channel, axis), _line))
            throw Fault(
                $"this axis of \"{bone}\" has keys already, first on line {_keyLines[(bone, channel, axis)]}; give each axis its keys once"
            );
        track[channel, axis] = curve;
    }

    /// <summary>
    /// Refusing NaN and infinity here lets the length and time checks rely on plain comparisons.
    /// </summary>
    private float Number(string text) =>
        PlainNumber.TryRead(text, out var number) && float.IsFinite(number)
            ? number
            : throw Fault($"\"{text}\" is not a number{PlainNumber.Hint(text)}");

    private ContentException Fault(string problem) => new(_file, _line, problem);
}
