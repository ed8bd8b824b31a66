/*
 * Turns lobby messages into indented text by walking them from the outside in: an object's text
 * holds its role, npc and movement texts, and a role's text holds its hero with talents, skins and
 * attributes. Each routine builds its own string, and the caller appends that whole string after a
 * label. The argument t is the indent; a nested call gets it with two more spaces. The routines
 * are static and read only their arguments, so they can be called without the manager being set
 * up.
 */
using System.Globalization;
using System.Text;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Level;

// Texts of the shared map's records, for diagnostics. Each item is one line; a missing record gives one line saying so.
public sealed partial class PublicMapManager
{
    /// <summary>
    /// A missing record is answered before any field is read, and that answer carries neither the
    /// indent nor a closing line break.
    /// </summary>
    public static string PrintMoveInfo(move_info? info, string t)
    {
        if (info == null)
            return "No move_info";

        var text = new StringBuilder();
        Line(text, t + "MoveInfo:[");
        Line(text, "{0}movetype:{1}", t, info.move_type);
        // Rotation, position and velocity may each be missing on their own. The null-conditional
        // reads below then give null, which the formatter writes as nothing, so a missing position
        // reads "target_position:,,".
        var (r, p, v) = (info.rotation, info.target_position, info.target_velocity);
        Line(text, "{0}rotation:{1},{2},{3},{4}", t, r?.X, r?.Y, r?.Z, r?.W);
        Line(text, "{0}target_position:{1},{2},{3}", t, p?.X, p?.Y, p?.Z);
        Line(text, "{0}target_velocity:{1},{2},{3}", t, v?.X, v?.Y, v?.Z);
        Line(text, "{0}target_ticks:{1}", t, info.target_ticks);
        Line(text, t + "]");
        return text.ToString();
    }

    public static string PrintInfo(List<object_info>? infos)
    {
        if (infos == null)
            return "No object_info list";

        var text = new StringBuilder();
        Line(text, "infos:[");
        // A null entry does not stop the list; it is written as "object_info:No object_info".
        foreach (var info in infos)
            Line(text, "object_info:" + PrintInfo(info));
        Line(text, "]");
        return text.ToString();
    }

    public static string PrintInfo(object_info? info)
    {
        if (info == null)
            return "No object_info";

        var text = new StringBuilder();
        Line(text, "Object_Info:[");
        // The label says roleid, but the value is the object's entity_id, whatever its
        // object_type.
        Line(text, "roleid:{0}", info.entity_id);
        Line(text, "object_type:{0}", info.object_type);
        // The nested text starts with its own indent and ends with a line break, and Line adds
        // another. A present role therefore begins "role_info:  role_info:[" and is followed by a
        // blank line, while a missing one stays on a single line.
        Line(text, "role_info:" + PrintInfo(info.role_info, "  "));
        Line(text, "npc_info:" + PrintInfo(info.npc_info, "  "));
        Line(text, "MoveInfo:" + PrintMoveInfo(info.move_info, "  "));
        Line(text, "]");
        return text.ToString();
    }

    public static string PrintInfo(List<ulong>? ids)
    {
        if (ids == null)
            return "No ids";

        var text = new StringBuilder();
        Line(text, "infos:[");
        foreach (var id in ids)
            Line(text, "RoleID:{0}", id);
        Line(text, "]");
        return text.ToString();
    }

    /// <summary>
    /// The hero is the one part of a role that is written out; its text is indented two spaces
    /// deeper than t.
    /// </summary>
    public static string PrintInfo(role_info? info, string t)
    {
        if (info == null)
            return "No role_info";

        var text = new StringBuilder();
        Line(text, t + "role_info:[");
        Line(text, t + "hero_info:" + PrintInfo(info.hero_info, t + "  "));
        Line(text, t + "]");
        return text.ToString();
    }

