/// <summary>The art pieces of a level's ground, by the side or corner code they fit.</summary>
public sealed class ModelTemplate
{
    private const string TableFile = "Config.txt";

    public sealed class Part
    {
        public int id;

        /// <summary>The piece's template, relative to the template folder.</summary>
        public string _prefab = "";

        public float rotate;
    }

    public Dictionary<int, Part> m_AllPart = [];

    /// <summary>The template folder.</summary>
    public string _path = "";

    public static ModelTemplate Load(string folder)
    {
        var table = new qkCSV();
        return table.LoadFromFile(folder + TableFile) ? FromTable(folder, table) : new ModelTemplate { _path = folder };
    }

    /// <summary>One part a row: id, template path, rotation. A later row with the same id wins.</summary>
    internal static ModelTemplate FromTable(string folder, qkCSV table)
    {
        var template = new ModelTemplate { _path = folder };
        foreach (var cells in table.table.Values)
        {
            var part = new Part
            {
                id = int.Parse(cells[0]),
                _prefab = cells[1],
                rotate = float.Parse(cells[2]),
            };
            template.m_AllPart[part.id] = part;
        }
        return template;
    }
}
