namespace Hollowbrink.Game.UI;

/// <summary>The pictures that rich text can show.</summary>
[Unbuilt]
public static class LinkImageTools
{
    public static void LoadTextAssetAsync() { }
}
