namespace Hollowbrink.Game.Render;

/// <summary>Matrices for drawing commands.</summary>
public static class GUtils
{
    public static readonly PropertyId ViewProjMatrix = "_ViewProjMatrix";

    /// <summary>Sets the view, and the global view-projection as the graphics card takes it.</summary>
    public static void SetViewProjectionMatrices(
        DrawCommands commands,
        Matrix4x4 view,
        Matrix4x4 projection,
        bool renderToTexture
    )
    {
        commands.SetView(view, projection);
        commands.SetGlobals().Set(ViewProjMatrix, view * GpuProjection(projection, renderToTexture));
    }

    /// <summary>A picture drawn into a texture is stored upside down.</summary>
    public static Matrix4x4 GpuProjection(Matrix4x4 projection, bool renderToTexture) =>
        renderToTexture ? projection * Matrix4x4.CreateScale(1, -1, 1) : projection;
}

public static class GeometryUtils
{
    /// <summary>The camera's view with z turned round, so that it looks down minus z.</summary>
    public static Matrix4x4 CalculateWorldToCameraMatrixRHS(SceneNode transform) =>
        transform.WorldToLocal * Matrix4x4.CreateScale(1, 1, -1);
}
