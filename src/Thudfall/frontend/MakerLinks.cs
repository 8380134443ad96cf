namespace Thudfall;

/// <summary>
/// The web addresses behind the menus' link buttons, from the player's settings. Each is empty by default,
/// and an empty address hides its button. Only http and https addresses are taken; anything else is
/// refused with a warning and counts as empty.
/// </summary>
public static class MakerLinks
{
    public static string sm_makerPage = "";
    public static string sm_storePage = "";
    public static string sm_editorPage = "";

    /// <summary>The maker's own page (the logo button on the title).</summary>
    public static string MakerPage => sm_makerPage;

    /// <summary>The maker's page on a store for independent games.</summary>
    public static string StorePage => sm_storePage;

    /// <summary>The level editor's page (the second world's selection).</summary>
    public static string EditorPage => sm_editorPage;

    public static void Use(string? makerPage, string? storePage, string? editorPage)
    {
        sm_makerPage = Checked("maker page", makerPage);
        sm_storePage = Checked("store page", storePage);
        sm_editorPage = Checked("level editor", editorPage);
    }

    /// <summary>Opens an address in the browser; an empty one does nothing.</summary>
    public static void Open(string address)
    {
        if (address.Length > 0) Browser.Open(address);
    }

    private static string Checked(string what, string? address)
    {
        string a = (address ?? "").Trim();
        if (a.Length == 0) return "";
        if (Browser.IsWebAddress(a)) return a;
        Log.Warning($"The {what} address \"{a}\" is not an http or https address; its button stays hidden.");
        return "";
    }
}
