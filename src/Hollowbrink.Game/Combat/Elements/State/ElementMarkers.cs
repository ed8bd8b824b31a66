namespace Hollowbrink.Game.Combat;

/// <summary>The coloured spheres with which developers see the elements of objects and cells.</summary>
internal static class ElementMarkers
{
    private const string SpherePath = "Assets/GameData/Level/Sphere.prefab";

    /// <summary>Loads the sphere, but only while the developer switch is on.</summary>
    public static void Request(string failure, Action<Template> onLoaded)
    {
        if (qkGlobalDatabase.Instance.m_DebugElemental)
            Engine.AssetSystem.LoadResourceAsync(SpherePath, OnModelLoad, LoadResPriority.ELP_MIDDLE, true, true);

        void OnModelLoad(string path, object? loaded, object?[] arguments)
        {
            if (loaded is Template sphere)
                onLoaded(sphere);
            else
                Debug.LogError(failure);
        }
    }

    public static Colour ColourOf(ElementalType element) =>
        element switch
        {
            ElementalType.Water => Colour.Green,
            ElementalType.Fire => Colour.Red,
            ElementalType.Ice => Colour.Blue,
            ElementalType.Electricity => new Colour(0.72f, 0.48f, 1),
            ElementalType.StrongElectricity => Colour.Yellow,
            _ => Colour.White,
        };

    public static void Paint(SceneNode? marker, ElementalType element) =>
        marker.IfAlive()?.Get<MeshVisual>()?.OwnMaterial.Properties.Set(ShaderProperty.Colour, ColourOf(element));

    public static void ShowUnlessHidden(SceneNode? marker) =>
        marker.IfAlive()?.SetActive(!qkGlobalDatabase.Instance.m_HideElementalDebugger);
}
