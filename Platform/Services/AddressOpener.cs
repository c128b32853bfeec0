using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Opens outside addresses for the game. Only http and https addresses with a host, and the store
/// schemes named in the <see cref="AddressBook"/> (turned into the store's web page), get through;
/// anything else is refused with a warning, so data from outside cannot make the opener run
/// something else.
/// </summary>
public sealed class AddressOpener(IUrlLauncher launcher, AddressBook book, Log log) : IWorldSystem
{
    /// <summary>Whether the address was handed to the browser.</summary>
    private static readonly System.Buffers.SearchValues<char> NotInAnAddress = System.Buffers.SearchValues.Create(
        "\0\u0001\u0002\u0003\u0004\u0005\u0006\u0007\b\t\n\u000B\f\r\u000E\u000F\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F\u007F`$;|\"'<>\\");

    public bool Open(string address)
    {
        if (ToWebAddress(address, book, out var problem) is not { } web)
        {
            log.Warning($"not opening '{address}': {problem}");
            return false;
        }

        launcher.Launch(web);
        return true;
    }

    /// <summary>The address to give the browser, or null with why not.</summary>
    public static string? ToWebAddress(string address, AddressBook book, out string problem)
    {
        problem = string.Empty;
        if (address.AsSpan().IndexOfAny(NotInAnAddress) >= 0)
        {
            // Never passed through a shell, but an address from data with these can only be a mistake or an attack.
            problem = "it holds a control character or a character that a shell acts on";
            return null;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (uri.Host.Length == 0 || uri.UserInfo.Length > 0)
            {
                problem = "a web address needs a host and no user name";
                return null;
            }

            return uri.AbsoluteUri;
        }

        if (!book.StoreSchemes.TryGetValue(uri.Scheme, out var page))
        {
            problem = $"only http, https and the store schemes ({string.Join(", ", book.StoreSchemes.Keys)}) are opened";
            return null;
        }

        if (uri.Host != "details" || PackageOf(uri.Query) is not { } package)
        {
            problem = $"a {uri.Scheme} address has the form {uri.Scheme}://details?id=PACKAGE";
            return null;
        }

        return new Uri(page.Replace("{id}", package, StringComparison.Ordinal)).AbsoluteUri;
    }

    /// <summary>The "id" of a query when it is a package name (letters, digits, '_' and '.'); null otherwise.</summary>
    private static string? PackageOf(string query)
    {
        foreach (var pair in query.TrimStart('?').Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal))
            {
                var id = pair[3..];
                return id.Length > 0 && id.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.') ? id : null;
            }
        }

        return null;
    }
}
