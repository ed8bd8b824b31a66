namespace Hollowbrink.Game.Render;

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
