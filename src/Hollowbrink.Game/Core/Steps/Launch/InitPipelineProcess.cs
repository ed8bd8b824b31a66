/*
 * Sets the shared physics material, then finds and loads the render pipeline asset. The asset's
 * path is itself read as UTF-8 text from a packed file. The step ends in OnLoaded, or in the catch
 * block if the path cannot be read or the load cannot be started.
 */
using System.Text;
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Game.Core;

/// <summary>Installs the render pipeline asset. Without a usable one the game goes on with the built-in pipeline.</summary>
public sealed class InitPipelineProcess(NodeComponent mono) : ProcessBase(mono)
{
    /// <summary>The packed file that holds the asset's path.</summary>
    private const string PathFile = "Assets/BinaryFile/LumarnLinePath.bytes";

    /// <summary>
    /// Nothing sets this back to true, so a second run of the same object does not wait.
    /// </summary>
    private bool _isProcessing = true;

    public override void StartProcess()
    {
        // Maximum and Minimum let this material win a contact: against friction 0.2 the result is
        // 1, and against bounce 0.8 it is 0.
        ActCharactorPlus.PLATFORM_PHYSIC_MODE_MATERIAL = new SurfaceMaterial
        {
            DynamicFriction = 1,
            StaticFriction = 1,
            Bounce = 0,
            FrictionCombine = SurfaceCombine.Maximum,
            BounceCombine = SurfaceCombine.Minimum,
        };

        try
        {
            var resources = Engine.AssetSystem.GetIResourceManager();
            var path = resources.TryGetByteValue(PathFile) ?? throw new FileNotFoundException(null, PathFile);
            resources.LoadResourceAsync(Encoding.UTF8.GetString(path), OnLoaded, LoadResPriority.ELP_HIGH);
        }
        catch (Exception failure)
        {
            Debug.LogError($"TryGetBinaryFile:{failure}");
            _isProcessing = false;
        }
    }

    public override bool IsProcessing() => _isProcessing;

    private void OnLoaded(string path, object? loaded, object?[] args)
    {
        if (loaded is null)
            Debug.LogError($"The render pipeline asset is missing, so the built-in pipeline is used: {path}");
        // The cast also gives null for an asset of another type, which likewise leaves the
        // built-in pipeline in use.
        LumarnPipelineAsset.Active = loaded as LumarnPipelineAsset;
        _isProcessing = false;
    }
}
