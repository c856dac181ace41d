namespace TovraZado.Engine.Services;

/// <summary>How a bundle storage address is reached.</summary>
public enum BundleAddressKind
{
    /// <summary>A folder of this machine: the bundles are files in it.</summary>
    Folder,

    /// <summary>An https address.</summary>
    Https,

    /// <summary>A plain http address on the loopback interface (a local server, never the network).</summary>
    LoopbackHttp,
}

/// <summary>
/// Where downloadable bundles are kept: a local folder, an https address, or plain http on the
/// loopback address only. Anything else is refused, since a bundle reached over plain http on the
/// network could be swapped on the way (the digest check would still refuse it, but the player
/// would never get a good one).
/// </summary>
public sealed class BundleAddress
{
    public const string RefusedMessage = "The bundle storage address \"{0}\" is refused: {1}";

    private BundleAddress(BundleAddressKind kind, string location)
    {
        Kind = kind;
        Location = location;
    }

    public BundleAddressKind Kind { get; }

    /// <summary>The folder's full path, or the address without a trailing slash.</summary>
    public string Location { get; }

    /// <summary>Where the bundle of that file name is: a file of the folder, or the address + "/" + name.</summary>
    public string Locate(string name) => Kind == BundleAddressKind.Folder ? Path.Combine(Location, name) : Location + "/" + name;

    public override string ToString() => Location;

    /// <summary>
    /// Reads a storage address: empty means <paramref name="defaultFolder"/>; a full folder path or
    /// a file address is a folder; https is taken; http only on a loopback host. Null, with the
    /// reason, for anything else (a relative path, another scheme, http to another host, an address
    /// with a query or a fragment, which the bundle's name could not be added to).
    /// </summary>
    public static BundleAddress? Parse(string? address, string defaultFolder, out string? refusal)
    {
        refusal = null;
        var text = (address ?? string.Empty).Trim();
        if (text.Length == 0) return new BundleAddress(BundleAddressKind.Folder, Path.GetFullPath(defaultFolder));
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile) return new BundleAddress(BundleAddressKind.Folder, Path.GetFullPath(uri.LocalPath));
            if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
            {
                refusal = "it has a query or a fragment";
                return null;
            }
            if (uri.UserInfo.Length > 0)
            {
                refusal = "it carries a user name or password";
                return null;
            }
            if (uri.Scheme == Uri.UriSchemeHttps) return new BundleAddress(BundleAddressKind.Https, text.TrimEnd('/'));
            if (uri.Scheme == Uri.UriSchemeHttp)
            {
                if (uri.IsLoopback) return new BundleAddress(BundleAddressKind.LoopbackHttp, text.TrimEnd('/'));
                refusal = "plain http is allowed only on the loopback address; use https";
                return null;
            }
            refusal = "only a local folder, https, or http on the loopback address can be used";
            return null;
        }
        if (Path.IsPathFullyQualified(text)) return new BundleAddress(BundleAddressKind.Folder, Path.GetFullPath(text));
        refusal = "a folder must be given as a full path";
        return null;
    }
}
