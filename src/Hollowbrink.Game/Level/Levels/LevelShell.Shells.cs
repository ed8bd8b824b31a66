/*
 * Walks down from the level's root node one id at a time, reading each id as a key in the
 * variables found around the node reached so far. An id that leads nowhere is logged and ends the
 * walk with null.
 */
using System.Globalization;

namespace Hollowbrink.Game.Level;

// Level parts are addressed by the sub-object ids that lead down to them from the level.
public partial class LevelShell
{
    /// <summary>The node reached by following the ids from the level's root; the empty list names the root.</summary>
    public SceneNode? FindShell(List<int>? rootIds)
    {
        if (rootIds == null)
            return null;

        var current = Node;
        foreach (var id in rootIds)
        {
            // Searched again for every id, because a step may land under other variables: for the
            // ids 3, 7 the key "3" is looked up from the root and "7" from the node that 3 led to.
            if (current.GetInAncestors<GraphVariables>() is not { } variables)
            {
                Debug.LogError(
                    "[LevelShell.FindShell] No Variables in this LevelShell or any parent, shell: " + Node.Name
                );
                return null;
            }

            object? found = null;
            try
            {
                // A lookup that throws is logged and leaves found null, so it ends in the
                // not-found branch below.
                found = variables.subSubVariableDeclarations.Get(id.ToString(CultureInfo.InvariantCulture));
            }
            catch (Exception exception)
            {
                Debug.LogError("KHV:" + exception);
            }

            var path = string.Join(", ", rootIds);
            switch (found)
            {
                case null:
                    Debug.LogError(
                        "[LevelShell.FindShell] No SubVariable found in this LevelShell, shell: "
                            + Node.Name
                            + ", id: "
                            + path
                    );
                    return null;
                case not SubVariable:
                    Debug.LogError(
                        "[LevelShell.FindShell] Variables found in this LevelShell is not a SubVariable, shell: "
                            + Node.Name
                            + ", id: "
                            + path
                    );
                    return null;
            }
            current = ((SubVariable)found).Node;
        }
        return current;
    }
}
