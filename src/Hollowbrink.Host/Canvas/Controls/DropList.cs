namespace Hollowbrink.Host.Canvas;

/// <summary>Shows one of several entries, and all of them in a pop-up when clicked.</summary>
public sealed class DropList : ClickControl
{
    public List<string> Entries = [];
    public Label? Caption;

    /// <summary>Active while the list is open. A click on any part of it that is not a row closes it.</summary>
    public SceneNode? PopUp;

    /// <summary>Copied beside itself for each entry.</summary>
    public CheckBox? RowTemplate;

    private readonly List<SceneNode> _rows = [];

    /// <summary>Raised on every real change, whether the player or code made it.</summary>
    public event Action<int>? Changed;

    public int Index
    {
        get;
        set
        {
            value = Math.Clamp(value, 0, Math.Max(0, Entries.Count - 1));
            if (field == value)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    }

    public bool IsOpen => PopUp is { IsActive: true };

    public void RemoveListeners() => Changed = null;

    /// <summary>Changes the entry shown without raising <see cref="Changed"/>.</summary>
    public void SetSilently(int index)
    {
        var listeners = Changed;
        Changed = null;
        Index = index;
        Changed = listeners;
    }

    /// <summary>The row of the entry shown, while the list is open: where the keys' highlight goes into it.</summary>
    public SceneNode? ShownRow => IsOpen && Index < _rows.Count ? _rows[Index] : null;

    public void Open()
    {
        if (IsOpen || PopUp is null || RowTemplate is null)
            return;
        PopUp.SetActive(true);
        for (var i = 0; i < Entries.Count; i++)
            _rows.Add(AddRow(RowTemplate.Node, i));
    }

    public void Close()
    {
        PopUp?.SetActive(false);
        foreach (var row in _rows)
        {
            row.SetActive(false);
            row.Destroy();
        }
        _rows.Clear();
    }

    protected override void Operate()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    internal override void Present()
    {
        base.Present();
        Caption?.Text = Index < Entries.Count ? Entries[Index] : "";
    }

    private SceneNode AddRow(SceneNode template, int index)
    {
        var row = template.Copy(template.Parent);
        row.SetActive(true);
        row.GetInTree<Label>()?.Text = Entries[index];
        var box = row.Get<CheckBox>()!;
        box.SetSilently(index == Index);
        box.Changed += _ =>
        {
            Close();
            if (CanvasEvents.IsNavigating)
                Select();
            Index = index;
        };
        return row;
    }
}
