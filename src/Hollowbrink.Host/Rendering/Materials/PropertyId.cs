/*
 * Gives each distinct property name a small number, so that PropertyBlock compares integers
 * instead of strings. Ids maps a name to its number and Names maps it back; a number is the name's
 * index in Names, so the two must grow together. Both are guarded by the lock on Ids. The names
 * that the built-in shaders use are converted once, in the static fields of ShaderProperty.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>The name of a shader property, looked up once. Any text converts to one.</summary>
public readonly record struct PropertyId(int Value)
{
    /// <summary>
    /// The empty name takes 0, so a default PropertyId has a valid Name. Numbers follow the order
    /// in which names are first asked for and can differ between runs: store the name, not the
    /// number.
    /// </summary>
    private static readonly Dictionary<string, int> Ids = new() { [""] = 0 };
    private static readonly List<string> Names = [""];

    public string Name
    {
        get
        {
            // Reading needs the lock as well, since Of may be growing the list on another thread.
            lock (Ids)
                return Names[Value];
        }
    }

    public static implicit operator PropertyId(string name) => Of(name);

    public static PropertyId Of(string name)
    {
        lock (Ids)
        {
            // Names.Count is the index that the name is about to get. With only the empty name
            // present, the first new one gets 1, and asking for it again adds nothing and returns
            // 1. Names differing only in case get separate numbers.
            if (Ids.TryAdd(name, Names.Count))
                Names.Add(name);
            return new PropertyId(Ids[name]);
        }
    }

    public override string ToString() => Name;
}

/// <summary>The properties that the built-in shaders show.</summary>
public static class ShaderProperty
{
    /// <summary>
    /// Material.Colour uses this property alone; the base and tint colours below are separate
    /// entries that it neither reads nor sets.
    /// </summary>
    public static readonly PropertyId Colour = "_Color";
    public static readonly PropertyId BaseColour = "_BaseColor";
    public static readonly PropertyId TintColour = "_TintColor";
    public static readonly PropertyId MainTexture = "_MainTex";

    /// <summary>Scale in x and y, offset in z and w.</summary>
    public static readonly PropertyId MainTextureWindow = "_MainTex_ST";
    public static readonly PropertyId EmissionColour = "_EmissionColor";
    public static readonly PropertyId Gloss = "_Gloss";
    public static readonly PropertyId Wetness = "_WaterWet";
    public static readonly PropertyId Cutoff = "_Cutoff";
    public static readonly PropertyId OutlineWidth = "_Outline_Width";
    public static readonly PropertyId OutlineColour = "_Outline_Color";
    public static readonly PropertyId SeeThrough = "_ScreenWindow";
    public static readonly PropertyId PaintMask = "_PaintMaskTexture";
    public static readonly PropertyId RampIntensity = "_RampIntensity";
    public static readonly PropertyId RimDirection = "_VirtualRimLightDir";
    public static readonly PropertyId RimColour = "_VirtualRimLightColor";
    public static readonly PropertyId RimFresnel = "_Fresnel";
    /// <summary>
    /// SceneLighting.ShaderAmbient reads this from the global values and uses it only if it holds
    /// exactly seven vectors, which is 28 floats.
    /// </summary>
    public static readonly PropertyId AmbientProbe = "_AmbientProbeSH";
    public static readonly PropertyId InstanceOffset = "_Offset";
    public static readonly PropertyId AnimationLength = "_AnimLen";
    public static readonly PropertyId PrepareUv = "_PrepareUV";
    public static readonly PropertyId PainterPosition = "_PainterPosition";
    public static readonly PropertyId PainterColour = "_PainterColor";
    public static readonly PropertyId PainterRadius = "_Radius";
    public static readonly PropertyId PainterHardness = "_Hardness";
    public static readonly PropertyId PainterStrength = "_Strength";
    public static readonly PropertyId Capsules = "_CapsuleProxies";
    public static readonly PropertyId CapsuleCount = "_CapsuleProxiesNum";
    public static readonly PropertyId CapsuleLight = "_CapsuleRendererInfo";
    public static readonly PropertyId FlareBrightness = "_Brightness";
    public static readonly PropertyId FlareDirectional = "_Directional";

    /// <summary>Two vectors for each image of a flare: its colour, and its window of the atlas.</summary>
    public static readonly PropertyId FlareImages = "_FlareImages";
}

/// <summary>The keywords that the built-in shaders obey.</summary>
public static class ShaderKeyword
{
    /// <summary>
    /// Keywords are plain strings, kept apart from property values. Material compares them exactly,
    /// so case matters both in code and in the "keywords" list of a material file.
    /// </summary>
    public const string Emission = "_EMISSION";
    public const string RimLight = "_VirtualRimLight";
    public const string Transition = "_ENABLE_TRANSITION";
}
