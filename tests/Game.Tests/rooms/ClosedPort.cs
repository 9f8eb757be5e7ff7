using System.Net;
using System.Net.Sockets;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// A server address on this machine where a request is refused at once, whatever else runs here:
/// the port is held for the test run by a socket that never listens.
/// </summary>
public static class ClosedPort
{
    static readonly Socket Held = Hold();

    public static string Address => "http://127.0.0.1:" + ((IPEndPoint)Held.LocalEndPoint!).Port;

    static Socket Hold()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
