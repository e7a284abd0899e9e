namespace Kestrow.AssetManagement;

/// <summary>Host and port of a server, set on templates; written "{host}:{port}".</summary>
[Serializable]
public class ServerAddress
{
    /// <summary>Host name or address (no scheme, no path).</summary>
    public string ip = "127.0.0.1";

    public int port;

    public ServerAddress() { }

    public ServerAddress(string ip, int port)
    {
        this.ip = ip;
        this.port = port;
    }

    /// <summary>Whether the host is a plain name or address and the port a real one, so an address made from it names that server only.</summary>
    public bool IsValid => ip.Length > 0 && ip.All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-') && port is > 0 and <= 65535;

    public override string ToString() => $"{ip}:{port}";
}
