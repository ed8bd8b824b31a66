/*
 * Gives an editor what it needs around graph variables: saving the lists, offering them as menus
 * and tracking which variable is highlighted. The variable lists are saved behind the shared
 * version number by SaveList, while custom enums are written without one. The highlight lives in
 * two keys and a frame number, which SetVariableKey changes together. It lasts only while it is
 * chosen again and again, with CheckVariableKeyFrame dropping it otherwise.
 */
namespace Hollowbrink.Game.SkillGraph;

public static partial class FlowManager
{
    /// <summary>The variable that an editor highlights, and the frame in which it was last chosen.</summary>
    public static string VariableKey { get; private set; } = "";
    public static string PrivateVariableKey { get; private set; } = "";
    public static int VariableSelectFrame { get; private set; }

    public static void Save(BinaryWriter writer) =>
        SaveList(writer, m_VariableList, variable => WriteVariable(writer, variable, true));

    /// <summary>
    /// The enum name is written only for variables of type CustomEnum, whereas Save writes it for
    /// each variable. A reader must therefore look at the type before it expects a name.
    /// </summary>
    public static void SaveABPVariable(BinaryWriter writer) =>
        SaveList(writer, m_ABP_VariableList, variable =>
            WriteVariable(writer, variable, variable.type == FlowVariableType.CustomEnum)
        );

    public static void SaveVariableNet(BinaryWriter writer) => SaveList(writer, m_VariableNetList, writer.Write);

    /// <summary>The shared values are set in play, not in an editor, so there is nothing to save.</summary>
    public static void Save_PublicData() { }

    /// <summary>
    /// Nested lists: each enum's name is followed by its items, and each item is a name and then a
    /// mark. A reader must take them in this order.
    /// </summary>
    public static void SaveCustomEnums(BinaryWriter writer) =>
        FlowEncoding.WriteList(writer, m_DicCustomEnum.Values, saved =>
        {
            writer.Write(saved.EnumName);
            FlowEncoding.WriteList(writer, saved.EnumStructs, item =>
            {
                writer.Write(item.EnumName);
                writer.Write(item.EnumMark);
            });
        });

    public static PopTreeItem GetParamPopRoot() => MenuOf(m_VariableList);

    public static PopTreeItem GetABPPopRoot() => MenuOf(m_ABP_VariableList);

    /// <summary>
    /// Sets one key and clears the other, so a shared and a private variable are not highlighted
    /// together. The frame is stamped as well, which keeps the choice alive.
    /// </summary>
    public static void SetVariableKey(string key, bool isPrivate) =>
        (VariableKey, PrivateVariableKey, VariableSelectFrame) = (
            isPrivate ? "" : key,
            isPrivate ? key : "",
            Clock.FrameCount
        );

    public static void InitVariableKey() => SetVariableKey("", false);

    /// <summary>
    /// A null or empty key is never selected, even while nothing is highlighted.
    /// </summary>
    public static bool IsSelectVariableKey(string? key, bool isPrivate) =>
        !string.IsNullOrEmpty(key) && !CheckIsChange(key, isPrivate);

    public static bool CheckIsChange(string? key, bool isPrivate) =>
        key != (isPrivate ? PrivateVariableKey : VariableKey);

    /// <summary>Drops a highlight that was not chosen again in this frame or the last.</summary>
    public static void CheckVariableKeyFrame()
    {
        // A choice made in frame 10 survives a check in frame 11, as 11 is not above 11, and is
        // dropped in frame 12. The spare frame lets the check run before the choice is renewed.
        if (Clock.FrameCount > VariableSelectFrame + 1)
            InitVariableKey();
    }

    /// <summary>
    /// Each entry carries the Variable object from the list as its value, not just the key.
    /// </summary>
    private static PopTreeItem MenuOf(List<Variable> variables) =>
        PopTreeItem.Root(variables.Select(variable => new PopTreeItem(variable.key, variable)));

    private static void SaveList<T>(BinaryWriter writer, List<T> list, Action<T> writeItem)
    {
        writer.Write(version);
        FlowEncoding.WriteList(writer, list, writeItem);
    }

    /// <summary>
    /// A missing enum name is stored as an empty string, as BinaryWriter.Write throws on a null
    /// string.
    /// </summary>
    private static void WriteVariable(BinaryWriter writer, Variable variable, bool withEnumName)
    {
        writer.Write(variable.key);
        writer.Write((int)variable.type);
        if (withEnumName)
            writer.Write(variable.customEnumName ?? "");
    }
}
