namespace Hollowbrink.Game.Render;

/// <summary>The names by which avatar code finds the meshes of a part.</summary>
public static class AvatarDefine
{
    /// <summary>The mesh object whose material each kind of material part replaces.</summary>
    public static readonly IReadOnlyDictionary<ReplaceMaterial, string> Dict_MaterialAndName = new Dictionary<
        ReplaceMaterial,
        string
    >
    {
        [ReplaceMaterial.Eye] = "SkinEye",
        [ReplaceMaterial.Mouth] = "SkinMouth",
        [ReplaceMaterial.Skin] = "SkinHead",
    };

    public const string Str_SkinBodyName = "SkinBody_";
    public const string Str_BodyName = "Body_";
    public const string Str_ShoesName = "SkinShoes";

    public static string? ResourcePath;
}
