using System.Collections.Specialized;
using System.Text.Json;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Takes the answers of the publisher's account service, JSON objects with "code", "message" and "data", and
/// hands each to the latest callback of its kind. The data reaches the callback only with code 0.
/// </summary>
public sealed class PellumWrapperObj : NodeComponent, IForeignMessageReceiver
{
    public const string ObjectName = "PellumWrapperObj";

    public PellumCallback? OnPellumInitialize_Event;
    public PellumCallback? OnLogin_Event;
    public PellumCallback? OnLoginOut_Event;
    public PellumCallback? OnPay_Event;
    public PellumCallback? OnGetTicket_Event;

    public void OnPellumInitialize(string answer) => InvokeEvent(answer, OnPellumInitialize_Event);

    public void OnLogin(string answer) => InvokeEvent(answer, OnLogin_Event);

    public void OnLoginOut(string answer) => InvokeEvent(answer, OnLoginOut_Event);

    public void OnPay(string answer) => InvokeEvent(answer, OnPay_Event);

    public void OnGetTicket(string answer) => InvokeEvent(answer, OnGetTicket_Event);

    public void OnForeignMessage(string method, string message)
    {
        Action<string>? entry = method switch
        {
            nameof(OnPellumInitialize) => OnPellumInitialize,
            nameof(OnLogin) => OnLogin,
            nameof(OnLoginOut) => OnLoginOut,
            nameof(OnPay) => OnPay,
            nameof(OnGetTicket) => OnGetTicket,
            _ => null,
        };
        entry?.Invoke(message);
    }

    /// <summary>An answer that is not an object with a numeric code calls nobody.</summary>
    public static void InvokeEvent(string answer, PellumCallback? callback)
    {
        if (callback is null)
            return;

        int code;
        string message;
        var data = new NameValueCollection();
        try
        {
            using var document = JsonDocument.Parse(answer);
            var root = document.RootElement;
            code = (int)root.GetProperty("code").GetDouble();
            message = root.TryGetProperty("message", out var text) ? text.ToString() : "";
            if (code == 0 && root.TryGetProperty("data", out var values) && values.ValueKind == JsonValueKind.Object)
            {
                foreach (var value in values.EnumerateObject())
                    data[value.Name] = value.Value.ToString();
            }
        }
        catch (Exception bad) when (bad is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // The answer may carry a ticket, so a text that is not JSON is described, never quoted.
            Debug.LogError(
                "账号服务的回答无法读取：" + (bad is JsonException json ? JsonFault.Describe(json) : bad.Message)
            );
            return;
        }
        callback(code, message, data);
    }
}
