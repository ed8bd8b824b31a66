namespace Hollowbrink.Game.Render;

/// <summary>A sky: a picture or three colours, and how strongly it lights the scene.</summary>
[Stored]
public sealed class SkyData
{
    public bool isSkybox;
    public bool isIrradiance;
    public Texture? Skybox;
    public float SkyIntensity = 1;
    public Colour SkyColor = Colour.Black;
    public Colour GroundColor = Colour.Black;
    public Colour EquatorColor = Colour.Black;
}

/// <summary>Keeps its node where the camera named "SceneCamera" is, once that camera has drawn.</summary>
public sealed class SceneCameraSync : NodeComponent
{
    public const string SceneCameraName = "SceneCamera";

    protected override void OnEnabled() => Graphics.StageReached += OnStage;

    protected override void OnDisabled() => Graphics.StageReached -= OnStage;

    private void OnStage(CameraStage stage, Camera camera, DrawCommands commands)
    {
        if (stage != CameraStage.Finished || Camera.Current is not { } current || current.Node.Name != SceneCameraName)
            return;

        Node.SetPose(current.Node.Position, current.Node.Rotation);
    }
}

/// <summary>Ties a range field to another for the settings' inspector; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LinkedRangeAttribute(float min, float max, string linkedField, string linkField) : Attribute
{
    public readonly float min = min;
    public readonly float max = max;
    public readonly string linkedField = linkedField;
    public readonly string linkField = linkField;
}

/// <summary>Assets and the paths they came from.</summary>
public sealed class AssetDataInfoObject : Asset
{
    public AssetDataInfo[] m_AssetData = [];
}

[Stored]
public sealed class AssetDataInfo
{
    public Asset? m_AssetObject;
    public string m_AssetPath = "";
}

/// <summary>An asset of the pipeline that holds nothing.</summary>
public sealed class LumarnEmptyAsset : Asset;

/// <summary>Stands in the pipeline's shader library for shaders that it does not ship.</summary>
public sealed class DummyShaderLibrary;
