namespace Hollowbrink.Game.Net;

/// <summary>
/// The owner of a <see cref="TcpSession"/>. Frames arrive on the receive thread, and their data is valid only
/// during the call.
/// </summary>
public interface ITCPClient
{
    void on_binary(byte[] data, int data_len);
    void on_id_bytes_notify(uint msg_id, byte[] data, int data_len);
    void on_id_bytes_request(uint request_id, uint msg_id, byte[] data, int data_len);
    void on_id_bytes_response(uint request_id, int error_code, uint msg_id, byte[] data, int data_len);
    void on_pong(byte[] data, int data_len);

    /// <summary>The session is registered and can be used. On the receive thread.</summary>
    void on_connect();

    /// <summary>On the main thread, when the attempt began there.</summary>
    void on_connect_fail();

    /// <summary>A registered session has closed. On whichever thread closed it.</summary>
    void on_disconnect(string str_reason);
}
