namespace Hollowbrink.Game.Config;

/// <summary>The columns of the language tables.</summary>
public abstract class LanguageColumns : DB_Base
{
    public int id;
    public string Name1;
    public string Name2;
    public string zhCN;
    public string? enUS;
}

/// <summary>A display text in both languages.</summary>
[Table]
public sealed partial class DB_Language : LanguageColumns;

/// <summary>A window label in both languages. Most labels have none, so a missing row is not reported.</summary>
[Table]
public sealed partial class DB_Language_UI : LanguageColumns;

/// <summary>A display text that only scripts read.</summary>
[Table]
public sealed partial class DB_Language_UI_Language : LanguageColumns;
