/*
 * Uses reflection to turn the public instance bool fields of the shared game model into check-box
 * rows, so a new bool field gets a row with no change here. OnInit builds the rows, and a ticked
 * box writes its field in the model at once. SaveConfig then stores the whole model as JSON. The
 * rows keep the model that was current in OnInit while SaveConfig reads m_GameModel again, so both
 * must be the same object for an edit to be stored.
 */
using System.ComponentModel;
using System.Reflection;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page of the touch-control switches: one row for each switch of the game model.</summary>
public sealed class DebugPageGameModel : DebugPage
{
    public const string ItemPath = "prefab/View_GameDebug/GameModelItem";

    public SceneNode? ItemRoot;
    public List<GameModelItem> Items = [];

    public override string PageName { get; set; } = "模式开关";

    public override void OnInit()
    {
        ItemRoot = Find("ItemRoot");
        var model = qkGlobalDatabase.Instance.m_GameModel;
        foreach (var field in typeof(GameModel).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The type is tested first, so a field that is not a bool creates no node under
            // ItemRoot.
            if (
                field.FieldType != typeof(bool)
                || BuiltIn.Load<Template>(ItemPath)?.Instantiate(ItemRoot) is not { } node
            )
                continue;
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            Items.Add(new GameModelItem(node, model, field, SetGameModel));
        }
    }

    public override void SaveConfig() =>
        Preferences.SetString(GameModel.SaveKey, RecordJson.Write(qkGlobalDatabase.Instance.m_GameModel));

    public void SetGameModel() { }

    /// <summary>One switch of the game model, shown by its description or its name.</summary>
    public sealed class GameModelItem
    {
        public SceneNode gameObject;
        public SceneNode transform;
        public Label? text;
        public CheckBox? toggle;
        public GameModel model;
        public FieldInfo field;
        public Action? onClick;

        public GameModelItem(SceneNode node, GameModel model, FieldInfo field, Action? onClick)
        {
            (gameObject, transform, this.model, this.field, this.onClick) = (node, node, model, field, onClick);
            var toggleNode = WindowAPI.Find(node, "Toggle");
            toggle = toggleNode?.Get<CheckBox>();
            text = WindowAPI.Find(toggleNode, "Label")?.Get<Label>();
            text?.Text = field.GetCustomAttribute<DescriptionAttribute>()?.Description ?? field.Name;
            if (toggle is null)
                return;
            // The unboxing cast holds because OnInit passes bool fields only; another type would
            // throw here. The start value is set before the handler is added, so showing it writes
            // nothing back.
            toggle.SetSilently((bool)field.GetValue(model)!);
            toggle.Changed += isOn =>
            {
                field.SetValue(model, isOn);
                onClick?.Invoke();
            };
        }
    }
}
