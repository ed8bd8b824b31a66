/*
 * Drives an editor that tries avatar parts on a model, from the rows of DB_AvatarPart. Each show
 * sorts the rows into three maps by mode and kind, then makes the model and one button per kind,
 * which takes its list from those maps. Pressing a kind button fills the pooled part buttons
 * through ChangeScrollView; pressing a part button comes back to a SelectAndChange method, which
 * notes the choice in lastSelect and passes the row to the part manager. AS_PartButton plays both
 * roles, and the Refresh overload called last decides which.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// A workbench that dresses the bare character with avatar parts: a button per part kind, the parts of the chosen
/// kind, and resets of the whole model or of the last changed kind. It stores nothing and tells no server.
/// </summary>
public sealed class View_AvatarSystem : Window
{
    /// <summary>
    /// The numeric values are matched against the ChangeMode column, and Sort lists its maps in
    /// this same order, so members can't be moved without changing both.
    /// </summary>
    public enum ChangeMode
    {
        add,
        exchange,
        replaceMaterial,
    }

    /// <summary>The mode and kind of the last applied part; -1 for none.</summary>
    public record struct SelectPart(int changeMode, int partIndex)
    {
        public static readonly SelectPart None = new(-1, -1);
    }

    private static readonly Vector3 ModelScale = new(2, 2, 2);
    private static readonly Vector3 ModelPosition = new(0.65f, 0.15f, 6);
    private static readonly Vector3 ModelRotation = new(0, 180, 0);

    /// <summary>
    /// The key is the row's Index, which is the part kind. A kind without rows has no key, so
    /// readers fall back to an empty list.
    /// </summary>
    public Dictionary<int, List<DB_AvatarPart>> Dict_AddPartKeyConfig = [];
    public Dictionary<int, List<DB_AvatarPart>> Dict_ExchangePartKeyConfig = [];
    public Dictionary<int, List<DB_AvatarPart>> Dict_ReplaceMaterialPartKeyConfig = [];
    /// <summary>
    /// The pool of part buttons. It grows to the longest list shown and is emptied only by Release.
    /// </summary>
    public List<AS_PartButton> allTypeButton = [];
    /// <summary>
    /// The kind buttons, discarded and made again by Refresh.
    /// </summary>
    public List<AS_PartButton> typeButtons = [];
    /// <summary>
    /// How many part buttons the last list filled, which is how many the next list has to close
    /// first.
    /// </summary>
    public int viewButtons;
    /// <summary>
    /// What the single reset acts on. OnShow sets it back to None, since the model is made anew
    /// there.
    /// </summary>
    public SelectPart lastSelect = SelectPart.None;

    [Node("btn_resetnake")]
    public PushButton? m_BtnNewNake;

    [Node("btn_save")]
    public PushButton? m_BtnSave;

    [Node("btn_resetsingle")]
    public PushButton? m_BtnResetSingle;

    [Node("Content")]
    public SceneNode? contents;

    [Node("Types")]
    public SceneNode? typesRoot;

    [Node("TypeButtonTemplate")]
    public SceneNode? buttonTemplate;

    private static AvatarPartManager Parts => qkGlobalDatabase.AvatarPartManager;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    /// <summary>
    /// Sort has to run before Refresh, because the kind buttons are handed their lists from the
    /// maps as they are made.
    /// </summary>
    public override void OnShow()
    {
        base.OnShow();
        Sort();
        Refresh();
        lastSelect = SelectPart.None;
    }

    public override void OnHide() => base.OnHide();

    public override void Release(bool isDestroy)
    {
        // Concat reads the two lists while the loop runs, so they are cleared only after it.
        foreach (var button in allTypeButton.Concat(typeButtons))
            WindowAPI.Discard(button.Node);
        allTypeButton.Clear();
        typeButtons.Clear();
        base.Release(isDestroy);
        Parts.ReleaseModle();
    }

    /// <summary>
    /// Each mode's rows by part kind, in table order. The maps start empty at every show: sorting into them again would
    /// list every part of a kind once more on each show of a kept editor.
    /// </summary>
    private void Sort()
    {
        // The position in this array is the mode: a row with ChangeMode 1 and Index 3 ends up in
        // Dict_ExchangePartKeyConfig under key 3. Rows with a mode outside 0 to 2 are left out.
        Dictionary<int, List<DB_AvatarPart>>[] maps =
        [
            Dict_AddPartKeyConfig,
            Dict_ExchangePartKeyConfig,
            Dict_ReplaceMaterialPartKeyConfig,
        ];
        for (var mode = 0; mode < maps.Length; mode++)
        {
            maps[mode].Clear();
            foreach (var row in DB_AvatarPart.GetList().Where(row => row.ChangeMode == mode))
            {
                // The first row of a kind creates its list, and later rows of that kind join the
                // same list.
                if (!maps[mode].TryGetValue(row.Index, out var rows))
                    maps[mode][row.Index] = rows = [];
                rows.Add(row);
            }
        }
    }

    /// <summary>
    /// The bare model, and one set of kind buttons: a show again replaces the earlier set, where adding to it would give
    /// a kept editor twelve more buttons at each show.
    /// </summary>
    public void Refresh()
    {
        // The model comes before the node check, so it is made even when the template or its root
        // is not bound.
        Parts.CreateMainActorModle(ModelScale, ModelPosition, ModelRotation);
        if (buttonTemplate is null || typesRoot is null)
            return;
        foreach (var old in typeButtons)
            WindowAPI.Discard(old.Node);
        typeButtons.Clear();
        // The max member marks the end of the kinds and gets no button. A kind without rows still
        // gets one, with an empty list.
        foreach (var kind in Enum.GetValues<AddPart>().Where(kind => kind < AddPart.max))
            NewTypeButton().Refresh(this, Dict_AddPartKeyConfig.GetValueOrDefault((int)kind) ?? [], kind);
        foreach (var kind in Enum.GetValues<ExchangePart>().Where(kind => kind < ExchangePart.max))
            NewTypeButton().Refresh(this, Dict_ExchangePartKeyConfig.GetValueOrDefault((int)kind) ?? [], kind);
        foreach (var kind in Enum.GetValues<ReplaceMaterial>().Where(kind => kind < ReplaceMaterial.max))
            NewTypeButton().Refresh(this, Dict_ReplaceMaterialPartKeyConfig.GetValueOrDefault((int)kind) ?? [], kind);
    }

    /// <summary>
    /// Refresh has checked the template and the root before it calls this. The button is recorded
    /// in typeButtons so that the next Refresh or Release can discard it.
    /// </summary>
    private AS_PartButton NewTypeButton()
    {
        var copy = buttonTemplate!.Copy(typesRoot);
        copy.LocalScale = Vector3.One;
        var button = copy.GetOrAdd<AS_PartButton>();
        typeButtons.Add(button);
        return button;
    }

    /// <summary>Lists the parts of a kind, reusing the pool of part buttons.</summary>
    public void ChangeScrollView(List<DB_AvatarPart> rows, ChangeMode mode, int kind)
    {
        // The second bound matters after Release, which empties the pool but leaves viewButtons at
        // its old count.
        for (var i = 0; i < viewButtons && i < allTypeButton.Count; i++)
            allTypeButton[i].Close();
        if (buttonTemplate is null || contents is null)
            return;
        for (var j = 0; j < rows.Count; j++)
        {
            // A new button is made only when the pool is too short: with 4 in the pool and 6 rows,
            // the first 4 are refilled and 2 are added.
            if (j >= allTypeButton.Count)
            {
                var copy = buttonTemplate.Copy(contents);
                copy.LocalScale = Vector3.One;
                allTypeButton.Add(copy.GetOrAdd<AS_PartButton>());
            }
            allTypeButton[j].Refresh(this, rows[j], mode, kind);
        }
        viewButtons = rows.Count;
    }

    /// <summary>
    /// For rows that come from the buttons, kind and row.Index are equal, because Sort groups the
    /// rows by Index.
    /// </summary>
    public void SelectAndChangeAdd(int kind, DB_AvatarPart row)
    {
        lastSelect = new((int)ChangeMode.add, row.Index);
        Parts.ChangeAddPart((AddPart)kind, row);
    }

    public void SelectAndChangeExchange(int kind, DB_AvatarPart row)
    {
        lastSelect = new((int)ChangeMode.exchange, row.Index);
        Parts.ChangeExchangePart((ExchangePart)kind, row);
    }

    public void SelectAndChangeMaterial(int kind, DB_AvatarPart row)
    {
        lastSelect = new((int)ChangeMode.replaceMaterial, row.Index);
        Parts.ChangeMaterialPart((ExchangePart)kind, row);
    }

    /// <summary>
    /// Buttons are told apart by name, and a name without a case does nothing.
    /// </summary>
    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "btn_resetnake":
                Parts.CreateMainActorModle(ModelScale, ModelPosition, ModelRotation);
                break;
            case "close_btn":
                qkGlobalDatabase.OptionManager.SetDelayESC();
                CloseWnd(true);
                break;
            case "btn_resetsingle":
                // While lastSelect is None, no part has been applied since the show, so there is
                // nothing to reset.
                if (lastSelect.changeMode != -1 && lastSelect.partIndex != -1)
                    Parts.ResetSinglePart(lastSelect.changeMode, lastSelect.partIndex);
                break;
        }
    }
}

/// <summary>A button of the avatar editor: a part kind, or one part of the chosen kind.</summary>
public sealed class AS_PartButton : NodeComponent
{
    public PushButton? button;
    public Label? text;
    public Picture? img;
    public View_AvatarSystem m_AvatarDemo = null!;
    public View_AvatarSystem.ChangeMode m_ChangeMode;
    /// <summary>
    /// The part kind in both roles, as the number of its enum member.
    /// </summary>
    public int m_PartIndex;
    /// <summary>
    /// The rows that a kind button lists when pressed; the part overload of Refresh leaves it
    /// alone.
    /// </summary>
    public List<DB_AvatarPart> m_Data = [];
    /// <summary>
    /// The row that a part button applies. It stays null on a kind button, which is why the Change
    /// methods test it.
    /// </summary>
    public DB_AvatarPart? config;
    public int m_Key;

    /// <summary>
    /// Looked up on the first use and then kept in the field.
    /// </summary>
    private PushButton? Button => button ??= Node.Get<PushButton>();

    private void Kind(
        View_AvatarSystem window,
        List<DB_AvatarPart> rows,
        View_AvatarSystem.ChangeMode mode,
        int kind,
        string label
    )
    {
        Button?.RemoveListeners();
        text?.Text = label;
        Button?.Clicked += ChangeScrollView;
        (m_AvatarDemo, m_Data, m_PartIndex, m_ChangeMode) = (window, rows, kind, mode);
        Node.SetActive(true);
    }

    public void Refresh(View_AvatarSystem window, List<DB_AvatarPart> rows, AddPart kind) =>
        Kind(window, rows, View_AvatarSystem.ChangeMode.add, (int)kind, kind.ToString());

    public void Refresh(View_AvatarSystem window, List<DB_AvatarPart> rows, ExchangePart kind) =>
        Kind(window, rows, View_AvatarSystem.ChangeMode.exchange, (int)kind, kind.ToString());

    public void Refresh(View_AvatarSystem window, List<DB_AvatarPart> rows, ReplaceMaterial kind) =>
        Kind(window, rows, View_AvatarSystem.ChangeMode.replaceMaterial, (int)kind, kind.ToString());

    /// <summary>One part: labelled with the number in its name column.</summary>
    public void Refresh(View_AvatarSystem window, DB_AvatarPart row, View_AvatarSystem.ChangeMode mode, int kind)
    {
        // Part buttons are reused, so the earlier handler has to go first. Otherwise one press
        // would also run the handler of the mode shown before.
        Button?.RemoveListeners();
        config = row;
        text?.Text = row.Name.ToString();
        // The handlers read config at the time of the press, so they apply the row set by the
        // latest Refresh.
        Button?.Clicked += mode switch
        {
            View_AvatarSystem.ChangeMode.add => ChangeAddPart,
            View_AvatarSystem.ChangeMode.exchange => ChangeExchangePart,
            _ => ChangeReplaceMaterialPart,
        };
        (m_AvatarDemo, m_Key, m_PartIndex, m_ChangeMode) = (window, row.Name, kind, mode);
        Node.SetActive(true);
    }

    /// <summary>
    /// Hands the window this kind's own list, with the mode and kind that the part buttons will
    /// need in turn.
    /// </summary>
    public void ChangeScrollView() => m_AvatarDemo.ChangeScrollView(m_Data, m_ChangeMode, m_PartIndex);

    public void ChangeAddPart()
    {
        if (config is not null)
            m_AvatarDemo.SelectAndChangeAdd(m_PartIndex, config);
    }

    public void ChangeExchangePart()
    {
        if (config is not null)
            m_AvatarDemo.SelectAndChangeExchange(m_PartIndex, config);
    }

    public void ChangeReplaceMaterialPart()
    {
        if (config is not null)
            m_AvatarDemo.SelectAndChangeMaterial(m_PartIndex, config);
    }

    /// <summary>
    /// Only hides the node, so that the pool can use it again; the next Refresh shows it.
    /// </summary>
    public void Close() => Node.SetActive(false);
}
