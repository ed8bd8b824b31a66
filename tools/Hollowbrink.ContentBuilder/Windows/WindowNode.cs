using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Hollowbrink.Game.UI;
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Maths;
using Hollowbrink.Host.Scenes;
using PropertyInfo = System.Reflection.PropertyInfo;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>One node of a window: its place, and its components with the members that its words set.</summary>
internal sealed partial class WindowNode
{
    private readonly Outline _outline;
    private readonly SourceFile _source;
    private readonly WindowNode? _parent;

    /// <summary>The line that makes the node.</summary>
    private readonly Origin _line;

    /// <summary>Where the word being read was written, which a definition may have given.</summary>
    private Origin _at;
    private readonly JsonObject _node = new() { ["layer"] = "UI" };
    private readonly List<(Type Type, JsonObject Values)> _components = [];
    private readonly TemplateNotes? _notes;
    private readonly string _name;

    public WindowNode(
        Statement statement,
        WindowNode? parent,
        Outline outline,
        SourceFile source,
        TemplateNotes? notes = null
    )
    {
        (_outline, _source, _parent, _notes) = (outline, source, parent, notes);
        _name = WindowCompiler.NameOf(statement);
        _line = _at = new(source, statement.Line);
        if (statement.Kind != "node")
            throw outline.UnknownKind(
                statement.Kind,
                statement.KindAt ?? _line,
                $"there is no kind '{statement.Kind}'; the kinds",
                outline.Kinds
            );

        Add(typeof(LayoutRect));
        var words = statement.Words.Index().ToArray();
        foreach (var (index, word) in words.Where(word => word.Item[0] == '+'))
        {
            _at = statement.WordAt(index) ?? _line;
            Add(
                StoredTypes.Find(word[1..], typeof(NodeComponent))
                    ?? throw Fault(
                        $"there is no component '{word[1..]}'; the components, nearest first, are "
                            + Wording.NearestFirst(word[1..], StoredTypes.NamesOf(typeof(NodeComponent)))
                    )
            );
        }
        foreach (var (index, word) in words.Where(word => word.Item[0] != '+'))
        {
            _at = statement.WordAt(index) ?? _line;
            if (ReadPlace(word))
                continue;
            if (CurlyQuoted(words, index) is { } curly)
                throw Fault(
                    $"{curly} is in curly quotes, which a window does not read as quotes: a text takes straight double "
                        + $"quotes, as \"{curly[1..^1]}\""
                );
            if (word.Split('=', 2) is not [var key, var value])
                throw word is ['\'', .., '\'']
                    ? Fault($"{word} is a text in single quotes; a text takes double quotes, as \"{word[1..^1]}\"")
                    : new SharedMistake(
                        _at.Fault(
                            $"'{word}' means nothing here: a word of a node is a size, width x height as 300x80 (each "
                                + "a number of 0 or more, * for all the room or ~ to fit), a place, as @tr:20,10, a "
                                + "+Component, or member=value"
                                + Wording.RenamedAt(word, outline.Declared)
                        ),
                        $"word {word}"
                    );
            Set(key, Outline.Unquote(value));
        }
        _at = _line;
        Place(parent);
        CheckOnScreen();
        CheckOutline();
        CheckTextOverText(statement.WrittenAt ?? _line);
        CheckShortcut();
    }

    private Origin? _onAt;

    /// <summary>The members that name a component of the node above this one, as "Group=..", with the type they take.</summary>
    private readonly List<(string Member, Type Type)> _linksUp = [];

