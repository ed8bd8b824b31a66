/*
 * Chooses the address that View_Login will use, either from a configured list of test servers or
 * from a free text field. InitFightIpList finds the nodes and preselects the configured address,
 * and InitFightIpContent builds one clickable row per entry. A click runs through OnServerRowClick
 * and onFightIpClick to SetHTTP or SetIP, which both end in Choose. SetMode keeps the free address
 * flag, the list and its two buttons in step.
 */
namespace Hollowbrink.Game.UI;

// The choice of an address: from the list of test servers, or typed freely.
public sealed partial class View_Login
{
    internal const string EditorServerKey = "EditorServer";
    private const string AddressSeparator = "</color> ";

    private static readonly Colour EvenRowColour = new(1, 0.9098039f, 0.6901961f);

    private IReadOnlyList<string> FightIpList = [];
    private SceneNode m_FightIpRoot = null!;
    private SceneNode m_FightIpOff = null!;
    private SceneNode m_FightIpOn = null!;
    private SceneNode m_FightIpPrefab = null!;
    private SceneNode m_FightContent = null!;

    public bool isUseInputIP { get; private set; }

    /// <summary>
    /// Blanks the login address, because Login takes the HTTP road whenever that field holds the
    /// login mark.
    /// </summary>
    public void SetIP(string host, int port) => Choose(battleAddress: $"{host}:{port}", loginAddress: "");

    public void SetHTTP(string? address)
    {
        ColourChosenAddress();
        Choose(battleAddress: "", loginAddress: address);
    }

    public void OnShowFightIpRoot(bool show) => SetMode(usesFreeAddress: false, showsList: show);

    public void UseInputIp() => SetMode(usesFreeAddress: true, showsList: false);

    private void InputFildsSelectShow()
    {
        // Runs on each tick; the flag keeps SetMode from being repeated for as long as the field
        // has focus.
        if (InputServerIP.HasFocus && !isUseInputIP)
            UseInputIp();
    }

    private void InitFightIpList()
    {
        m_FightIpRoot = Child("FightIpRoot");
        m_FightIpOff = Child("btn_FightIpOff");
        m_FightIpOn = Child("btn_FightIpOn");
        m_FightIpPrefab = Child("FightIpPrefab");
        m_FightContent = Child("FightIpContent");
        FightIpList = Lobby.Config?.TestServerList ?? [];
        // Only a starting value: ReadPreferences replaces it when a login address was saved.
        SetHTTP(Lobby.Config?.OuterServerIP);
    }

    /// <summary>Rows from an earlier opening belong to a window that is gone, so the list is always built anew.</summary>
    private void InitFightIpContent()
    {
        WindowAPI.DiscardChildren(m_FightContent);
        foreach (var (index, entry) in FightIpList.Index())
        {
            var row = LuaTools.Instantiate(m_FightIpPrefab, m_FightContent);
            // Rows 0, 2, 4 take the tinted colour and rows 1, 3, 5 are white.
            row.Get<Picture>()!.Colour = index % 2 == 1 ? Colour.White : EvenRowColour;
            // The template must have its label as the second child.
            row.Children[1].Get<Label>()!.Text = entry;
            row.Get<PushButton>()!.Clicked += () => OnServerRowClick(entry);
        }
    }

    private void OnServerRowClick(string entry)
    {
        // Splits "Test</color> host" into the name "Test" and the address "host", which then
        // becomes "host:3535" in SetIP. An entry without the separator is ignored.
        var separator = entry.IndexOf(AddressSeparator, StringComparison.OrdinalIgnoreCase);
        if (separator < 0)
            return;
        var name = entry[..separator];
        // Set before onFightIpClick, because SetHTTP colours the address by this value. Neither
        // name contains the other, so the order of the tests does not matter.
        Settings.UsingPublicEditorServer =
            name.Contains("内网公用(Editor)") ? 1
            : name.Contains("内网公用_2(Editor)") ? 2
            : 0;
        Preferences.SetInt(EditorServerKey, Settings.UsingPublicEditorServer);
        onFightIpClick(entry[(separator + AddressSeparator.Length)..]);
    }

    private void onFightIpClick(string address)
    {
        // The login mark in the address tells an HTTP login from a battle server, which gets the
        // default port.
        if (address.Contains(LoginAddressMark))
            SetHTTP(address);
        else
            SetIP(address, DefaultBattlePort);
        OnShowFightIpRoot(false);
    }

    private void Choose(string battleAddress, string? loginAddress)
    {
        (m_InputIP.Text, SelectServerIP.Text) = (battleAddress, loginAddress);
        ShowMarks(isLocal: false);
    }

    private void SetMode(bool usesFreeAddress, bool showsList)
    {
        isUseInputIP = usesFreeAddress;
        ShowMarks(isLocal: usesFreeAddress);
        m_FightIpRoot.SetActive(showsList);
        m_FightIpOn.SetActive(showsList);
        m_FightIpOff.SetActive(!showsList);
    }

    private void ShowMarks(bool isLocal)
    {
        Child("ImageLocalShow").SetActive(isLocal);
        Child("TextLoackShow").SetActive(isLocal);
        Child("ImageOuterShow").SetActive(!isLocal);
        Child("TextOuterShow").SetActive(!isLocal);
    }

    /// <summary>Red warns of a server that others share.</summary>
    private void ColourChosenAddress() =>
        SelectServerIP.Label?.Colour = Settings.UsingPublicEditorServer is 1 or 2 ? Colour.Red : Colour.White;
}
