using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Scene;

/// <summary>
/// The late walk, which files every object in the grid and late ticks those that work. Its first visit to a parked
/// object is made as to any other, and leaves beside the list of its kind a record of where the grid holds the
/// object. Until the object is unparked nothing can change what the visit does with it (its centre and radius change
/// only with a wake and its order only when it is listed anew, which unpark it, and the grid files it anew only in its
/// own visit), so later walks make the visit from the record without reaching the object: the same count in its cell,
/// the same hot turn and budget, and the hot value that the object would have been given written to the record, which
/// holds it for the object's readers and gives it back when the object is unparked.
/// </summary>
public partial class GameSceneObjectManager
{
    /// <summary>Beside each list of a kind, for each of its objects: the record of its late visit while it is parked.</summary>
    private readonly List<QuadTreeGrid<SceneObject>.Still>?[] m_Stills = new List<QuadTreeGrid<SceneObject>.Still>?[
        KindCount
    ];

    /// <summary>Visits a kind's live list. An object may remove itself, and the one after it is not passed over.</summary>
    private void LateWalkKind(int kind, qkGlobalDatabase settings, TimeInfo time)
    {
        var list = m_SceneObjectList[kind];
        var marks = m_ParkMarks[kind];
        // A character is filed in the grid of characters too, which a visit from a record leaves alone, so its visit
        // is always made in full.
        var isCharacter = kind == (int)SceneObjectType.Actor;
        for (var i = 0; i < list?.Count; )
        {
            var sceneObject = list[i];
            if (marks![i] != 0 && !isCharacter && m_SceneObjectGrid.Holds(StillAt(kind, i)))
                KeepStill(sceneObject, kind, i, settings);
            else
                LateVisit(sceneObject, kind, i, settings, isCharacter, time);
            if (i < list.Count && list[i] == sceneObject)
                i++;
        }
    }

    private void LateVisit(
        SceneObject sceneObject,
        int kind,
        int slot,
        qkGlobalDatabase settings,
        bool isCharacter,
        TimeInfo time
    )
    {
        // A record that no longer holds gives its value back first: a visit that gives the object none leaves it.
        var marks = m_ParkMarks[kind]!;
        var wasParked = marks[slot] != 0;
        if (wasParked)
            GiveBackHot(sceneObject, ref StillAt(kind, slot));

        KeepInGrid(sceneObject, settings, isCharacter);
        if (!sceneObject.IsResting && sceneObject.NeedTick)
            sceneObject.LateTick(time);

        var list = m_SceneObjectList[kind]!;
        if (wasParked && !isCharacter && slot < list.Count && list[slot] == sceneObject && marks[slot] != 0)
            TakeStill(sceneObject, ref StillAt(kind, slot));
    }

    /// <summary>The visit of a parked object whose record holds, made from the record.</summary>
    private void KeepStill(SceneObject sceneObject, int kind, int slot, qkGlobalDatabase settings)
    {
        if (RestCheck.ChecksParking)
        {
            CheckStill(sceneObject, kind, slot, settings);
            return;
        }
        m_SceneObjectGrid.KeepStill(
            ref StillAt(kind, slot),
            settings.m_IsCalcHotValue,
            settings.m_MaxHotValueReciprocal,
            settings.m_MaxCalcCount
        );
    }

    /// <summary>
    /// Makes the visit in full, with the object holding the record's value, then puts the grid and the object's own
    /// value back and makes the visit from the record, whose outcome the walk goes on with: the two must leave the
    /// grid, the object's place and the value alike. The object is left as the walk without the check leaves it, so
    /// that its readers are still given the record's value.
    /// </summary>
    private void CheckStill(SceneObject sceneObject, int kind, int slot, qkGlobalDatabase settings)
    {
        var (record, place, own) = (StillAt(kind, slot), sceneObject.m_GridPlace, sceneObject.m_HotValue);
        var start = m_SceneObjectGrid.TrailOf(record.Cell);
        StillAt(kind, slot) = default;
        sceneObject.m_HotValue = record.Hot;
        KeepInGrid(sceneObject, settings, isCharacter: false);
        if (!place.Equals(sceneObject.m_GridPlace))
        {
            // Filed again: the grid cannot be put back, so the walk goes on from the full visit.
            TakeStill(sceneObject, ref StillAt(kind, slot));
            RestCheck.ReplayedLateVisit(sceneObject, "its place in the grid");
            return;
        }

        var (visited, visitedTrail) = (sceneObject.m_HotValue, m_SceneObjectGrid.TrailOf(record.Cell));
        m_SceneObjectGrid.Restore(start);
        sceneObject.m_HotValue = own;
        ref var still = ref StillAt(kind, slot);
        still = record;
        m_SceneObjectGrid.KeepStill(
            ref still,
            settings.m_IsCalcHotValue,
            settings.m_MaxHotValueReciprocal,
            settings.m_MaxCalcCount
        );
        var replayedTrail = m_SceneObjectGrid.TrailOf(record.Cell);
        RestCheck.ReplayedLateVisit(
            sceneObject,
            visitedTrail != replayedTrail ? $"the grid, {replayedTrail} against {visitedTrail}"
                : BitConverter.SingleToInt32Bits(still.Hot) != BitConverter.SingleToInt32Bits(visited)
                    ? $"its hot value, {still.Hot} against {visited}"
                : null
        );
    }

    /// <summary>Takes the record of a parked object just visited, if its next visit can be made from it.</summary>
    private void TakeStill(SceneObject sceneObject, ref QuadTreeGrid<SceneObject>.Still still)
    {
        ref var place = ref sceneObject.m_GridPlace;
        if (
            sceneObject is { IsResting: true, m_IsFiledAtRest: true }
            && place.IsFiledAs(m_SceneObjectGrid, sceneObject.m_GridOrder)
        )
            still = m_SceneObjectGrid.StillOf(place, sceneObject.m_HotValue);
    }

    /// <summary>Gives an object the hot value that its record held, and drops the record.</summary>
    private static void GiveBackHot(SceneObject sceneObject, ref QuadTreeGrid<SceneObject>.Still still)
    {
        if (!still.IsTaken)
            return;
        sceneObject.m_HotValue = still.Hot;
        still = default;
    }

    /// <summary>The hot value that a parked object's record holds for it, if it has one.</summary>
    internal float? HeldHot(SceneObject sceneObject)
    {
        var kind = (int)sceneObject.GetObjectType();
        var slot = SlotOf(sceneObject, kind);
        if (slot < 0)
            return null;
        ref var still = ref StillAt(kind, slot);
        return still.IsTaken ? still.Hot : null;
    }

    /// <summary>Gives a parked object's record a hot value; false when it has no record.</summary>
    internal bool HoldHot(SceneObject sceneObject, float hot)
    {
        var kind = (int)sceneObject.GetObjectType();
        var slot = SlotOf(sceneObject, kind);
        if (slot < 0)
            return false;
        ref var still = ref StillAt(kind, slot);
        if (!still.IsTaken)
            return false;
        still.Hot = hot;
        return true;
    }

    private ref QuadTreeGrid<SceneObject>.Still StillAt(int kind, int slot) =>
        ref CollectionsMarshal.AsSpan(m_Stills[kind])[slot];
}