    /// <summary>
    /// A member that names the parent (`..`) takes a component of it, which the parent may lack because the line is
    /// indented a step too shallow: beside the node that has it, as a tab beside its tabs, and not under it.
    /// </summary>
    public void CheckLinksUp(WindowNode? before)
    {
        foreach (var (member, type) in _linksUp)
        {
            if (_parent is null || _parent.Has(type))
                continue;
            var above = $"{(_parent._name == "" ? "the node" : _parent._name)} on line {_parent._line.Line}";
            throw _line.Fault(
                before is not null && before.Has(type)
                    ? $"this line is indented as line {before._line.Line}, the {type.Name} beside it, and not under it, "
                        + $"so that its {member}=.. names {above}, which has no {type.Name}: indent it a step "
                        + $"deeper, under line {before._line.Line}"
                    : $"its {member}=.. names the node that this one is under, {above}, which has no {type.Name}; "
                        + $"{member} takes a node with a {type.Name}"
            );
        }
    }

    /// <summary>The members that name a node below this one, as "Mark=./img_on": where, and the type they take.</summary>
    private readonly List<(Origin At, string Member, string Path, Type Type)> _linksDown = [];

    private IReadOnlyList<WindowNode> _children = [];

    private static bool IsNodeLink(Type type) => type == typeof(SceneNode) || type.IsSubclassOf(typeof(NodeComponent));

    /// <summary>
    /// A node that a member names below its own is looked for as the window is read, and one that is not there, or
    /// lacks the component taken, is told where the path was written: in a definition, once for all its uses.
    /// </summary>
    public void CheckLinksDown(IReadOnlyList<WindowNode> children)
    {
        _children = children;
        foreach (var (at, member, path, type) in _linksDown)
        {
            var found = Below(path[2..].Split('/', StringSplitOptions.RemoveEmptyEntries));
            if (found is null)
                throw at.Fault(
                    $"{member}: there is no node '{path}' below the node that it is set on, "
                        + (
                            PathsBelow("./").ToArray() is [_, ..] below
                                ? $"below which there are {string.Join(", ", below)}"
                                : "which has none below it"
                        )
                );
            if (type != typeof(SceneNode) && !found.Has(type))
                throw at.Fault($"{member}={path} names a node that has no {type.Name}, which {member} takes");
        }
    }

    private WindowNode? Below(ReadOnlySpan<string> steps)
    {
        if (steps.IsEmpty)
            return this;
        foreach (var child in _children)
        {
            if (child._name == steps[0] && child.Below(steps[1..]) is { } found)
                return found;
        }
        return null;
    }

    private IEnumerable<string> PathsBelow(string prefix) =>
        _children.SelectMany(child => child.PathsBelow($"{prefix}{child._name}/").Prepend(prefix + child._name));

    private bool Has(Type type) => _components.Exists(component => component.Type.IsAssignableTo(type));

    /// <summary>The texts that this node and the nodes below it show, each with its node's name.</summary>
    private readonly List<(string Node, string Text)> _texts = [];

    /// <summary>
    /// A tab is read by its texts: where it has some and every one is empty, as when its text was deleted from its
    /// line, it shows no label, unless code writes one. Noted, for the window to tell where nothing does.
    /// </summary>
    public void NoteLabels(IReadOnlyList<WindowNode> children)
    {
        if (_components.Find(component => component.Type.IsAssignableTo(typeof(Label))).Values is { } label)
            _texts.Add((_name, label["Text"]?.ToString() ?? ""));
        foreach (var child in children)
            _texts.AddRange(child._texts);
        if (ValuesOf<ChoiceGroup>() is null)
            return;
        foreach (var tab in children.Where(child => child.ValuesOf<CheckBox>()?["Group"]?.ToString() == ".."))
        {
            if (tab._texts is [_, ..] && tab._texts.TrueForAll(text => text.Text.Trim() == ""))
                _notes?.Unlabelled.Add((tab._line, tab._name, [.. tab._texts.Select(text => text.Node)]));
        }
    }

