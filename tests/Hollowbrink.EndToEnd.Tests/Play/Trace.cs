using System.Globalization;
using System.IO.Hashing;
using System.Text;
using Hollowbrink.Host.Physics;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// What every scene object was, what the game heard of contacts from physics, what the grid of objects found near
/// each character as the frame began and what the log said, frame by frame, as text that two runs of the same play
/// must give byte for byte: every frame a digest of each of the three, and every so many frames each object, contact
/// and search on a line of its own, so that a difference shows the first frame, and soon after the object and the
/// field, that differ.
/// </summary>
/// <remarks>Floats are written so that they read back to the same bits.</remarks>
internal sealed class Trace : IDisposable, IContactListener
{
    /// <summary>Set to 1, the trace tests write what they trace as the expected trace, and pass.</summary>
    public const string RecordVariable = "HOLLOWBRINK_RECORD_TRACE";

    /// <summary>Between the frame and the digests of a frame's objects, contacts and searches.</summary>
    private const string DigestMark = " # ";

    /// <summary>How far around each character the grid is searched: less than a cell, so its cell and those around.</summary>
    private const float NearRadius = 6;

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
    private readonly Action _search;
    private readonly List<string> _lines = [];

    /// <summary>The contacts told since the last frame was noted, in the order told.</summary>
    private readonly List<string> _heard = [];
    private readonly List<SceneObject> _near = [];

    /// <summary>What the grid found near each character at the start of the frame, which is what its ticks find.</summary>
    private readonly List<string> _found = [];
    private readonly Dictionary<SceneNode, SceneObject> _byModel = [];
    private int _frame;
    private int _logged;

    /// <summary>Traces every frame from now on, each object in full every <paramref name="fullEvery"/> frames.</summary>
    public Trace(World world, int fullEvery)
    {
        (_world, _fullEvery, _logged) = (world, fullEvery, world.Log.Count);
        (_note, _search) = (Note, Search);
        FrameLoop.Add(FramePhase.Input, _search);
        FrameLoop.Add(FramePhase.EndOfFrame, _note);
        PhysicsWorld.Witness = this;
    }

    public string Text => _text.ToString();

    public void Dispose()
    {
        FrameLoop.Remove(FramePhase.Input, _search);
        FrameLoop.Remove(FramePhase.EndOfFrame, _note);
        if (PhysicsWorld.Witness == this)
            PhysicsWorld.Witness = null;
    }

    public void OnContactBegan(in Contact contact) => Hear("began", contact);

    public void OnContactEnded(in Contact contact) => Hear("ended", contact);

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
        var manager = qkGlobalDatabase.GameSceneObjectManager;
        var objects = manager.m_SceneObjectAllList;
        var isFull = _frame % _fullEvery == 0;
        _lines.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            Describe(objects[i]);
            _lines.Add(_line.ToString());
        }
        var objectsDigest = Fold(_lines, isFull);
        var contactsDigest = Fold(_heard, isFull);
        var contactCount = _heard.Count;
        _heard.Clear();
        LearnModels();
        var foundDigest = Fold(_found, isFull);
        var searches = _found.Count;
        _found.Clear();

        _text.Append(_frame).Append(DigestMark).Append(objects.Count).Append(' ').Append(objectsDigest);
        _text.Append(" contacts ").Append(contactCount).Append(' ').Append(contactsDigest);
        _text.Append(" near ").Append(searches).Append(' ').Append(foundDigest).Append('\n');
    }

    /// <summary>Searches the grid around each character, as the late ticks of the last frame left it.</summary>
    private void Search()
    {
        var manager = qkGlobalDatabase.GameSceneObjectManager;
        var characters = manager.GetSceneObjectList(SceneObjectType.Actor);
        for (var i = 0; i < characters?.Count; i++)
            _found.Add(Near(manager, characters[i]));
    }

    /// <summary>The digest of the lines, which are written in full too when the frame is.</summary>
    private string Fold(List<string> lines, bool isFull)
    {
        _digest.Reset();
        foreach (var line in lines)
        {
            if (isFull)
                _text.Append(_frame).Append(' ').Append(line).Append('\n');
            _digest.Append(Encoding.UTF8.GetBytes(line));
            _digest.Append("\n"u8);
        }
        return _digest.GetCurrentHashAsUInt64().ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>How many objects the grid finds around a character, and a digest of them in the order found.</summary>
    private string Near(GameSceneObjectManager manager, SceneObject character)
    {
        _near.Clear();
        manager.GetSceneObjectEnableList(character.Position, NearRadius, _near);
        _digest.Reset();
        foreach (var found in _near)
            _digest.Append(BitConverter.GetBytes(found.m_UID));
        var digest = _digest.GetCurrentHashAsUInt64().ToString("x16", CultureInfo.InvariantCulture);
        return $"near {character.m_UID} {_near.Count} {digest}";
    }

    /// <summary>Who was told of a contact, with whom, where, and how fast they met.</summary>
    private void Hear(string change, in Contact contact)
    {
        _line.Clear();
        _line.Append("contact ").Append(change).Append(' ').Append(Who(contact.Own.Body?.Node ?? contact.Own.Node));
        _line.Append(' ').Append(Who(contact.OtherNode));
        Append(contact.Point);
        Append(contact.Normal);
        Append(contact.RelativeVelocity);
        _heard.Add(_line.ToString());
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

    /// <summary>The uid of the object whose model holds the node, or the node's path when no object's does.</summary>
    private string Who(SceneNode node)
    {
        // An object made since the models were learnt has a model that is not known yet.
        if (Owner(node) is not { } owner)
        {
            LearnModels();
            owner = Owner(node);
        }
        return owner?.m_UID.ToString(CultureInfo.InvariantCulture) ?? node.Path;
    }

    private void LearnModels()
    {
        _byModel.Clear();
        foreach (var made in qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList)
        {
            if (made.pawnling is { } model)
                _byModel[model] = made;
        }
    }

    private SceneObject? Owner(SceneNode node)
    {
        for (SceneNode? at = node; at != null; at = at.Parent)
        {
            if (_byModel.TryGetValue(at, out var owner))
                return owner;
        }
        return null;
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

    private void Append(Vector3 value)
    {
        Append(value.X);
        Append(value.Y);
        Append(value.Z);
    }

    private void Append(float value) => _line.Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture));
}
