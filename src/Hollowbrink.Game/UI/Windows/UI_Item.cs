namespace Hollowbrink.Game.UI;

/// <summary>A part of a window with logic of its own: a sub-panel, a page or a list cell.</summary>
public class UI_Item : NodeBinder
{
    public Window m_Window { get; protected set; } = null!;

    private int _cellIndex;

    /// <summary>The data index that a grid cell shows.</summary>
    public int cellIndex
    {
        get => _cellIndex;
        set => _cellIndex = value;
    }

    public bool IsShow => pawnling.IsActive;

    private protected override Window Owner => m_Window;

    public static T Bind<T>(Window wnd, SceneNode node)
        where T : UI_Item, new()
    {
        var item = new T { m_Window = wnd, pawnling = node };
        wnd.m_ItemList.Add(item);
        item.InitComponent(node);
        if (node.IsActive)
            item.OnShow();
        return item;
    }

    public override SceneNode? Find(SceneNode? parent, string? name) =>
        string.IsNullOrEmpty(name) ? pawnling : base.Find(parent, name);

    public virtual void SetShow(bool is_show)
    {
        if (IsShow == is_show)
            return;
        pawnling.SetActive(is_show);
        if (is_show)
            OnShow();
        else
            OnHide();
    }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void InitComponent(SceneNode node) { }

    /// <summary>Called by the item's owner, never by the framework.</summary>
    public virtual void Tick() { }

    /// <summary>The grid has given the cell a new <see cref="cellIndex"/>.</summary>
    public virtual void onCellUpdate() { }

    public virtual void UpdateChooseState(int id) { }

    /// <summary>Destroys the node of an item made by <see cref="NodeBinder.AddItem"/>.</summary>
    public void Discard()
    {
        WindowAPI.Discard(pawnling);
        m_Window.m_ItemList.Remove(this);
    }

    internal virtual void OnWindowReleased() { }
}
