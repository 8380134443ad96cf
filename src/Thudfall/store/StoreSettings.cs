namespace Thudfall;

/// <summary>
/// How this build is distributed, from the player's settings: its store, the address that answers with
/// the latest version (empty: never asked) and the page the update notice opens.
/// </summary>
public static class StoreSettings
{
    /// <summary>Stands in the version address for the store's name.</summary>
    public const string STORE_PLACEHOLDER = "{store}";

    public static StoreMode sm_storeMode = StoreMode.NoStore;
    public static string sm_latestVersionAddress = "";
    public static string sm_updatePage = "";

    /// <summary>Takes the settings; addresses other than http or https are refused with a warning and count as empty.</summary>
    public static void Use(StoreMode mode, string? latestVersionAddress, string? updatePage)
    {
        sm_storeMode = mode;
        string template = (latestVersionAddress ?? "").Trim();
        sm_latestVersionAddress = Checked("latest-version", VersionAddress(template, mode)).Length > 0 ? template : "";
        sm_updatePage = Checked("update page", updatePage);
    }

    /// <summary>The address that answers with the latest version for <paramref name="mode"/>: the store's name fills the placeholder.</summary>
    public static string VersionAddress(string template, StoreMode mode) =>
        template.Replace(STORE_PLACEHOLDER, mode.ToString(), StringComparison.Ordinal);

    /// <summary>The desktop build is for one of these; the phone stores are not.</summary>
    public static bool TryParseDesktopMode(string? text, out StoreMode mode)
    {
        mode = StoreMode.NoStore;
        if (string.Equals(text, nameof(StoreMode.NoStore), StringComparison.OrdinalIgnoreCase)) return true;
        if (!string.Equals(text, nameof(StoreMode.Steam), StringComparison.OrdinalIgnoreCase)) return false;
        mode = StoreMode.Steam;
        return true;
    }

    private static string Checked(string what, string? address)
    {
        string a = (address ?? "").Trim();
        if (a.Length == 0) return "";
        if (Browser.IsWebAddress(a)) return a;
        Log.Warning($"The {what} address \"{a}\" is not an http or https address; it is not used.");
        return "";
    }
}
