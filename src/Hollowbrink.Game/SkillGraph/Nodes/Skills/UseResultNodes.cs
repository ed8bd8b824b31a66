/*
 * Lets a skill graph inspect the outcome of trying to use a skill. TryUseFunctionResult holds a
 * success flag, a bit mask of reasons and the clashing buff states packed into three words.
 * FlowCompareFunctionType splits it into outputs for the two test nodes: one takes the bare
 * integer mask, the other the whole object, because it also looks up a state. GetTryUseFunCDParam
 * stands apart and reads cooldown values from the running graph or its host.
 */
namespace Hollowbrink.Game.SkillGraph;

public enum TryUseFunctionFaildType
{
    None,
    FaildCD,
    FaildBuffState,
    FaildCDandBuffState,
}

/// <summary>Whether a skill was used, and if not, why.</summary>
public sealed class TryUseFunctionResult
{
    /// <summary>
    /// A reason is the bit at its enum value: FaildCD is 1, so this is 1 &lt;&lt; 1 = 2, and
    /// StateClash is 1 &lt;&lt; 2 = 4.
    /// </summary>
    public const int InCooldown = 1 << (int)TryUseFunctionFaildType.FaildCD;
    public const int StateClash = 1 << (int)TryUseFunctionFaildType.FaildBuffState;

    /// <summary>
    /// With 31 flags to a word the sign bit stays clear, and three words hold states 0 to 92.
    /// </summary>
    private const int FlagsInWord = 31;
    private const int MostFlags = 3 * FlagsInWord;

    public bool result;
    public int FaildType;

    /// <summary>The clashing buff states, packed as they are for the server.</summary>
    public int BS1,
        BS2,
        BS3;

    public void CompressBuffState(ReadOnlySpan<byte> clashes)
    {
        if (clashes.Length >= MostFlags)
            Debug.LogError("BuffState超过长度!!!");
        // Bits are only ever set here, so the words must be zero beforehand. State 40 lands in BS2
        // as bit 40 % 31 = 9, and flags past the 93rd are dropped.
        for (var state = 0; state < Math.Min(clashes.Length, MostFlags); state++)
            WordOf(state) |= clashes[state] == 0 ? 0 : 1 << state % FlagsInWord;
    }

    /// <summary>
    /// The range test runs first, so a negative state never reaches the shift.
    /// </summary>
    public bool Clashes(int state) =>
        state is >= 0 and < (int)BuffState.MAX && (WordOf(state) & 1 << state % FlagsInWord) != 0;

    /// <summary>
    /// Returned by reference so that CompressBuffState can write through it. States from 62 up go
    /// to BS3.
    /// </summary>
    private ref int WordOf(int state) =>
        ref state < FlagsInWord ? ref BS1 : ref state < 2 * FlagsInWord ? ref BS2 : ref BS3;
}

/// <summary>Splits the result of a use.</summary>
[FlowNode]
public sealed class FlowCompareFunctionType : FlowDataBase
{
    public FlowValue? m_TryUseInfo;

    // Ports that only an editor binds to the outputs; files do not store them.
    public FlowValue? m_FaildType;
    public FlowValue? m_FaildFlags;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<TryUseFunctionResult>("TryUseInfo", ref m_TryUseInfo);
        body.Output<bool>("Succeed");
        body.Output<object>("Faild Type");
        body.Output<TryUseFunctionResult>("Flags TypeFaild");
    }

    public override bool GetBooleanValue(FlowInfo root, string key) =>
        m_TryUseInfo.As<TryUseFunctionResult>(root)?.result == true;

    /// <summary>
    /// The mask comes out boxed as an int, the type that FlowTryUseFunctionFaildType matches on.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key switch
        {
            "Faild Type" => m_TryUseInfo.As<TryUseFunctionResult>(root)?.FaildType,
            "Flags TypeFaild" => m_TryUseInfo.As<TryUseFunctionResult>(root),
            _ => null,
        };
}

/// <summary>Whether a use failed for exactly one given reason.</summary>
[FlowNode]
public sealed class FlowTryUseFunctionFaildType : FlowDataBase
{
    public FlowValue? m_TryUseInfo;
    public FlowIntValue? m_TargetType;

    public override void Declare(FlowBody body)
    {
        body.Port("TryUseInfo", ref m_TryUseInfo);
        body.EnumPort<TryUseFunctionFaildType>("Faild Type", ref m_TargetType);
        body.Output<bool>("Succeed");
    }

    /// <summary>
    /// The whole mask must equal the one bit: for FaildCD, 2 matches but 2 | 4 = 6 does not. An
    /// input that is not an int gives false.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        m_TryUseInfo.ValueOr(root) is int code && code == 1 << m_TargetType.ValueOr(root);
}

/// <summary>Whether a use failed only because of states, the given one among them.</summary>
[FlowNode]
public sealed class FlowTryUseFunctionFaildFlag : FlowDataBase
{
    public FlowValue? m_TryUseInfo;
    public FlowIntValue? m_TargetType;

    public override void Declare(FlowBody body)
    {
        // The keys look swapped, but files have them so.
        body.ObjectPort<TryUseFunctionResult>("Faild Flags Enter", ref m_TryUseInfo);
        body.EnumPort<BuffState>("TryUseInfo", ref m_TargetType);
        body.Output<bool>("Succeed");
    }

    /// <summary>
    /// A use that also failed on cooldown gives false, even when the given state clashes.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        m_TryUseInfo.As<TryUseFunctionResult>(root)
            is { result: false, FaildType: TryUseFunctionResult.StateClash } refusal
        && refusal.Clashes(m_TargetType.ValueOr(root));
}

/// <summary>Reads a cooldown setting of the graph that it runs in.</summary>
[FlowNode]
public sealed class GetTryUseFunCDParam : FlowDataBase
{
    private const float Unknown = -1;

    public FlowIntValue? m_TargetType;

    public override void Declare(FlowBody body)
    {
        body.EnumPort<TryUseFunCDParamType>("TargetType", ref m_TargetType);
        body.Output<float>("output");
    }

    public override float GetSingleValue(FlowInfo root, string key)
    {
        // A key other than "output" becomes None and so ends as Unknown, -1.
        var setting = key == "output" ? (TryUseFunCDParamType)m_TargetType.ValueOr(root) : TryUseFunCDParamType.None;
        return setting switch
        {
            TryUseFunCDParamType.MaxNumForCD => root.flow.MaxNumForCD,
            TryUseFunCDParamType.RecoverCD => root.flow.RecoverCD,
            TryUseFunCDParamType.ActionCD => root.flow.ActionCD,
            TryUseFunCDParamType.CurNumForCD or TryUseFunCDParamType.CurRecoverCD or TryUseFunCDParamType.CurActionCD =>
                root.Host?.GetFunctionCDParam(root.flow.FlowName, setting) ?? 0,
            _ => Unknown,
        };
    }
}
