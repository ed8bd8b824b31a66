/*
 * Stores shader values in a small array that is searched by property number. An entry has three
 * separate parts, a vector, a texture and a run of floats, and a setter changes only its own part.
 * Setters reach their entry through Slot, which adds it when missing; getters go through Find,
 * which yields an empty entry instead. Only the first _count entries are live.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Rendering;

/// <summary>An open bag of shader values. Numbers, vectors and colours read as one another.</summary>
public class PropertyBlock
{
    private Entry[] _entries = [];
    private int _count;

    public bool IsEmpty => _count == 0;

    public bool Has(PropertyId id) => IndexOf(id) >= 0;

    public void Set(PropertyId id, float value) => Set(id, new Vector4(value, 0, 0, 0));

    public void Set(PropertyId id, Colour value) => Set(id, value.ToVector());

    public void Set(PropertyId id, Vector4 value) => Slot(id).Vector = value;

    public void Set(PropertyId id, Texture? value) => Slot(id).Texture = value;

    /// <summary>
    /// A matrix is kept as 16 floats, not in the entry's vector.
    /// </summary>
    public void Set(PropertyId id, Matrix4x4 value) => Set(id, MemoryMarshal.Cast<Matrix4x4, float>([value]));

    public void Set(PropertyId id, ReadOnlySpan<Vector4> values) => Set(id, MemoryMarshal.Cast<Vector4, float>(values));

    public void Set(PropertyId id, ReadOnlySpan<float> values)
    {
        ref var entry = ref Slot(id);
        // A buffer only grows. After 28 floats, a write of 16 keeps the longer array and Length
        // marks how much of it is valid.
        if (entry.Buffer is null || entry.Buffer.Length < values.Length)
            entry.Buffer = new float[values.Length];
        values.CopyTo(entry.Buffer);
        entry.Length = values.Length;
    }

    public float GetFloat(PropertyId id) => Find(id).Vector.X;

    public Vector4 GetVector(PropertyId id) => Find(id).Vector;

    public Colour GetColour(PropertyId id) => Colour.FromVector(GetVector(id));

    public Texture? GetTexture(PropertyId id) => Find(id).Texture;

    /// <summary>
    /// Fewer than 16 stored floats, or none, give the identity matrix.
    /// </summary>
    public Matrix4x4 GetMatrix(PropertyId id) =>
        MemoryMarshal.Cast<float, Matrix4x4>(GetFloats(id)) is [var matrix, ..] ? matrix : Matrix4x4.Identity;

    public ReadOnlySpan<float> GetFloats(PropertyId id) => Find(id).Floats;

    /// <summary>
    /// Views the entry's buffer without copying, so a later write to the same property can change
    /// what the span shows. 28 floats read as 7 vectors.
    /// </summary>
    public ReadOnlySpan<Vector4> GetVectors(PropertyId id) => MemoryMarshal.Cast<float, Vector4>(GetFloats(id));

    /// <summary>
    /// The entries stay in the array, out of reach of IndexOf, for Slot to reuse.
    /// </summary>
    public void Clear() => _count = 0;

    /// <summary>Replaces every value with those of another block.</summary>
    public void CopyFrom(PropertyBlock? other)
    {
        // Clearing first would lose the values that are about to be read.
        if (other == this)
            return;

        Clear();
        if (other is not null)
            SetAll(other);
    }

    /// <summary>Takes over another block's values and keeps the rest.</summary>
    public void SetAll(PropertyBlock other)
    {
        foreach (ref readonly var entry in other._entries.AsSpan(0, other._count))
        {
            // The whole entry is replaced, so floats held here are dropped even if the other block
            // has none. The Set below finds this same entry and copies into its own buffer, so the
            // two blocks share no array.
            ref var slot = ref Slot(entry.Id);
            (slot.Vector, slot.Texture, slot.Length) = (entry.Vector, entry.Texture, 0);
            if (entry.Length > 0)
                Set(entry.Id, entry.Floats);
        }
    }

    // Blocks hold a handful of values, for which a scan beats hashing.
    private int IndexOf(PropertyId id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Id.Value == id.Value)
                return i;
        }

        return -1;
    }

    private Entry Find(PropertyId id) => IndexOf(id) is >= 0 and var index ? _entries[index] : default;

    /// <summary>
    /// The reference points into _entries. Adding another property may replace that array, so
    /// finish with the reference before asking for a new entry.
    /// </summary>
    private ref Entry Slot(PropertyId id)
    {
        if (IndexOf(id) is >= 0 and var index)
            return ref _entries[index];

        // Capacity goes 4, 8, 16 and so on.
        if (_count == _entries.Length)
            Array.Resize(ref _entries, Math.Max(4, _count * 2));

        // The buffer of a cleared entry is kept, so that refilling a block allocates nothing.
        ref var entry = ref _entries[_count++];
        entry = new Entry { Id = id, Buffer = entry.Buffer };
        return ref entry;
    }

    private struct Entry
    {
        public PropertyId Id;
        public Vector4 Vector;
        public Texture? Texture;
        public float[]? Buffer;
        public int Length;

        public readonly ReadOnlySpan<float> Floats => Buffer.AsSpan(0, Length);
    }
}
