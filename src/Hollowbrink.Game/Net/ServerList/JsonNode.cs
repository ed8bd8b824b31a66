namespace Hollowbrink.Game.Net.ServerList;

/// <summary>A lenient reader of JSON-like text. Leaves keep their raw text: nothing is trimmed, unescaped or checked.</summary>
public sealed class JsonNode
{
    private const int DeepestLevel = 64;

    public int level { get; private init; }
    public string name { get; private init; } = "";
    public string value { get; private init; } = "";
    public List<JsonNode> children { get; } = [];

    /// <summary>The text up to the end character that closes the open block, or all that is left. '\0' does not nest.</summary>
    public static string FindBlock(char begin, char end, string text, ref int current)
    {
        var start = current;
        for (var depth = 1; current < text.Length; )
        {
            var next = text[current++];
            if (next == begin && begin != '\0')
                depth++;
            else if (next == end && --depth == 0)
                return text[start..(current - 1)];
        }
        return text[start..];
    }

    public static string FindEnd(char end, string text, ref int current) => FindBlock('\0', end, text, ref current);

    /// <summary>Adds the nodes that it finds to the children. Always true.</summary>
    public bool Parse(string text, ref int current)
    {
        var nameStart = current;
        while (current < text.Length)
        {
            var next = text[current++];
            if (next == ',')
            {
                nameStart = current;
            }
            else if (next == ':')
            {
                AddMember(text[Math.Min(nameStart, current - 1)..(current - 1)].Replace("\"", ""), text, ref current);
                nameStart = current + 1;
            }
            else if (next is '[' or '{')
            {
                AddBlock("", next, text, ref current);
                current += next == '{' ? 1 : 0;
            }
        }
        return true;
    }

    /// <summary>A direct child comes before any deeper node.</summary>
    public JsonNode? Find(string strName) =>
        Child(strName) ?? children.Select(child => child.Find(strName)).FirstOrDefault(found => found != null);

    public string Attribute(string strName) => Child(strName)?.value ?? "";

    public void FindList(string strName, List<JsonNode> lst) => lst.AddRange(Descendants(strName));

    public void FindListAttribute(string strName, List<string> lst) =>
        lst.AddRange(Descendants(strName).Select(node => node.value));

    /// <summary>Lists the nodes that have a direct child of that name.</summary>
    public void FindListHasAttibuteName(string strName, List<JsonNode> lst)
    {
        foreach (var child in children)
        {
            if (child.name == strName)
            {
                lst.Add(this);
                return;
            }
            child.FindListHasAttibuteName(strName, lst);
        }
    }

    /// <summary>Walks the tree; this build prints nothing.</summary>
    public void DebugPrint() => children.ForEach(child => child.DebugPrint());

    private JsonNode? Child(string childName) => children.Find(child => child.name == childName);

    private IEnumerable<JsonNode> Descendants(string wanted) =>
        children.SelectMany(child =>
            child.name == wanted ? child.Descendants(wanted).Prepend(child) : child.Descendants(wanted)
        );

    private void AddMember(string memberName, string text, ref int current)
    {
        var first = text.ElementAtOrDefault(current);
        if (first is '[' or '{' or '"')
            current++;

        if (first is '[' or '{')
            AddBlock(memberName, first, text, ref current);
        else
            children.Add(
                new()
                {
                    level = level + 1,
                    name = memberName,
                    value = FindEnd(first == '"' ? '"' : ',', text, ref current),
                }
            );
    }

    private void AddBlock(string blockName, char opening, string text, ref int current)
    {
        var block = FindBlock(opening, opening == '[' ? ']' : '}', text, ref current);
        var child = new JsonNode { level = level + 1, name = blockName };
        children.Add(child);

        // A text of nothing but brackets would otherwise exhaust the stack.
        var start = 0;
        if (child.level < DeepestLevel)
            child.Parse(block, ref start);
    }
}
