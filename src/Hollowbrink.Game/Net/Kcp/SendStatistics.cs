namespace Hollowbrink.Game.Net.Kcp;

/// <summary>Segments and bytes sent: for the first time, after a time-out, and after being skipped by acknowledgements.</summary>
public sealed class SendStatistics
{
    public long first_num,
        first_size;
    public long resend_num,
        resend_size;
    public long fast_num,
        fast_size;

    public void Reset() => first_num = first_size = resend_num = resend_size = fast_num = fast_size = 0;
}
