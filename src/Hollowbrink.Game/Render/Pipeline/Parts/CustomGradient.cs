namespace Hollowbrink.Game.Render;

/// <summary>Colours by time, blended linearly between keys kept in time order.</summary>
[Stored]
public sealed class CustomGradient
{
    public List<ColourKey> colorKeys = [];

    public List<ColourKey> ColorKeys
    {
        get => colorKeys;
        set => colorKeys = value;
    }

    public int NumKeys => colorKeys.Count;

    /// <summary>Needs at least one key. Before the first key its colour; after the last the last one's.</summary>
    public Colour Evaluate(float time)
    {
        var (left, right) = (colorKeys[0], colorKeys[^1]);
        foreach (var key in colorKeys)
        {
            if (key.Time == time)
                return key.Colour;
            if (time > key.Time)
                left = key;
            else
                return Blend(left, key, time);
        }
        return Blend(left, right, time);
    }

    /// <summary>After any keys of the same time.</summary>
    public int AddKey(Colour colour, float time)
    {
        var index = colorKeys.FindIndex(key => key.Time > time);
        if (index < 0)
            index = colorKeys.Count;
        colorKeys.Insert(index, new ColourKey(colour, time));
        return index;
    }

    /// <summary>The last key is never removed.</summary>
    public void RemoveKey(int index)
    {
        if (colorKeys.Count > 1)
            colorKeys.RemoveAt(index);
    }

    public int UpdateKeyTime(int index, float time)
    {
        var colour = colorKeys[index].Colour;
        RemoveKey(index);
        return AddKey(colour, time);
    }

    public void UpdateKeyColour(int index, Colour colour) =>
        colorKeys[index] = new ColourKey(colour, colorKeys[index].Time);

    public ColourKey GetKey(int index) => colorKeys[index];

    private static Colour Blend(ColourKey from, ColourKey to, float time) =>
        Colour.Mix(from.Colour, to.Colour, Scalar.Unmix(from.Time, to.Time, time));

    public struct ColourKey(Colour colour, float time)
    {
        public Colour color = colour;
        public float time = time;

        public readonly Colour Colour => color;
        public readonly float Time => time;
    }
}
