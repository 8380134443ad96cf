namespace Thudfall;

/// <summary>
/// The web addresses behind the menus' link buttons, from the player's settings. Each is empty by default,
/// and an empty address hides its button. Only http and https addresses are taken; anything else is
/// refused with a warning and counts as empty.
/// </summary>
public static class MakerLinks
{
    /// <summary>The maker's own page (the logo button on the title).</summary>
    public static string MakerPage { get; private set; } = "";

    /// <summary>The maker's page on a store for independent games.</summary>
    public static string StorePage { get; private set; } = "";

    /// <summary>The level editor's page (the second world's selection).</summary>
    public static string EditorPage { get; private set; } = "";

    public static void Use(string? makerPage, string? storePage, string? editorPage)
    {
        MakerPage = Checked("maker page", makerPage);
        StorePage = Checked("store page", storePage);
        EditorPage = Checked("level editor", editorPage);
    }

    /// <summary>Opens an address in the browser; an empty one does nothing.</summary>
    public static void Open(string address)
    {
        if (address.Length > 0) Browser.Open(address);
    }

    internal static void Reset() => Use("", "", "");

    private static string Checked(string what, string? address)
    {
        string a = (address ?? "").Trim();
        if (a.Length == 0) return "";
        if (Browser.IsWebAddress(a)) return a;
        Log.Warning($"The {what} address \"{a}\" is not an http or https address; its button stays hidden.");
        return "";
    }
}
