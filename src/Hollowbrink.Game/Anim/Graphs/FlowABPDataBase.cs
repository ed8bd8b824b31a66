namespace Hollowbrink.Game.Anim;

/// <summary>An animation-graph node whose work runs at most once per frame in each run, however many read it.</summary>
public abstract class FlowABPDataBase : FlowDataBase
{
    // The node's own record is keyed by the node itself, so the frame stamp has a key of its own.
    private readonly object _data_key = new();
    private HeldRecord<Data> _stamp;

    public sealed class Data : FlowInfoDataBase
    {
        public int last_frame;

        public override void OnRelease() => last_frame = 0;
    }

    /// <summary>Runs the node's step unless it ran in this frame already. The stamp is set first, so that it cannot recurse.</summary>
    public void CheckExce(FlowInfo root)
    {
        var record = _stamp.Get(root, _data_key);
        if (record.last_frame == Clock.FrameCount)
            return;

        record.last_frame = Clock.FrameCount;
        OnExec(root, "", Clock.DeltaTime);
    }
}
