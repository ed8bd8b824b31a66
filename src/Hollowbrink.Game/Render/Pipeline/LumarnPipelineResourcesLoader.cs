namespace Hollowbrink.Game.Render;

/// <summary>Where the pipeline finds the loader of its assets, which the render system installs.</summary>
public static class LumarnPipelineResourcesLoader
{
    public static IAssetLoader? loaderInstance;
}
