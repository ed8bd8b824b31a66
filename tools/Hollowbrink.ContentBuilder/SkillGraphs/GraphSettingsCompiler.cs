/*
 * Gathers the sections of the settings sources into the static registries of FlowManager and
 * CustomEventManager, then packs those registries into the game's list files. Install does the
 * gathering, and GraphReader's constructor calls it too, so a graph can look names up without the
 * lists having been compiled. Compile runs Install again before it hands the registries' save
 * methods to the output. The registries are shared by the whole process, so each Install replaces
 * what an earlier one left.
 */
namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Compiles what all graphs share: enumerations, custom events and declared variables.</summary>
public sealed class GraphSettingsCompiler : ContentCompiler
{
    private const string Pattern = "*.flowsettings";

    public override string[] Patterns => ["*.flowlist"];

    /// <summary>Puts the settings of all sources into the game's registries, where nodes look them up.</summary>
    public static void Install(Compilation output)
    {
        // ToList reads the sources once, before any registry changes; the queries below go through
        // them several times.
        var files = output.ReadAll(Pattern).Select(file => file.Json).ToList();
        files.ForEach(file => file.AllowOnly("enums", "events", "variables", "networked", "animationVariables"));

        // Enumerations go in first: ReadVariable looks up a name that is no built-in kind among
        // them, and throws if it is not there yet.
        FlowManager.SetCustomEnums([.. Members("enums").Select(ReadEnum)]);
        Refill(FlowManager.m_VariableList, Members("variables").Select(ReadVariable));
        Refill(FlowManager.m_ABP_VariableList, Members("animationVariables").Select(ReadVariable));
        Refill(
            FlowManager.m_VariableNetList,
            files.SelectMany(file => file["networked"]?.Items ?? []).Select(key => key.Text)
        );
        CustomEventManager.Clear();
        foreach (var definition in Members("events"))
            CustomEventManager.Add(ReadEvent(definition));

        IEnumerable<SourceValue> Members(string section) => files.SelectMany(file => file[section]?.Members ?? []);
    }

    public override void Compile(SourceFile source, Compilation output)
    {
        // The source only sets off the build: the lists come from the settings sources, not from
        // its content.
        Install(output);
        var events = CustomEventManager.m_CustomEventList;
        output.AddPacked(FlowManager.FlowCustomEnumListPath, FlowManager.SaveCustomEnums);
        output.AddPacked(FlowManager.ConfPath, FlowManager.Save);
        output.AddPacked(FlowManager.ABP_VariablePath, FlowManager.SaveABPVariable);
        output.AddPacked(FlowManager.ConfNetPath, FlowManager.SaveVariableNet);
        output.AddPacked(CustomEventManager.CustomEventListPath, writer =>
            CustomEventManager.Save(writer, events, events.Count)
        );
    }

    /// <summary>
    /// The items may be lazy queries that run after Clear, so they must not draw on the list
    /// itself, and one that throws leaves the old entries gone.
    /// </summary>
    private static void Refill<T>(List<T> list, IEnumerable<T> items)
    {
        list.Clear();
        list.AddRange(items);
    }

    private static FlowCustomEnumAssetData ReadEnum(SourceValue source) =>
        new(source.Key, [.. source.Items.Select(item => new EnumStruct(item.Text, ""))]);

    /// <summary>The value names a kind, or else one of the enumerations.</summary>
    private static Variable ReadVariable(SourceValue source) =>
        Enum.TryParse<FlowVariableType>(source.Text, out var kind)
            ? new() { key = source.Key, type = kind }
            : new()
            {
                key = source.Key,
                type = FlowVariableType.CustomEnum,
                customEnumName = GraphReader.EnumNamed<FlowVariableType>(source).assetname,
            };

    private static CustomEventInfo ReadEvent(SourceValue source)
    {
        source.AllowOnly("id", "fields");
        var definition = new CustomEventInfo { id = source.Require("id").Int, CustomEventName = source.Key };
        // Fields take consecutive ids in written order: with childid at 1, two fields get 1 and 2,
        // so inserting one renumbers those after it.
        foreach (var field in GraphReader.ReadParameters(source["fields"]))
            definition.EventStructs.Add(
                new()
                {
                    id = definition.childid++,
                    name = field.key,
                    functionParam = field,
                }
            );
        return definition;
    }

    /// <summary>A settings source makes nothing by itself: the list gathers them all.</summary>
    public sealed class Fragment : ContentCompiler
    {
        public override string[] Patterns => [Pattern];

        /// <summary>
        /// Json is read only so that a failure to read it surfaces at this source; Install checks
        /// the keys.
        /// </summary>
        public override void Compile(SourceFile source, Compilation output) => _ = source.Json;
    }
}
