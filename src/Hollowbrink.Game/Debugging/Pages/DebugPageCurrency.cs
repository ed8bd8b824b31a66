/*
 * Shows currency balances, offers each configured exchange rate as a row with a request button,
 * and mirrors the auto-exchange option in a check box. OnInit finds the controls and builds the
 * rows, so it must run before the page is shown. OnShow subscribes to item and option changes and
 * refreshes, and OnHide unsubscribes. Each row is a GameModelItem, which turns its typed amount
 * into a number of exchanges when its button is clicked.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page of currencies: the balances, each exchange rate with its request, and auto-exchange.</summary>
public sealed class DebugPageCurrency : DebugPage
{
    public const string ItemPath = "prefab/View_GameDebug/CurrencyItem";

    /// <summary>
    /// These three numbers are the item ids under which GetItemCount is asked for the balances.
    /// </summary>
    private const int Gold = 10010;
    private const int Diamond = 10011;
    private const int BoundCurrency = 10012;

    public SceneNode? ItemRoot;
    public List<GameModelItem> Items = [];
    public Label? gold;
    public Label? diamond;
    public Label? boundCurrency;
    public Label? crown;
    public Label? skinExchangeCurrency;
    public CheckBox? toggle;

    /// <summary>
    /// True exactly while the two handlers are subscribed. It keeps a repeated OnShow from
    /// subscribing twice, and lets OnRelease call OnHide whether or not the page was hidden before.
    /// </summary>
    private bool _isListening;

    public override string PageName { get; set; } = "货币测试";

    private static OptinConfig Options => qkGlobalDatabase.OptionManager.MyOptinConfig;

    public override void OnInit()
    {
        ItemRoot = Find("ItemRoot");
        gold = Find<Label>("Currency/Gold/Num");
        diamond = Find<Label>("Currency/Diamond/Num");
        boundCurrency = Find<Label>("Currency/BoundCurrency/Num");
        crown = Find<Label>("Currency/Crown/Num");
        skinExchangeCurrency = Find<Label>("Currency/SkinExchangeCurrency/Num");
        toggle = Find<CheckBox>("Toggle");
        toggle?.RemoveListeners();
        toggle?.Changed += OnAutoExchangeChanged;
        // A missing table counts as an empty one, and the page then has no rows.
        foreach (var row in DB_CurrencyExchange.GetList() ?? [])
        {
            // A row whose template cannot be loaded is left out, and the remaining rows are still
            // built.
            if (BuiltIn.Load<Template>(ItemPath)?.Instantiate(ItemRoot) is not { } node)
                continue;
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
            Items.Add(new GameModelItem(node, row));
        }
    }

    public override void OnShow()
    {
        if (!_isListening)
        {
            qkGlobalDatabase.GameItemManager.OnItemChange += OnItemChange;
            Options.AutoExchangeAct += OnAutoExchangeValueChanged;
            _isListening = true;
        }
        // Nothing is heard while the page is hidden, so the balances and the check box are read
        // afresh on each show.
        Refresh();
        RefreshToggle();
    }

    public override void OnHide()
    {
        if (!_isListening)
            return;
        qkGlobalDatabase.GameItemManager.OnItemChange -= OnItemChange;
        Options.AutoExchangeAct -= OnAutoExchangeValueChanged;
        _isListening = false;
    }

    // A window closed while this page shows hides no page, so the subscriptions end here too.
    public override void OnRelease() => OnHide();

    public void Refresh()
    {
        var items = qkGlobalDatabase.GameItemManager;
        gold?.Text = Count(items.GetItemCount(Gold));
        diamond?.Text = Count(items.GetItemCount(Diamond));
        boundCurrency?.Text = Count(items.GetItemCount(BoundCurrency));
    }

    /// <summary>
    /// Zero is off and any other value is on. The silent setter is used because a Changed event
    /// here would run OnAutoExchangeChanged, which would save and send the value just read.
    /// </summary>
    public void RefreshToggle() => toggle?.SetSilently(Options.AutoExchangeValue != 0);

    private static string Count(long count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The arguments are ignored, and the balances are read again from the item manager.
    /// </summary>
    private void OnItemChange(int id, long count) => Refresh();

    private void OnAutoExchangeValueChanged(float value) => RefreshToggle();

    /// <summary>
    /// Runs on a change of the check box: it stores 1 or 0, has the options written, sends the
    /// account settings and only then clears the list of changed values.
    /// </summary>
    private void OnAutoExchangeChanged(bool isOn)
    {
        var options = qkGlobalDatabase.OptionManager;
        Options.AutoExchangeValue = isOn ? 1 : 0;
        options.WriteOptionConfig();
        options.SetAcountSettingReq();
        options.changeValue.Clear();
    }

    /// <summary>One exchange rate, with an amount, a way to read it and a button that asks for the exchange.</summary>
    public sealed class GameModelItem
    {
        /// <summary>
        /// The order must match the entries given to the drop list in the constructor, as Times
        /// casts the chosen index straight to this enum.
        /// </summary>
        public enum AmountKind
        {
            Times,
            TargetAmount,
            SourceAmount,
            Price,
        }

        public SceneNode gameObject;
        public SceneNode transform;
        public Label? des;
        public TextField? num;
        public DropList? dropdown;
        public PushButton? btn;
        public DB_CurrencyExchange db;

        /// <summary>
        /// Fills the row once from the table entry and makes Exchange the button's only listener.
        /// Controls that the template lacks stay null and are passed over.
        /// </summary>
        public GameModelItem(SceneNode node, DB_CurrencyExchange row)
        {
            (gameObject, transform, db) = (node, node, row);
            des = WindowAPI.Find(node, "Des")?.Get<Label>();
            num = WindowAPI.Find(node, "Num")?.Get<TextField>();
            dropdown = WindowAPI.Find(node, "Dropdown")?.Get<DropList>();
            btn = WindowAPI.Find(node, "Button")?.Get<PushButton>();
            var items = qkGlobalDatabase.GameItemManager;
            // A rate of 1 of item A for 10 of item B reads "1A=>10B".
            des?.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}=>{2}{3}",
                row.CurrencyNum,
                items.GetItemName(row.CurrencyType),
                row.ConvertToCurrencyNum,
                items.GetItemName(row.ConvertToCurrencyType)
            );
            dropdown?.Entries = ["次数", "目标数量", "消耗数量", "价格"];
            btn?.RemoveListeners();
            btn?.Clicked += Exchange;
        }

        /// <summary>The exchanges that the typed amount asks for, read as the drop list says; 0 for text that is not a number.</summary>
        public long Times()
        {
            // Takes whole numbers only: "12" gives 12, while "1.5", an empty field, a missing
            // field or a number too large for a long gives 0.
            if (!long.TryParse(num?.Text, CultureInfo.InvariantCulture, out var amount))
                return 0;
            var items = qkGlobalDatabase.GameItemManager;
            var (source, target) = ((CurrencyType)db.CurrencyType, (CurrencyType)db.ConvertToCurrencyType);
            // Without a drop list the index counts as 0, so the amount is taken as the number of
            // exchanges. The target and price readings give 0 when their calculation reports
            // failure, and so does an index outside the enum.
            return (AmountKind)(dropdown?.Index ?? 0) switch
            {
                AmountKind.Times => amount,
                AmountKind.TargetAmount => items.CalcExchangeByTargetNum(
                    source,
                    target,
                    amount,
                    out _,
                    out _,
                    out var times
                )
                    ? times
                    : 0,
                AmountKind.SourceAmount => items.CalcTimes(amount, db.CurrencyNum),
                AmountKind.Price => items.CalcExchangeByPrice(source, target, amount, out _, out _, out var times)
                    ? times
                    : 0,
                _ => 0,
            };
        }

        /// <summary>
        /// The count is worked out at the click, so it follows the text and the drop list as they
        /// stand then.
        /// </summary>
        private void Exchange() => qkGlobalDatabase.GameItemManager.SendCurrencyExchangeReq(db.ID, Times());
    }
}
