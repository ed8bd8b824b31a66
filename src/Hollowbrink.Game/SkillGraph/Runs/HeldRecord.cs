namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// The record that one key last found in one run, for a node that looks its own up many times in a frame: it is the
/// record that the run holds under the key for as long as the run's records have not changed since.
/// </summary>
/// <remarks>It changes as it is read, so it lives in a field that is not read-only.</remarks>
public struct HeldRecord<T>
    where T : FlowInfoDataBase, new()
{
    private FlowSaveDataBase? _owner;
    private int _changes;
    private T? _record;

    public T Get(FlowSaveDataBase owner, object key)
    {
        if (ReferenceEquals(owner, _owner) && owner.Changes == _changes && _record is { } held)
            return held;

        var record = owner.GetData<T>(key);
        (_owner, _changes, _record) = (owner, owner.Changes, record);
        return record;
    }
}
