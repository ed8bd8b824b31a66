/*
 * Carries an address, port and number in one message, a flag and two strings in the other.
 */
namespace Hollowbrink.Protocol.Lobby;

// Hooks for load tests.

[Message(59001)]
public partial class Robot_Start
{
    public string ip;
    public int port;
    public int number;
}

[Message(59002)]
public partial class Loadtest_Data
{
    public int isopen;
    public string json_events;
    public string json_robot;
}
