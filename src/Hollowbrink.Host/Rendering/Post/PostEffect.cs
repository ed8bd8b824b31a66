namespace Hollowbrink.Host.Rendering;

/// <summary>A parameter of an effect. It counts only while it overrides; one read from a file does by default.</summary>
[Stored]
public class EffectValue<T>(T value, bool overrides = false)
    where T : struct
{
    public T Value = value;
    public bool Overrides = overrides;

    private EffectValue()
        : this(default, overrides: true) { }

    public static implicit operator EffectValue<T>(T value) => new(value, overrides: true);

    public void Override(T newValue) => (Value, Overrides) = (newValue, true);
}

/// <summary>One kind of effect in a profile.</summary>
[Stored]
public abstract class PostEffect
{
    public bool IsActive = true;

    /// <summary>Moves the settings towards this effect's overriding values, by a weight from 0 to 1.</summary>
    protected internal abstract void BlendInto(PostSettings settings, float weight);

    protected static void Blend(ref float setting, EffectValue<float> parameter, float weight, float scale = 1)
    {
        if (parameter.Overrides)
            setting = Scalar.Mix(setting, parameter.Value * scale, weight);
    }

    protected static void Blend(ref Colour setting, EffectValue<Colour> parameter, float weight)
    {
        if (parameter.Overrides)
            setting = Colour.Mix(setting, parameter.Value, weight);
    }
}
