namespace Thudfall;

/// <summary>Whether a touch on a level object was really meant for the interface above it.</summary>
internal static class PointerGate
{
    /// <summary>True when the first touch, or the held mouse, is over an interface element or a button.</summary>
    public static bool IsOverInterface()
    {
        if (Input.TouchCount > 0 && Covered(Input.GetTouch(0).Position)) return true;
        return Input.GetMouseButton(0) && Covered(Input.MousePosition);
    }

    private static bool Covered(Vector2 screen)
    {
        if (EventSystem.IsPointerOverUI(screen)) return true;
        var names = EventSystem.RaycastAll(screen);
        for (int i = 0; i < names.Count; i++)
            if (names[i].Contains("Button", StringComparison.Ordinal)) return true;
        return false;
    }
}
