namespace Hollowbrink.Game.Render;

/// <summary>The post effects that game code may ask the render system for.</summary>
public enum PostProcessTypeEnum
{
    RadialBlur = 0,
}

/// <summary>What the render system offers to the rest of the game.</summary>
public interface IRenderSystem
{
    bool ChangePostProcess(PostProcessTypeEnum postProcessType, bool enable, object? param);
}

/// <summary>Connects the game's render pipeline to the asset system, and starts post effects on request.</summary>
public sealed class RenderSystem : ISystem, IRenderSystem
{
    private const int RadialBlurArguments = 5;

    /// <summary>A pipeline asset of the system's own; this build never sets it.</summary>
    public LumarnPipelineAsset? m_Asset;

    public override SystemID GetID() => SystemID.RenderSystem;

    public override int Init(object? param)
    {
        LumarnPipelineResourcesLoader.loaderInstance = new LumarnLineAssetLoader();
        CapsuleAOPass.Install();
        return 0;
    }

    public override int Release(object? param)
    {
        LumarnPipelineResourcesLoader.loaderInstance = null;
        CapsuleAOPass.Uninstall();
        return 0;
    }

    public override int Tick(TimeInfo time) => 0;

    /// <summary>
    /// A radial blur from [centre in screen fractions, intensity, radius, power, seconds]. Anything else, or a request
    /// to switch one off, changes nothing.
    /// </summary>
    public bool ChangePostProcess(PostProcessTypeEnum postProcessType, bool enable, object? param)
    {
        if (postProcessType != PostProcessTypeEnum.RadialBlur || !enable || param is null)
            return false;

        var values = (object?[])param;
        if (values.Length < RadialBlurArguments)
            return false;

        PostProcessManager.Instance.StartRadialBlur(
            (Vector2)values[0]!,
            (float)values[1]!,
            (float)values[2]!,
            (float)values[3]!,
            (float)values[4]!
        );
        return true;
    }
}
