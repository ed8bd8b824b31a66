using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// What every scene object was and what the log said, frame by frame, as text that two runs of the same play must
/// give byte for byte: every frame a digest of all the objects, and every so many frames each object on a line of
/// its own, so that a difference shows the first frame, and soon after the object and the field, that differ.
/// </summary>
/// <remarks>Floats are written so that they read back to the same bits.</remarks>
internal sealed class Trace : IDisposable
{
    /// <summary>Set to 1, the trace tests write what they trace as the expected trace, and pass.</summary>
    public const string RecordVariable = "HOLLOWBRINK_RECORD_TRACE";

    /// <summary>Between the frame and the digest of a frame's objects.</summary>
    private const string DigestMark = " # ";

    private static readonly string ExpectedFolder = Path.Combine(
        Repository.Root,
        "tests",
        "Hollowbrink.EndToEnd.Tests",
        "Traces"
    );

    private readonly World _world;
    private readonly int _fullEvery;
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _line = new();
    private readonly XxHash64 _digest = new();
    private readonly Action _note;
    private int _frame;
    private int _logged;

    /// <summary>Traces every frame from now on, each object in full every <paramref name="fullEvery"/> frames.</summary>
    public Trace(World world, int fullEvery)
    {
        (_world, _fullEvery, _logged) = (world, fullEvery, world.Log.Count);
        _note = Note;
        FrameLoop.Add(FramePhase.EndOfFrame, _note);
    }

    public string Text => _text.ToString();

    public void Dispose() => FrameLoop.Remove(FramePhase.EndOfFrame, _note);

    /// <summary>Fails with the first line that differs from the expected trace, or records it when asked to.</summary>
    public void Check(string name)
    {
        Dispose();
        var expectedFile = Path.Combine(ExpectedFolder, name + ".trace");
        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            File.WriteAllText(expectedFile, Text);
            return;
        }

        var actualFile = Path.Combine(Repository.Root, "artifacts", "traces", name + ".trace");
        Directory.CreateDirectory(Path.GetDirectoryName(actualFile)!);
        File.WriteAllText(actualFile, Text);
        Assert.True(
            File.Exists(expectedFile),
            $"No expected trace {expectedFile}: record one with {RecordVariable}=1."
        );
        var expected = File.ReadAllLines(expectedFile);
        var actual = Text.Split('\n')[..^1];
        if (FirstDifference(expected, actual, _ => true) is not { } first)
            return;

        // A digest says only which frame differs; the next line of objects in full says which object and field.
        var detail = FirstDifference(expected, actual, line => !line.Contains(DigestMark, StringComparison.Ordinal));
        Assert.Fail(
            $"The trace differs from {expectedFile} first at {Describe(expected, actual, first)}"
                + (
                    detail is { } line && line != first
                        ? $"The first object that differs is at {Describe(expected, actual, line)}"
                        : ""
                )
                + $"The whole trace is in {actualFile}."
        );
    }

    private static int? FirstDifference(string[] expected, string[] actual, Func<string, bool> counts)
    {
        for (var i = 0; i < Math.Max(expected.Length, actual.Length); i++)
        {
            var (want, got) = (Line(expected, i), Line(actual, i));
            if (want != got && (counts(want) || counts(got)))
                return i;
        }
        return null;
    }

    private static string Describe(string[] expected, string[] actual, int index) =>
        $"line {index + 1}:\nexpected: {Line(expected, index)}\nactual:   {Line(actual, index)}\n";

    private static string Line(string[] lines, int index) => index < lines.Length ? lines[index] : "(the end)";

    private void Note()
    {
        _frame++;
        NoteLog();
        var objects = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
        var isFull = _frame % _fullEvery == 0;
        _digest.Reset();
        for (var i = 0; i < objects.Count; i++)
        {
            Describe(objects[i]);
            if (isFull)
                _text.Append(_frame).Append(' ').Append(_line).Append('\n');
            _digest.Append(Encoding.UTF8.GetBytes(_line.ToString()));
        }
        _text.Append(_frame).Append(DigestMark).Append(objects.Count).Append(' ');
        _text.Append(_digest.GetCurrentHashAsUInt64().ToString("x16", CultureInfo.InvariantCulture)).Append('\n');
    }

    private void NoteLog()
    {
        var log = _world.Log;
        for (; _logged < log.Count; _logged++)
        {
            var entry = log[_logged];
            _text.Append(_frame).Append(" log ").Append(entry.Kind).Append(' ');
            _text.Append(entry.Message.ReplaceLineEndings(" | ")).Append('\n');
        }
    }

    /// <summary>Its identity, pose and states: uid, type, template, position, rotation, then the flags.</summary>
    private void Describe(SceneObject made)
    {
        _line.Clear();
        _line.Append(made.m_UID).Append(' ').Append(made.GetObjectType()).Append(' ').Append(made.m_TID);
        var (position, rotation) = (made.Position, made.Rotation);
        Append(position.X);
        Append(position.Y);
        Append(position.Z);
        Append(rotation.X);
        Append(rotation.Y);
        Append(rotation.Z);
        Append(rotation.W);
        _line.Append(made.m_OnGround ? " ground" : " air");
        if (made.IsDead)
            _line.Append(" dead");
        if (!made.Enable)
            _line.Append(" off");
        if (!made.VisualEnable)
            _line.Append(" unseen");
        _line.Append(" f").Append(made.m_FlagStates);
        if (made.Holder is { } holder)
            _line.Append(" held-by ").Append(holder.m_UID);
        if (made.GetHoldingItem(AnchorPartType.RightHand) is { } held)
            _line.Append(" holds ").Append(held.m_UID);
        _line.Append(" states");
        var states = made.m_BuffStateRef;
        for (var state = 0; state < states.Length; state++)
        {
            if (states[state] > 0)
                _line.Append(' ').Append((BuffState)state).Append('=').Append(states[state]);
        }
    }

    private void Append(float value) => _line.Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture));
}