    /// <summary>
    /// A choice group keeps one of its boxes on, as tabs: of two written on, the game switches all but one off as the
    /// window opens, so that one of them shows off, as the settings open on their first tab. Told at the second.
    /// </summary>
    public void CheckChoices(IReadOnlyList<WindowNode> children)
    {
        if (ValuesOf<ChoiceGroup>() is null)
            return;
        var on = children
            .Where(child =>
                child._onAt is not null
                && child.ValuesOf<CheckBox>() is { } box
                && box["Group"]?.ToString() == ".."
                && box["_isOn"]?.GetValue<bool>() == true
            )
            .ToArray();
        if (on is [var first, var second, ..])
            _notes?.Warnings.Add(
                (
                    second._onAt!.Value,
                    $"this box, {second._name}, is on, as {first._name} on line {first._line.Line} is, in one choice "
                        + "group, which keeps one of its boxes on: the game switches all but one of them off as the "
                        + "window opens, so that one of them shows off; give on=true to one of them alone"
                )
            );
    }

    /// <summary>
    /// A shortcut finds its keys and its icons by its row of the shortcut table, which its style names: one that names
    /// none, as when the style's word is misspelt and taken for the node's name, shows no key and presses nothing, and
    /// the game finds no row 0. One that names a row that the table lacks is told where the row is looked up.
    /// </summary>
    private void CheckShortcut()
    {
        if (
            ValuesOf<UIInputKey>() is not { } shortcut
            || shortcut[nameof(UIInputKey.DB_ID)] is { } given && Number(given) != 0
        )
            return;
        var styles = _outline.StylesSetting(nameof(UIInputKey.DB_ID)).ToArray();
        var near = Spelling.Nearest(_name, styles.Select(style => style.Name), 2).FirstOrDefault();
        throw _line.Fault(
            $"this shortcut names no row of {nameof(DB_UIShortCutInfo)[3..]}, as it gives "
                + (shortcut[nameof(UIInputKey.DB_ID)] is null ? "no " : "0 for its ")
                + $"{nameof(UIInputKey.DB_ID)}, so that it shows no key and its key presses nothing"
                + (
                    near is null
                        ? ""
                        : $": '{_name}' is taken for its name, and is a letter or two from the style {near}"
                )
                + "; give it a style that names one of its rows, "
                + (
                    styles is []
                        ? $"or {nameof(UIInputKey.DB_ID)}=, the row's id"
                        : string.Join(", ", styles.Select(style => $"{style.Name} ({string.Join(" ", style.Words)})"))
                )
        );
    }

    /// <summary>A node with a text of its own, where a style's colour alone gives a node the letters' settings.</summary>
    private static bool ShowsText(WindowNode node) => node.ValuesOf<Label>()?["Text"] is not null;

    /// <summary>
    /// A text below a text hangs at its middle, where nothing hangs it elsewhere, so that the two are drawn one over
    /// the other: as written, but most likely a line indented a step too deep, which was meant to stand beside it. A
    /// row, a column or a grid lays its children out side by side instead.
    /// </summary>
    private void CheckTextOverText(Origin at)
    {
        var isLaidOut =
            ValuesOf<LayoutHint>()?["IsIgnored"] is null
            && (_parent?.ValuesOf<StackLayout>() is not null || _parent?.ValuesOf<GridLayout>() is not null);
        if (_isHung || isLaidOut || !ShowsText(this) || _parent is null || !ShowsText(_parent))
            return;
        _notes?.Warnings.Add(
            (
                at,
                $"this text is indented below the text of line {_parent._line.Line}, and hangs at its middle, so that "
                    + "the two are drawn one over the other: indent it as that line to stand beside it, or hang it "
                    + "where it should go, as @r:0,0"
            )
        );
    }

    /// <summary>
    /// The text that a word, or the value of its member, opens with a curly quote, as a word processor types it, to
    /// the word that closes it; null for a word that opens none, or a value that closes it before any blank, which the
    /// window shows as written, quotes and all.
    /// </summary>
    private static string? CurlyQuoted((int Index, string Item)[] words, int index)
    {
        var word = words[index].Item;
        var opening = word.IndexOfAny(['\u201C', '\u2018']);
        if (opening < 0 || opening > 0 && word[opening - 1] != '=')
            return null;
        var text = string.Join(" ", words.Skip(index).Select(each => each.Item))[opening..];
        var closing = text.IndexOfAny(['\u201D', '\u2019'], 1);
        if (opening > 0 && closing >= 0 && closing < word.Length - opening)
            return null;
        return closing < 0 ? text : text[..(closing + 1)];
    }

