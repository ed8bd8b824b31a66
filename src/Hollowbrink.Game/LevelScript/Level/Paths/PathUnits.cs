/*
 * Samples a path into matching lists of positions and rotations for a script graph. Reading either
 * output goes through Current, which checks the path, compares the three inputs with the ones
 * stored in Data, and calls CachePointList only when one of them differs or nothing was sampled
 * yet. Append picks the sampling call by the mode held in Data, so CachePointList fills that in
 * before it adds a point. SamplePathUnit stands apart from this and only reads its inputs.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Evenly spaced positions and rotations along a path, by time or by distance, kept per instance.</summary>
[UnitName("Vannic.Extend.PathToPointListUnit")]
public sealed class PathToPointListUnit : ScriptUnit, IGraphElementWithData
{
    public ValueInputPort InputPath { get; private set; } = null!;
    public ValueInputPort InputNumber { get; private set; } = null!;
    public ValueInputPort InputUseTime { get; private set; } = null!;
    public ValueOutputPort OutputPositionList { get; private set; } = null!;
    public ValueOutputPort OutputRotationList { get; private set; } = null!;

    public object CreateData() => new Data();

    /// <summary>The instance's own list, not a copy: the cache stays until path, number or mode change.</summary>
    public List<Vector3>? GetPositionList(ScriptFlow flow) => Current(flow, "GetPositionList")?.PositionList;

    public List<Quaternion>? GetRotationList(ScriptFlow flow) => Current(flow, "GetRotationList")?.RotationList;

    /// <summary>Samples the path anew; the last point lies exactly at the end.</summary>
    public void CachePointList(ScriptFlow flow, Data data)
    {
        data.Path = flow.GetValue<CommonData?>(InputPath) as CommonPath;
        data.Number = flow.GetValue<int>(InputNumber);
        data.IsUseTime = flow.GetValue<bool>(InputUseTime);
        data.PositionList = [];
        data.RotationList = [];
        // Fewer than two points leaves both lists empty, not null, so the empty result counts as
        // cached too. The test also keeps the division below from a zero divisor, which a number
        // of 1 would give.
        if (data.Path is not { } path || data.Number < 2)
            return;

        var total = data.IsUseTime ? path.SumTime : path.PathLength;
        // N points have N - 1 gaps. For a total of 10 and 5 points the step is 2.5: the loop adds
        // the points at 0, 2.5, 5 and 7.5, and the call after it adds the one at 10.
        var step = total / (data.Number - 1);
        var at = 0f;
        for (var i = 0; i < data.Number - 1; i++)
        {
            Append(data, path, at);
            at += step;
        }
        // Takes the total itself, because the running sum in "at" gathers float rounding and could
        // stop just short of the end or pass it.
        Append(data, path, total);
    }

    protected override void DefinePorts()
    {
        InputPath = ValueInput<CommonData>("InputPath");
        InputNumber = ValueInput("InputNumber", 2);
        InputUseTime = ValueInput("InputUseTime", false);
        OutputPositionList = ValueOutput("OutputPositionList", GetPositionList);
        OutputRotationList = ValueOutput("OutputRotationList", GetRotationList);
        foreach (var output in (ValueOutputPort[])[OutputPositionList, OutputRotationList])
        {
            Requirement(InputPath, output);
            Requirement(InputNumber, output);
        }
    }

    /// <summary>
    /// Gives the data for the present inputs, sampled again if needed. Null means the path was
    /// missing or of another kind; the error is logged under the caller's name and the output then
    /// yields null.
    /// </summary>
    private Data? Current(ScriptFlow flow, string method)
    {
        var path = flow.GetValue<CommonData?>(InputPath);
        if (path is not CommonPath)
        {
            UnitRuns.LogError(this, method, path == null ? "Path data is null" : "Invalid path data", flow);
            return null;
        }
        var number = flow.GetValue<int>(InputNumber);
        var useTime = flow.GetValue<bool>(InputUseTime);
        // With no stored data for this unit, a temporary one is sampled for this call and not
        // stored here.
        var data = flow.stack.GetElementData<Data>(this) ?? new Data();
        var isCached =
            data.PositionList != null && data.Path == path && data.Number == number && data.IsUseTime == useTime;
        if (!isCached)
            CachePointList(flow, data);
        return data;
    }

    private static void Append(Data data, CommonPath path, float at)
    {
        Vector3 position;
        Quaternion rotation;
        if (data.IsUseTime)
            path.Sample(at, Vector3.Up, out position, out rotation);
        else
            path.SampleDistance(at, Vector3.Up, out position, out rotation);
        // Both lists grow together, so the same index in each belongs to one sample.
        data.PositionList!.Add(position);
        data.RotationList!.Add(rotation);
    }

    /// <summary>The path last sampled, and its points.</summary>
    public sealed class Data
    {
        public CommonPath? Path;
        public int Number;
        public bool IsUseTime;
        public List<Vector3>? PositionList;
        public List<Quaternion>? RotationList;
    }
}

/// <summary>
/// Aimed at objects that follow a path. It reads "isPlay" and "speed" from objects that have a path component
/// and changes nothing; graphs that use it still load and run.
/// </summary>
[UnitName("Vannic.Extend.SamplePathUnit")]
public sealed class SamplePathUnit : SceneObjectFuncUnit
{
    public ValueInputPort isPlay { get; private set; } = null!;
    public ValueInputPort speed { get; private set; } = null!;

    public override void ExecuteFunc(SceneObject target, ScriptFlow flow)
    {
        // An object without a path component returns before either input is read.
        if (target.GetComponent(ComponentEnum.PathComponent) is not PathComponent)
            return;
        _ = flow.GetValue<bool>(isPlay);
        _ = flow.GetValue<float>(speed);
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        isPlay = ValueInput("isPlay", true);
        speed = ValueInput("speed", 1f);
    }
}
