namespace Hollowbrink.ContentBuilder;

/// <summary>A model's bones. At rest each has only a position, in model space, so clips turn them about the model's axes.</summary>
internal sealed class Skeleton
{
    /// <summary>The share of a bone's length, either side of a joint, over which the next bone takes over.</summary>
    private const float JointSoftness = 0.4f;

    private readonly List<Bone> _bones = [];

    public IReadOnlyList<Bone> Bones => _bones;

    public Matrix4x4[] BindPoses => [.. _bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Position))];

    /// <summary>The name on the other side: "Left" and "Right" change places, as do the endings "_L" and "_R".</summary>
    public static string Opposite(string name) =>
        name.Contains("Left") ? name.Replace("Left", "Right")
        : name.Contains("Right") ? name.Replace("Right", "Left")
        : name.EndsWith("_L") ? name[..^1] + 'R'
        : name.EndsWith("_R") ? name[..^1] + 'L'
        : name;

    public void Add(ModelStatement statement)
    {
        var (name, parent, position) = (statement.Name, statement.Word("parent"), statement.Vector("at") ?? default);
        var mirrored = statement.Has("mirror");
        if (mirrored && Opposite(name) == name)
            throw statement.Fault(
                $"\"mirror\" makes the bone on the other side, named with Left and Right (or _L and _R) changed places, "
                    + $"and \"{name}\" names no side, so that its mirror would be itself; leave \"mirror\" out for a "
                    + "bone in the middle, or name the bone with its side, as Left"
                    + name
            );
        Add(statement, name, parent, position);
        if (mirrored)
            Add(statement, Opposite(name), parent is null ? null : Opposite(parent), position.WithX(-position.X));
    }

    public Bone Find(string name, ModelStatement user) =>
        _bones.Find(bone => bone.Name == name)
        ?? throw user.Fault(
            _bones is []
                ? $"there is no bone \"{name}\": this model declares none"
                : $"there is no bone \"{name}\"; the bones, nearest first, are "
                    + Wording.NearestFirst(name, _bones.Select(bone => bone.Name))
        );

    /// <summary>Shares a point between the two bones of a chain whose joint it is nearest to passing.</summary>
    public static SkinWeight Weigh(Vector3 point, Bone[] chain)
    {
        for (var i = 1; i < chain.Length; i++)
        {
            var along = chain[i].Position - chain[i - 1].Position;
            var past = Vector3.Dot(point - chain[i].Position, along) / Math.Max(along.LengthSquared(), 1e-8f);
            var share = Scalar.SmoothStep(0, 1, Scalar.Unmix(-JointSoftness, JointSoftness, past));
            if (share < 1)
                return new SkinWeight(chain[i - 1].Index, chain[i].Index, 0, 0, new Vector4(1 - share, share, 0, 0));
        }

        return SkinWeight.Rigid(chain[^1].Index);
    }

    private void Add(ModelStatement statement, string name, string? parent, Vector3 position)
    {
        if (_bones.Exists(bone => bone.Name == name))
            throw statement.Fault($"there is a bone \"{name}\" already");
        _bones.Add(new Bone(_bones.Count, name, parent is null ? null : Parent(parent, statement), position));
    }

    /// <summary>A bone's parent is one declared on an earlier line, which is what is told when there is none.</summary>
    private Bone Parent(string name, ModelStatement statement) =>
        _bones.Find(bone => bone.Name == name)
        ?? throw statement.Fault(
            $"there is no bone \"{name}\" declared above this line, and a bone's parent is declared before it"
                + (
                    _bones is []
                        ? ": this model declares none before"
                        : "; the bones declared before, nearest first, are "
                            + Wording.NearestFirst(name, _bones.Select(bone => bone.Name))
                )
        );
}

internal sealed record Bone(int Index, string Name, Bone? Parent, Vector3 Position)
{
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";
}