    public JsonObject ToJson()
    {
        _node["components"] = new JsonArray([.. _components.Select(component => component.Values)]);
        return _node;
    }

    private static JsonArray ToJson(Vector2 pair) => [pair.X, pair.Y];

    private static JsonArray ToJson(Insets insets) => [insets.Left, insets.Top, insets.Right, insets.Bottom];

    /// <summary>The names that a word may set on this node, or inside one type of it.</summary>
    private IEnumerable<string> MemberNames(Type? inside)
    {
        IEnumerable<Type> types = inside is null ? _components.Select(component => component.Type) : [inside];
        IEnumerable<string> names = [.. types.SelectMany(StoredTypes.StoredMemberNames)];
        return inside is null ? [.. ShortNames.Keys, .. BuiltIn, .. names] : names;
    }

    /// <summary>
    /// The largest text whose letters, outlined, the game draws on a screen of the windows' size, 1920 x 1080: the
    /// tallest reach the size itself, and the glyphs' atlas keeps none larger than 1024 pixels.
    /// </summary>
    private const float MostFontSize = 900;

    private static readonly string[] BuiltIn = ["name", "layer", "tag", "active", "turn", "scale", "inset"];

    /// <summary>A member that the node's template keeps: one that is worked out from others is none to set.</summary>
    private static MemberInfo? MemberOf(Type? type, string name) =>
        type is null ? null : StoredTypes.StoredMember(type, name);

    /// <summary>The styles that lay out children with the member, where a word that sets it finds none.</summary>
    private static string LaidOutBy(string member) =>
        (MemberOf(typeof(StackLayout), member) is not null, MemberOf(typeof(GridLayout), member) is not null) switch
        {
            (true, true) => ": a node that lays out its children has it, as inrow, incol or ingrid give",
            (true, false) => ": a row or a column of children has it, as inrow or incol give",
            (false, true) => ": a grid of children has it, as ingrid gives",
            _ => "",
        };

    private Exception Fault(string message) => _at.Fault(message);

    /// <summary>A subclass takes the place of its base, so that "text +LinkImageText" is still one label.</summary>
    private JsonObject Add(Type type)
    {
        if (_components.Find(component => component.Type.IsAssignableTo(type)).Values is { } known)
            return known;
        _components.RemoveAll(component => type.IsSubclassOf(component.Type));
        _components.Add((type, new() { ["type"] = type.Name }));
        return _components[^1].Values;
    }

    private void Set(string key, string value)
    {
        switch (key)
        {
            case "name" or "layer" or "tag":
                _node[key] = value;
                break;
            case "active":
                _node[key] = bool.TryParse(value, out var active)
                    ? active
                    : throw Fault($"'active={value}': active is true or false, not {value}");
                break;
            case "turn":
                _node["rotation"] = new JsonArray(0, 0, Number(value));
                break;
            case "scale":
                // 0 hides the node until code scales it up.
                _node[key] = Number(value);
                break;
            case "inset":
                (_inset, _insetAt) = (InsetsOf(value), ($"inset={value}", _at));
                break;
            default:
                SetMember(key.Split('.'), value);
                break;
        }
    }

