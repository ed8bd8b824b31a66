namespace Hollowbrink.Host.Rendering;

/// <summary>What a camera fills its picture with before it draws.</summary>
public enum CameraBackground
{
    Sky,
    Colour,

    /// <summary>Keeps what earlier cameras drew, and draws over all of it.</summary>
    Keep,
}

public enum CameraKind
{
    Game,
    Preview,
    Reflection,
}

/// <summary>Draws the visuals on its layers, looking along its node's +z.</summary>
public sealed class Camera : NodeComponent
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Running = [];

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView = 60;
    public float Near = 0.3f;
    public float Far = 1000;
    public bool IsOrthographic;
    public float OrthographicHalfHeight = 5;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth;
    public int LayerMask = ~0;
    public CameraBackground Background;
    public Colour BackgroundColour = Colour.Black;
    public CameraKind Kind;
    public bool HasPostEffects = true;
    public bool SmoothsEdges = true;

    /// <summary>The layers whose <see cref="EffectZone"/>s reach this camera.</summary>
    public int ZoneLayerMask = ~0;

    public static IReadOnlyList<Camera> All => Running;

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => Running.Find(static camera => camera.Node.Tag == MainTag);

    /// <summary>The camera being drawn.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>Where the picture goes; null is the window.</summary>
    public RenderTarget? Target { get; set; }

    public int PixelWidth => Target?.Width ?? Display.Width;
    public int PixelHeight => Target?.Height ?? Display.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;
    public Matrix4x4 ViewMatrix => Viewpoint.ViewFrom(Node.Position, Node.Rotation);
    public Viewpoint Viewpoint => new(ViewMatrix, ProjectionMatrix);
    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (x, y) = (OrthographicHalfHeight * Aspect, OrthographicHalfHeight);
            return IsOrthographic
                ? Viewpoint.Orthographic(-x, x, -y, y, Near, Far)
                : Viewpoint.Perspective(FieldOfView, Aspect, Near, Far);
        }
    }

    internal ShadowRenderer Shadows { get; } = new();
    internal Matrix4x4? LastViewProjection { get; set; }

    private Vector3 PixelScale => new(PixelWidth, PixelHeight, 1);

    /// <summary>The height of the picture, in world units, at a distance along the view.</summary>
    public float ViewHeightAt(float distance) =>
        2 * (IsOrthographic ? OrthographicHalfHeight : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    /// <summary>X and y run from 0 to 1 across the picture; z is the distance along the view, negative behind it.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Node.Rotation.Inverted);
        var height = ViewHeightAt(local.Z);
        return height == 0
            ? Vector3.Zero
            : new Vector3(local.X / (height * Aspect) + 0.5f, local.Y / height + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var height = ViewHeightAt(point.Z);
        var local = new Vector3((point.X - 0.5f) * height * Aspect, (point.Y - 0.5f) * height, point.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// <summary>As <see cref="WorldToViewport"/>, with x and y in pixels.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToViewport(world) * PixelScale;

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / PixelScale);

    /// <summary>The ray through a point of the picture, starting on the near plane.</summary>
    public Ray ViewportRay(Vector2 point)
    {
        var origin = ViewportToWorld(new Vector3(point, Near));
        return new Ray(origin, (ViewportToWorld(new Vector3(point, Near + 100)) - origin).Normalized);
    }

    public Ray ScreenRay(Vector2 pixel) => ViewportRay(pixel / PixelScale.AsVector2());

    /// <summary>Draws this camera now, enabled or not.</summary>
    public void Draw() => Graphics.DrawCamera(this);

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    protected override void OnDestroyed() => Shadows.Release();
}
