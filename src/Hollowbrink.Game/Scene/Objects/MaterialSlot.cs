namespace Hollowbrink.Game.Scene;

/// <summary>One material slot of a model, as the server addresses it: by active visual in tree order, then by slot.</summary>
public readonly record struct MaterialSlot(Visual Visual, int Index)
{
    private static readonly PropertyBlock Scratch = new();

    public static MaterialSlot? Of(SceneNode? model, int renderIndex, int slot) =>
        model?.GetAllInTree<Visual>().ElementAtOrDefault(renderIndex) is { } visual
        && (uint)slot < visual.SharedMaterials.Length
            ? new MaterialSlot(visual, slot)
            : null;

    /// <summary>Loads a material that the server named; nothing follows when there is none.</summary>
    public static void Load(string? path, Action<Material> onLoaded)
    {
        if (BattleHandlers.IsContentPath(path))
            Engine.AssetSystem.LoadResourceAsync(GlobalConfig.gameDataPath + path, OnLoad, LoadResPriority.ELP_HIGH);

        void OnLoad(string _, object? loaded, object?[] arguments)
        {
            if (loaded is Material material)
                onLoaded(material);
        }
    }

    public void Replace(Material material) => Visual.SetMaterial(Index, material);

    public void Override(string? property, Colour value) => Override(property, value.ToVector());

    public void Override(string? property, Vector4 value) => Edit(block => block.Set(property ?? "", value));

    public void Override(string? property, float value) => Edit(block => block.Set(property ?? "", value));

    private void Edit(Action<PropertyBlock> change)
    {
        Visual.GetBlock(Scratch, Index);
        change(Scratch);
        Visual.SetBlock(Scratch, Index);
    }
}
