namespace Hollowbrink.Game.Net.Kcp;

// The retransmission time-out and the congestion window.
public abstract partial class KcpCore<T>
{
    private int rx_srtt;
    private int rx_rttval;
    private int rx_rto = IKCP_RTO_DEF;
    private int rx_minrto = IKCP_RTO_MIN;
    private protected int rmt_wnd = IKCP_WND_RCV;
    private int ssthresh = IKCP_THRESH_INIT;
    private int cwnd = 1;

    /// <summary>The congestion window in bytes, which grows by less than a segment at a time.</summary>
    private int incr;

    private protected void MeasureRoundTrip(int rtt)
    {
        // Only a broken peer echoes a time this far off. Taken, it would hold each time-out resend back for a minute,
        // and the estimate's arithmetic would overflow on it.
        if (rtt is < 0 or > IKCP_RTO_MAX)
            return;

        if (rx_srtt == 0)
        {
            (rx_srtt, rx_rttval) = (rtt, rtt / 2);
        }
        else
        {
            rx_rttval = (3 * rx_rttval + Math.Abs(rtt - rx_srtt)) / 4;
            rx_srtt = Math.Max(1, (7 * rx_srtt + rtt) / 8);
        }
        rx_rto = Math.Clamp(rx_srtt + Math.Max(interval, 4 * rx_rttval), rx_minrto, IKCP_RTO_MAX);
    }

    private protected void GrowCongestionWindow()
    {
        if (cwnd >= rmt_wnd)
            return;

        if (cwnd < ssthresh)
        {
            SetCongestionWindow(cwnd + 1);
            return;
        }

        incr = Math.Max(incr, mss);
        incr += mss * mss / incr + mss / 16;
        if ((cwnd + 1) * mss <= incr)
            cwnd = (incr + mss - 1) / mss;
        if (cwnd > rmt_wnd)
            SetCongestionWindow(rmt_wnd);
    }

    private void ShrinkCongestionWindow(bool anySkipped, bool anyLost)
    {
        if (anyLost)
        {
            ssthresh = Math.Max(SendWindow / 2, IKCP_THRESH_MIN);
            SetCongestionWindow(1);
        }
        else if (anySkipped)
        {
            ssthresh = Math.Max(Ahead(snd_nxt, snd_una) / 2, IKCP_THRESH_MIN);
            SetCongestionWindow(ssthresh + fastresend);
        }
    }

    private void SetCongestionWindow(int segments) => (cwnd, incr) = (segments, segments * mss);
}