    /// <summary>"Component.Member", or a member alone, of the last component that has it; further names go inside it.</summary>
    private void SetMember(string[] path, string value)
    {
        var named = path.Length > 1 ? StoredTypes.Find(path[0], typeof(NodeComponent)) : null;
        if (named is not null)
            path = path[1..];
        var names = path.Select(name => ShortNames.GetValueOrDefault(name, name)).ToArray();
        var (type, values) = named is not null
            ? (named, Add(named))
            : _components.FindLast(component => MemberOf(component.Type, names[0]) is not null);

        foreach (var (index, name) in names.Index())
        {
            var member = MemberOf(type, name)
                ?? throw Fault(
                    (
                        name != path[index]
                            ? $"'{path[index]}=' sets {name}, and nothing on this node has it" + LaidOutBy(name)
                            : $"nothing on this node has a member '{name}'"
                    )
                        + (
                            Spelling
                                .Nearest(name, MemberNames(index == 0 && named is null ? null : type), 2)
                                .FirstOrDefault()
                                is { } meant
                                ? $"; did you mean {meant}?"
                                : ""
                        )
                );
            type = (member as FieldInfo)?.FieldType ?? ((PropertyInfo)member).PropertyType;
            if (index < names.Length - 1)
                values = (JsonObject)(values[member.Name] ??= new JsonObject());
            else if (member is { Name: nameof(Label.FontSize) } && !(Number(value) is > 0 and <= MostFontSize))
                throw Fault(
                    $"a text's size takes a number above 0, up to {MostFontSize}, not {value}: "
                        + (
                            Number(value) > 0
                                ? "the game draws no letter larger than 1024 pixels, which a larger text's letters can "
                                    + "be on a screen of 1920 x 1080"
                                : "the text would not show"
                        )
                );
            else
            {
                if (member.Name == nameof(Label.OutlineWidth))
                    _outlineAt = _at;
                if (member.Name == nameof(ChildLayout.Padding))
                    _paddingAt = ($"{path[index]}={value}", _at);
                if (member is { Name: "_isOn", DeclaringType: var box } && box == typeof(CheckBox))
                    _onAt = _at;
                if (value == ".." && type.IsSubclassOf(typeof(NodeComponent)))
                    _linksUp.Add((member.Name, type));
                if (value.StartsWith("./", StringComparison.Ordinal) && IsNodeLink(type) && !value.Contains(".."))
                    _linksDown.Add((_at, member.Name, value, type));
                if (member.GetCustomAttribute<RowKeysAttribute>() is { } rows)
                    _notes?.RowKeys.Add((_at, rows.Row, value));
                if (member is { Name: nameof(Picture.Sprite), DeclaringType: var owner } && owner == typeof(Picture))
                    _notes?.Pictures.Add((_line, value));
                if (type.IsSubclassOf(typeof(Asset)) && value != "")
                    _notes?.Assets.Add((_at, value));
                RefuseSetAgain(values, member.Name, path[index]);
                values[member.Name] =
                    member.DeclaringType == typeof(Label) && type == typeof(string)
                        ? Translated(value)
                        : ValueOf(type, value);
            }
        }
    }

    /// <summary>The word that set each member of a component, by the member's name, and where it was written.</summary>
    private readonly Dictionary<(JsonObject Values, string Member), (string Word, Origin At)> _setBy = [];

    /// <summary>
    /// A member is found by its name in any letter case, so two words of one line may set one member, of which the
    /// later would take the first's place; a line's word that changes what a style gives was written elsewhere.
    /// </summary>
    private void RefuseSetAgain(JsonObject values, string member, string written)
    {
        if (_setBy.TryGetValue((values, member), out var first) && first.At == _at && first.Word != written)
            throw Fault(
                $"'{written}=' sets {member}, as '{first.Word}=' on this line does, as a member's name is read in any "
                    + "letter case; the later would take the first's place: keep one"
            );
        _setBy[(values, member)] = (written, _at);
    }

