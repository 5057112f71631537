/*
 * Wraps an IPEndPoint and caches its SocketAddress between sends. The Address and Port setters and
 * Create mark the cache stale; the next Serialize rebuilds it and clears the mark, and further
 * calls return that same object.
 */
using System.Net;
using System.Net.Sockets;

namespace CustomDataStruct;

/// <summary>An IP end point that serialises itself once, not for every datagram.</summary>
public sealed class BetterIPEndPoint(IPEndPoint endPoint) : EndPoint
{
    readonly IPEndPoint mIPEndPoint = endPoint;
    SocketAddress? mSocketAddress;
    bool mIsDirty = true;

    public BetterIPEndPoint(long address, int port)
        : this(new IPEndPoint(address, port)) { }

    public BetterIPEndPoint(IPAddress address, int port)
        : this(new IPEndPoint(address, port)) { }

    public IPAddress Address
    {
        get => mIPEndPoint.Address;
        set
        {
            // An equal value leaves the cache valid, so setting the same address before each send
            // costs no new serialisation.
            if (Address.Equals(value))
                return;
            mIPEndPoint.Address = value;
            mIsDirty = true;
        }
    }

    public int Port
    {
        get => mIPEndPoint.Port;
        set
        {
            if (Port == value)
                return;
            mIPEndPoint.Port = value;
            mIsDirty = true;
        }
    }

    public override AddressFamily AddressFamily => mIPEndPoint.AddressFamily;

    /// <summary>
    /// Returns the wrapped object itself, not a copy. Change address and port through the
    /// properties here, which mark the cache stale.
    /// </summary>
    public IPEndPoint GetIPEndPoint() => mIPEndPoint;

    public override SocketAddress Serialize()
    {
        if (mIsDirty || mSocketAddress is null)
            mSocketAddress = mIPEndPoint.Serialize();
        mIsDirty = false;
        return mSocketAddress;
    }

    public override EndPoint Create(SocketAddress socketAddress)
    {
        mIsDirty = true; // A receiving socket has written the sender into the cached address.
        return mIPEndPoint.Create(socketAddress);
    }

    /// <summary>
    /// Two wrappers of the same address and port are unequal, whereas comparison with an IPEndPoint
    /// goes by value.
    /// </summary>
    public bool Equals(BetterIPEndPoint? other) => ReferenceEquals(this, other);

    public bool Equals(IPEndPoint? other) => mIPEndPoint.Equals(other);

    public override int GetHashCode() => mIPEndPoint.GetHashCode();

    public override string ToString() => mIPEndPoint.ToString();
}
