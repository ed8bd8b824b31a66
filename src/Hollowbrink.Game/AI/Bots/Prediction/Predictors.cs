namespace Hollowbrink.Game.AI.Bots;

/// <summary>What a predictor table answers; each predictor fills its own fields.</summary>
public struct ModelOutput
{
    public bool Move;
    public float CostTime;
    public float ArrivingSpeed;
    public float BrakingDistance;
    public float MinArriveTime;
    public float MaxArriveTime;
}

/// <summary>A predictor that is one measured table.</summary>
public abstract class TablePredictor(string path)
{
    public readonly TableData? m_Model = TableData.Load(path);

    /// <summary>The outputs for the inputs; zeros without a table.</summary>
    protected float[] Look(int outputs, params float[] inputs) =>
        m_Model is { } table && table.DataDim >= outputs && table.IndexDim == inputs.Length
            ? table.GetData(inputs)
            : new float[outputs];
}

/// <summary>Whether to move toward a near point, how long it takes and how fast the character arrives.</summary>
public sealed class MoveTargetModel(string path) : TablePredictor(path)
{
    /// <summary>Farther points cost the table's time for this distance plus the rest at the arriving speed.</summary>
    public const float MaxDistance = 5;

    /// <remarks>Without its table it always says to move, so that a bot still walks where it cannot plan.</remarks>
    public void Predict(float speed, float angle, float distance, out ModelOutput output)
    {
        if (m_Model == null)
        {
            output = new ModelOutput { Move = true };
            return;
        }
        var data = Look(3, speed, angle, distance);
        output = new ModelOutput
        {
            Move = data[0] > 0,
            ArrivingSpeed = data[1],
            CostTime = data[2],
        };
    }
}

/// <summary>How far and how long the character slides to a stop from a speed.</summary>
public sealed class BrakeModel(string path) : TablePredictor(path)
{
    public void Predict(float speed, out ModelOutput output)
    {
        var data = Look(2, speed);
        output = new ModelOutput { BrakingDistance = data[0], CostTime = data[1] };
    }
}

/// <summary>The shortest and longest time in the air to cover a level distance, from a speed and a facing.</summary>
public sealed class AirHorizontalModel(string path) : TablePredictor(path)
{
    public void Predict(float speed, float angle, float distance, out ModelOutput output)
    {
        var data = Look(2, speed, angle, distance);
        output = new ModelOutput { MinArriveTime = data[0], MaxArriveTime = data[1] };
    }
}

/// <summary>How far a swoop carries in a time.</summary>
public sealed class SwoopModel : TablePredictor
{
    public SwoopModel(string path)
        : base(path)
    {
        if (m_Model == null)
            return;
        MaxTime = m_Model.GetIndexMax(0);
        Predict(MaxTime, out var distance);
        MaxDistance = distance;
    }

    public float MaxTime { get; }
    public float MaxDistance { get; }

    public void Predict(float time, out float distance) => distance = Look(1, time)[0];
}

/// <summary>A predictor that says nothing and is kept for a later fit.</summary>
public sealed class LinearRegression
{
    public float intercept;
    public float coef;

    public static float mean(float[] values) => values.Length == 0 ? 0 : sum(values) / values.Length;

    public static float sum(float[] values)
    {
        var total = 0f;
        foreach (var value in values)
            total += value;
        return total;
    }

    public void fit(float[] x, float[] y)
    {
        _ = mean(x);
        _ = mean(y);
    }

    public float predict(float x) => 0;
}
