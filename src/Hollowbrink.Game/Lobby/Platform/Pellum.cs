using System.Collections.Specialized;

namespace Hollowbrink.Game.Lobby;

/// <summary>An answer of the publisher's account service: 0 is success.</summary>
public delegate void PellumCallback(int code, string message, NameValueCollection data);

/// <summary>
/// The bridge to the publisher's account service. Each call keeps its callback, replacing the one before of its
/// kind, and calls the service's wrapper class; the answer comes back as a message to "PellumWrapperObj".
/// </summary>
public sealed class Pellum
{
    public const string WrapperClass = "com.qkg.Skipway.PellumAppWrapper";

    private static Pellum? instance;

    public PellumWrapperObj wrapperObj;

    public ForeignClass pellumSdkClass = new(WrapperClass);

    // The receiver outlives scene loads: a login asked for after one (back at the title from a match) would otherwise
    // never hear its answer.
    private Pellum()
    {
        var receiver = new SceneNode(PellumWrapperObj.ObjectName);
        receiver.KeepAcrossScenes();
        wrapperObj = receiver.Add<PellumWrapperObj>();
    }

    public static Pellum Instance => instance ??= new();

    public void Initialize(string gameId, PellumCallback callback)
    {
        wrapperObj.OnPellumInitialize_Event = callback;
        pellumSdkClass.CallStatic("Initialize", gameId);
    }

    public void Login(PellumCallback callback)
    {
        wrapperObj.OnLogin_Event = callback;
        pellumSdkClass.CallStatic("Login");
    }

    public void LoginArea(string areaId, string groupId) => pellumSdkClass.CallStatic("LoginArea", areaId, groupId);

    public void LoginOut(PellumCallback callback)
    {
        wrapperObj.OnLoginOut_Event = callback;
        pellumSdkClass.CallStatic("LoginOut");
    }

    /// <summary>Payments do not go through the service in this game: only the callback is kept.</summary>
    public void Pay(string orderId, string areaId, string productId, string extension, PellumCallback callback) =>
        wrapperObj.OnPay_Event = callback;

    public void GetTicket(string appId, string areaId, PellumCallback callback)
    {
        wrapperObj.OnGetTicket_Event = callback;
        pellumSdkClass.CallStatic("GetTicket", appId, areaId);
    }

    public void Destroy() => pellumSdkClass.CallStatic("Destroy");
}
