/*
 * Decides whether an incoming buff adds a layer, replaces others or stands beside them. Combine
 * tries the same id, the same class and then the same swap group, and the first rule that settles
 * the matter ends it. SameCaster handles matches from the same caster, and NewBuff turns the
 * shared template into a live buff. Replacing takes one layer from each match, so a buff of three
 * layers survives with two beside the newcomer.
 */
namespace Hollowbrink.Game.Combat;

// How a new buff meets the ones already there: by id, then by class, then by swap group.
public sealed partial class BuffContainerComponent
{
    private void Combine(Buff template, SceneObject? caster)
    {
        var type = template.m_Type;
        // One pooled list serves all three searches, as each search clears it first; the finally
        // block returns it on every early exit.
        var same = ExList<Buff>.Claim();
        try
        {
            if (FindById(template.Id, same) > 0)
            {
                if (SameCaster(same, template, caster))
                    return;
                // Reached when only other casters hold this id; coexisting buffs go on to the
                // class and swap checks.
                if (type?.IsCoexist != 1)
                {
                    RemoveLayers(same, null, anyCaster: true);
                    NewBuff(template, caster);
                    return;
                }
            }

            if (FindByClassId(template.m_Data.dwClassID, same) > 0 && SameCaster(same, template, caster))
                return;

            if (FindBySwapId(type?.dwSwapFlag ?? 0, same) == 0)
            {
                NewBuff(template, caster);
                return;
            }
            if (type?.SwapShare != 1)
                RemoveLayers(same, null, anyCaster: true);
            else if (SameCaster(same, template, caster))
                return;
            NewBuff(template, caster);
        }
        finally
        {
            ExList<Buff>.Release(same);
        }
    }

    /// <summary>Handled when a buff of the list has this caster: a layer more for the same id, else a replacement.</summary>
    private bool SameCaster(List<Buff> buffs, Buff template, SceneObject? caster)
    {
        if (FindByCaster(buffs, caster) is not { } mine)
            return false;
        if (mine.Id == template.Id)
        {
            mine.AddLayer();
            return true;
        }
        if (template.m_Type?.ClassShare != 1)
            RemoveLayers(buffs, caster, anyCaster: false);
        NewBuff(template, caster);
        return true;
    }

    private void RemoveLayers(List<Buff> buffs, SceneObject? caster, bool anyCaster)
    {
        // The walk is over the search result, so RemoveBuff can shorten lstBuff without disturbing
        // it.
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (anyCaster || buffs[i].m_CasterActor == caster)
                RemoveBuff(buffs[i]);
        }
    }

    private void NewBuff(Buff template, SceneObject? caster)
    {
        var buff = template.Clone();
        (buff.m_CasterActor, buff.m_HoldActor, buff.m_Container, buff.m_IsServer) = (caster, Owner, this, m_IsServer);
        WakeOwner();
        lstBuff.Add(buff);
        // Must come last: OnBorn applies states and pick events to the holder and caster set
        // above.
        buff.OnBorn();
    }
}
