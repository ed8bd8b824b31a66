/*
 * Compiles each model source into mesh assets and one JSON template. Compile has a fresh
 * ModelReader run the statements into parts and a skeleton, then refuses a model whose parts are
 * all empty. BoneNodes turns the skeleton into nested nodes, and each part that has vertices adds
 * its mesh and a visual that refers to it by path. The template is written last, once every node
 * hangs below its root.
 */
using System.Text.Json.Nodes;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Makes of "X.model" the mesh "X.mesh", a mesh "X_Part.mesh" for each named part, and the template "X.model" that
/// shows them and holds the bones.
/// </summary>
public sealed class ModelCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.model"];

    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, "//");
        var model = new ModelReader(output);
        model.Read(source);
        // What it includes declares colours and definitions, which draw nothing until a shape uses them.
        if (model.Parts.All(part => part.IsEmpty))
            throw source.Fault(
                Array.FindIndex(source.Lines, line => line.Trim() is var text && text != "" && !text.StartsWith("//"))
                    + 1,
                "the model gives no shape, so it draws nothing and what shows it is never seen; give at least one, as "
                    + "box 1 1 1 colour grape"
            );

        var children = BoneNodes(model.Skeleton, null);
        // The root holds this same array, so part nodes added to it later still reach the
        // template.
        var root = new JsonObject { ["children"] = children };
        foreach (var part in model.Parts.Where(part => !part.IsEmpty))
        {
            var isMain = part == model.Parts[0];
            var meshPath = source.AssetPathAs((isMain ? "" : "_" + part.Name) + MeshFile.Extension);
            output.AddAsset(meshPath, writer => MeshFile.Write(writer, part.ToMesh(model.Skeleton)));

            // A rigid main part draws on the root itself. Skinned vertices stay in model space, so
            // their node stands at the origin; a rigid part's mesh is relative to its pivot.
            var node = isMain && !part.IsSkinned ? root : Node(part.Name, part.IsSkinned ? default : part.Pivot);
            node["components"] = new JsonArray(VisualOf(part, meshPath, model.Skeleton));
            if (node != root)
                children.Add(node);
        }

        output.AddAsset(source.AssetPath, root.ToJsonString());
    }

    private static JsonObject Node(string name, Vector3 position) =>
        new() { ["name"] = name, ["position"] = new JsonArray(position.X, position.Y, position.Z) };

    /// <summary>
    /// A null text stays as a JSON null, so a sub-mesh without a material keeps its place in the
    /// list.
    /// </summary>
    private static JsonArray Texts(IEnumerable<string?> texts) => [.. texts.Select(text => (JsonNode?)text)];

    private static JsonArray BoneNodes(Skeleton skeleton, Bone? parent)
    {
        var nodes = new JsonArray();
        foreach (var bone in skeleton.Bones.Where(bone => bone.Parent == parent))
        {
            // Node positions are relative to the parent: a bone at height 1.5 under one at 1 gets
            // 0.5.
            var node = Node(bone.Name, bone.Position - (parent?.Position ?? default));
            node["children"] = BoneNodes(skeleton, bone);
            nodes.Add(node);
        }

        return nodes;
    }

    private static JsonObject VisualOf(ModelPart part, string meshPath, Skeleton skeleton)
    {
        var visual = new JsonObject
        {
            [StoredReader.TypeKey] = part.IsSkinned ? nameof(SkinnedVisual) : nameof(MeshVisual),
            [nameof(MeshVisual.Mesh)] = meshPath,
            [nameof(Visual.SharedMaterials)] = Texts(part.Materials),
        };
        if (part.IsSkinned)
        {
            visual[nameof(SkinnedVisual.Bones)] = Texts(skeleton.Bones.Select(bone => bone.Path));
            // A part is skinned only once a shape in it names a bone, so there is a first bone
            // here.
            visual[nameof(SkinnedVisual.RootBone)] = skeleton.Bones[0].Path;
        }

        return visual;
    }
}