    /// <summary>
    /// A present npc gives just the opening and closing lines, so the text shows that the record
    /// exists and none of its values.
    /// </summary>
    public static string PrintInfo(npc_info? info, string t)
    {
        if (info == null)
            return "Nonpc_info";

        var text = new StringBuilder();
        Line(text, t + "npc_info:[");
        Line(text, t + "]");
        return text.ToString();
    }

    public static string PrintInfo(hero_info? info, string t)
    {
        if (info == null)
            return "No hero_info";

        var text = new StringBuilder();
        Line(text, t + "hero_info:[");
        // The declared type of each field picks the overload, so a null field still reaches the
        // routine with the matching text for a missing record.
        Line(text, t + "active_talents:" + PrintInfo(info.active_talents, t + "  "));
        Line(text, t + "all_skins:" + PrintInfo(info.all_skins, t + "  "));
        Line(text, t + "base_attr_info:" + PrintInfo(info.base_attr_info, t + "  "));
        Line(text, "{0}hero_cfg_id:{1}", t, info.hero_cfg_id);
        Line(text, "{0}hero_remain_time:{1}", t, info.hero_remain_time);
        Line(text, "{0}hero_unlock_type:{1}", t, info.hero_unlock_type);
        Line(text, t + "]");
        return text.ToString();
    }

    public static string PrintInfo(List<talent>? talents, string t)
    {
        if (talents == null)
            return "Notalent list";

        var text = new StringBuilder();
        Line(text, t + " talents:[");
        // Entries stand one space deeper than t. An empty list gives the two bracket lines with
        // nothing between them, unlike a null list.
        foreach (var talent in talents)
            Line(text, "{0} talent_id:{1}", t, talent.talent_id);
        Line(text, t + "]");
        return text.ToString();
    }

    public static string PrintInfo(hero_all_skins? skins, string t)
    {
        if (skins == null)
            return "NoSkins";

        var text = new StringBuilder();
        Line(text, t + "hero_all_skins:[");
        Line(text, "{0}hero_cur_skin_id:{1}", t, skins.hero_cur_skin_id);
        // Skins follow one another without a bracket of their own; each takes four lines, and
        // skin_color marks where the next begins.
        foreach (var skin in skins.skins)
        {
            Line(text, "{0}  skin_color:{1}", t, skin.skin_color);
            Line(text, "{0}  skin_id:{1}", t, skin.skin_id);
            Line(text, "{0}  skin_unlock_time:{1}", t, skin.skin_unlock_time);
            Line(text, "{0}  skin_unlock_type:{1}", t, skin.skin_unlock_type);
        }
        Line(text, t + "]");
        return text.ToString();
    }

    public static string PrintInfo(hero_base_attr? attributes, string t)
    {
        if (attributes == null)
            return "NoBaseAttr";

        var text = new StringBuilder();
        Line(text, t + "hero_base_attr:[");
        Line(text, "{0}cur_avatar:{1}", t, attributes.cur_avatar);
        Line(text, "{0}hero_cfg_id:{1}", t, attributes.hero_cfg_id);
        Line(text, "{0}high_speed:{1}", t, attributes.high_speed);
        Line(text, "{0}jump_high:{1}", t, attributes.jump_high);
        Line(text, "{0}speed:{1}", t, attributes.speed);
        Line(text, "{0}vertigo_lim:{1}", t, attributes.vertigo_lim);
        Line(text, "{0}vertigo_reduce:{1}", t, attributes.vertigo_reduce);
        Line(text, "{0}vertigo_time:{1}", t, attributes.vertigo_time);
        Line(text, t + "]");
        return text.ToString();
    }

    /// <summary>
    /// Calls without values bind here rather than to the params overload, so braces inside finished
    /// text are appended as they are and not read as placeholders.
    /// </summary>
    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    /// <summary>
    /// The invariant culture keeps the point as decimal mark. With a comma culture, 1.5 and 2 would
    /// read "1,5,2" and could not be told from three components.
    /// </summary>
    private static void Line(StringBuilder text, string format, params object?[] values) =>
        text.Append(string.Format(CultureInfo.InvariantCulture, format, values)).Append('\n');
}
