namespace Hollowbrink.Host.Rendering;

/// <summary>A set of effects, at most one of each kind.</summary>
public sealed class EffectProfile : Asset
{
    public List<PostEffect> Effects = [];

    public T? Find<T>()
        where T : PostEffect => (T?)Effects.Find(static effect => effect is T);
}

/// <summary>A solid that can give an <see cref="EffectZone"/> on its node a shape.</summary>
public interface IZoneShape
{
    bool Enabled { get; }

    Vector3 ClosestPoint(Vector3 point);
}

/// <summary>Applies a profile to cameras: everywhere, or inside and near the shapes on its node.</summary>
public class EffectZone : NodeComponent
{
    private static readonly List<EffectZone> Created = [];

    public bool IsGlobal = true;

    /// <summary>Zones of higher priority are blended over those of lower.</summary>
    public float Priority;
    public float Weight = 1;

    /// <summary>How far outside its shapes a local zone fades out.</summary>
    public float BlendDistance;
    public EffectProfile? Profile;

    /// <summary>Appends the zones on those layers, disabled ones too, lowest priority first.</summary>
    public static void Collect(int layerMask, List<EffectZone> found)
    {
        var first = found.Count;
        foreach (var zone in Created)
        {
            if (!zone.Node.IsActiveInTree || !Layers.InMask(zone.Node.Layer, layerMask))
                continue;

            var at = found.Count;
            while (at > first && found[at - 1].Priority > zone.Priority)
                at--;
            found.Insert(at, zone);
        }
    }

    /// <summary>The distance to the nearest enabled shape; infinite when there is none.</summary>
    public float DistanceTo(Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < Node.Components.Count; i++)
        {
            if (Node.Components[i] is IZoneShape { Enabled: true } shape)
                nearest = Math.Min(nearest, Vector3.Distance(point, shape.ClosestPoint(point)));
        }

        return nearest;
    }

    internal void BlendInto(PostSettings settings, Vector3 viewer)
    {
        if (!Enabled || Profile is null)
            return;

        var distance = IsGlobal ? 0 : DistanceTo(viewer);
        var weight = Scalar.Clamp01(Weight) * (distance > 0 ? Scalar.Clamp01(1 - distance / BlendDistance) : 1);
        foreach (var effect in Profile.Effects)
        {
            if (effect.IsActive && weight > 0)
                effect.BlendInto(settings, weight);
        }
    }

    protected override void OnCreated() => Created.Add(this);

    protected override void OnDestroyed() => Created.Remove(this);
}