    private string Translated(string text)
    {
        if (TwoLanguages.SplitByFullWidthBar(text) is { } fullWidth)
            throw Fault(
                $"\"{text}\" is split by a full-width '{TwoLanguages.FullWidthBar}', which splits nothing, so that "
                    + $"either language would show all of it: a text in two languages is zhCN|enUS, split by '|': "
                    + $"write \"{fullWidth}\""
            );
        if (text.Split('|', 2) is not [var chinese, _])
        {
            if (TwoLanguages.HasChinese(text))
                _notes?.OneLanguage.Add((_at, _name, text));
            return text;
        }
        if (text.Count(letter => letter == '|') is > 1 and var bars)
            throw Fault($"a text in two languages is zhCN|enUS, with one '|', not {bars}");
        if (text.Split('|') is [var written, var english] && (written.Trim() == "" || english.Trim() == ""))
            throw Fault(
                $"a text in two languages gives both, as zhCN|enUS, not \"{text}\": the other language would show none"
            );
        if (text.Split('|') is [var zh, var en] && TwoLanguages.Swapped(zh, en))
            throw Fault(
                $"a text in two languages is zhCN|enUS, the Chinese first, but \"{text}\" gives its English first, so "
                    + $"that the English game would show \"{en.Trim()}\": write \"{en.Trim()}|{zh.Trim()}\""
            );
        if (text.Contains(','))
            throw Fault("a text in two languages goes into a table, whose cells cannot hold a comma");
        var translation = Add(typeof(UI_LanguageText));
        (translation["UsingLanguage"], translation["LanguageId"]) = (true, WindowTexts.IdOf(text));
        return chinese;
    }

    private JsonNode? ValueOf(Type type, string value)
    {
        if (value is ['[' or '{', ..] && type != typeof(string))
        {
            try
            {
                return JsonNode.Parse(value.Replace('\'', '"'));
            }
            catch (System.Text.Json.JsonException fault)
            {
                throw Fault(
                    $"{value} is no list or object that this value takes: {Host.Content.ReaderWords.Of(fault)}"
                );
            }
        }
        if (type == typeof(Colour))
            return "#" + _outline.ColourOf(value, _at).ToHex();
        if (type == typeof(Insets))
            return ToJson(InsetsOf(value));
        if (type == typeof(Vector2))
            return ToJson(PairOf(value));
        if (type == typeof(bool))
            return bool.TryParse(value, out var flag) ? flag : throw Fault($"'{value}' is neither true nor false");
        if (type.IsPrimitive)
            return long.TryParse(value, out var whole) ? JsonValue.Create(whole) : JsonValue.Create(Number(value));
        if (type.IsSZArray || type.GetInterface(nameof(System.Collections.IList)) is not null)
            return new JsonArray([
                .. value
                    .Split(',')
                    .Select(item => ValueOf(type.GetElementType() ?? type.GenericTypeArguments[0], item)),
            ]);
        return type.IsSubclassOf(typeof(Asset)) ? "Assets/GameData/" + value : value;
    }

    private float Number(string value) =>
        _outline.Numbers(value, _at) is [var number] ? number : throw Fault($"'{value}' is not one number");

    /// <summary>An anchor's name, one number for both axes, or x and y.</summary>
    private Vector2 PairOf(string value) =>
        Anchors.TryGetValue(value, out var anchor)
            ? anchor
            : _outline.Numbers(value, _at) switch
            {
                [var both] => new(both, both),
                [var x, var y] => new(x, y),
                _ => throw Fault($"'{value}' is not one or two numbers"),
            };

    /// <summary>One number for all sides; two for the sides and for top and bottom; or left, top, right and bottom.</summary>
    private Insets InsetsOf(string value) =>
        _outline.Numbers(value, _at) switch
        {
            [var all] => new(all, all, all, all),
            [var sides, var ends] => new(sides, ends, sides, ends),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw Fault($"'{value}' is not one, two or four numbers"),
        };

    private static Dictionary<string, string> ShortNames { get; } =
        new()
        {
            ["size"] = "FontSize",
            ["gap"] = "Spacing",
            ["pad"] = "Padding",
            ["align"] = "Alignment",
            ["cell"] = "CellSize",
            ["across"] = "ConstraintCount",
            ["border"] = "BorderWidth",
            ["edge"] = "BorderColour",
            ["outline"] = "OutlineWidth",
            ["on"] = "_isOn",
        };
}
