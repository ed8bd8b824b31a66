/*
 * Appends the record through one shared writer: OpenDump creates it, the Dump methods write to it
 * in call order, and CloseDump lets it go. Without a writer they do nothing, not even format their
 * text. Deeper indentation marks the nesting: kind, searching collider, target kind, candidate.
 */
namespace Hollowbrink.Game.Combat;

// A text record of one pass, for developers: which colliders searched, what they found and what they hit.
public sealed partial class RoomActColliderManager
{
    private const string DumpFileName = "ActColliderCollection.txt";

    /// <summary>
    /// CloseDump resets this, so a request does not outlast the next close.
    /// </summary>
    public bool m_WriteToFile;
    private StreamWriter? debugWriter;

    private void OpenDump()
    {
        var path = Path.GetFullPath(Path.Combine(Folders.Data, "..", DumpFileName));
        if (File.Exists(path))
            File.Delete(path);
        // Sharing lets another program open the file while the writer still holds it.
        var stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);
        debugWriter = new StreamWriter(stream);
    }

    private void CloseDump()
    {
        // Disposing flushes the text still buffered and closes the stream.
        if (m_WriteToFile)
            debugWriter?.Dispose();
        (debugWriter, m_WriteToFile) = (null, false);
    }

    private void DumpKind(int kind, int mask, int count) =>
        debugWriter?.Write($"\ntype 进行检测：{(NewColliderType)kind}   mask:{mask}  有Collider数量{count}");

    private void DumpSelf(ActCollider collider, int index) =>
        debugWriter?.Write($"\n        self检测中 {ModelName(collider)}   {collider.Node.Name}   {index}");

    private void DumpTargetKind(int kind, int count, int found) =>
        debugWriter?.Write(
            $"\n        与 type 进行互相检测：{(NewColliderType)kind}  有Collider数量:{count}  筛选后数量:{found}"
        );

    private void DumpCandidate(ActCollider candidate, int index, bool passed, bool hit)
    {
        if (debugWriter == null)
            return;
        // A candidate that did not pass is reported as such whatever its hit value.
        var verdict =
            !passed ? "   不通过"
            : hit ? "   通过   命中目标"
            : "   通过   检测落空";
        debugWriter.Write($"\n                {ModelName(candidate)}   {candidate.Node.Name}   {index}{verdict}");
    }

    private static string ModelName(ActCollider collider) => collider.m_Actor?.pawnling?.Name ?? "";
}
