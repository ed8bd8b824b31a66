namespace Hollowbrink.Game.UI;

public sealed partial class UISystemModule
{
    // Keeps key codes clear of the input codes.
    private const int KeyCodeOffset = (int)InputCode.Max;

    // The windows that a key's first event reached; they alone get its events until it comes up.
    private readonly Dictionary<int, List<Window>> dic_input = [];

    public bool OverInput { get; private set; }

    public void CheckOverInput() => OverInput = m_WindowList.Exists(static window => window.OverInput);

    private void OnUIInputModeChange(HandController.Mode mode)
    {
        for (var i = 0; i < m_WindowList.Count; i++)
            m_WindowList[i].OnInputModeChange(mode);
    }

    private void OnInputKey(InputInfo info)
    {
        var key = info.key_code != Key.None ? (int)info.key_code + KeyCodeOffset : (int)info.input_code;
        if (dic_input.TryGetValue(key, out var receivers))
            FollowKey(key, receivers, info);
        else if (CanvasEvents.Selected?.Get<TextField>() is null && m_WindowList.Count > 0)
            RouteKey(key, info);
    }

    private void RouteKey(int key, InputInfo info)
    {
        var receivers = dic_input[key] = ExList<Window>.Claim();
        for (var i = m_WindowList.Count - 1; i >= 0; i--)
        {
            receivers.Add(m_WindowList[i]);
            if (m_WindowList[i].OverInput)
                break;
        }
        foreach (var window in receivers)
        {
            if (!window.IsClosed())
                window.CheckInputKey(info);
        }
    }

    private void FollowKey(int key, List<Window> receivers, InputInfo info)
    {
        for (var i = receivers.Count - 1; i >= 0; i--)
        {
            if (receivers[i].IsClosed())
                receivers.RemoveAt(i);
            else
                receivers[i].CheckInputKey(info);
        }
        var reachedNone = receivers.Count == 0;
        if (info.state == InputState.Up || reachedNone)
        {
            dic_input.Remove(key);
            receivers.Release();
        }
        // A key whose first event was an Up keeps its windows until its next event. When every one of them has closed
        // by then, a fresh press goes to the windows open now instead of to none.
        if (reachedNone && info.state == InputState.Down)
            OnInputKey(info);
    }
}
