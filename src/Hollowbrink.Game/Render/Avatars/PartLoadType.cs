namespace Hollowbrink.Game.Render;

/// <summary>How far the instance of an avatar part has come; only unload and loaded are ever set.</summary>
public enum LoadType
{
    unload,
    loading,
    loaded,
    canceling,
}
