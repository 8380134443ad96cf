/*
 * Turns the pointer's position and button state into mouse callbacks on a collider's listeners.
 * Dispatch picks the collider under the pointer, compares it with the hover, press and button
 * state kept from its previous call, and passes each change to Send. Within one call Exit goes
 * before Enter, and both go before Over, then Down or Up.
 */
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;

namespace Thudfall.Runtime.UI;

/// <summary>
/// The pointer against the colliders of one scene: enter, over each frame and exit for the collider under it,
/// down when pressed on one, and up to the one pressed when let go. Runs once per frame after the interface's turn.
/// </summary>
internal sealed class ColliderPointerEvents
{
    private enum Hook { Enter, Over, Exit, Down, Up }
    /// <summary>
    /// Indexed by the numeric value of Hook, so the two must keep the same order.
    /// </summary>
    private static readonly string[] HookNames = { "OnMouseEnter", "OnMouseOver", "OnMouseExit", "OnMouseDown", "OnMouseUp" };

    private Collider? _hover;
    private Collider? _pressed;
    private bool _wasDown;

    public void Dispatch(PhysicsWorld world)
    {
        if (world.IsDisposed) return;
        Collider? over = null;
        var cam = Rendering.Camera.Main;
        if (cam != null)
            over = world.PickPointer(cam.ScreenPointToRay(Input.PointerPosition));
        bool down = Input.AnyPointerDown;

        // A dead collider is forgotten without an Exit.
        if (_hover != null && !_hover.IsAlive) _hover = null;
        if (!ReferenceEquals(_hover, over))
        {
            if (_hover != null) Send(_hover, Hook.Exit);
            _hover = over;
            if (over != null) Send(over, Hook.Enter);
        }
        if (over != null) Send(over, Hook.Over);
        if (down && !_wasDown)
        {
            // Stored even when null: a press on empty space, dragged onto a collider and released
            // there, sends no Up.
            _pressed = over;
            if (over != null) Send(over, Hook.Down);
        }
        else if (!down && _wasDown)
        {
            if (_pressed != null && _pressed.IsAlive) Send(_pressed, Hook.Up);
            _pressed = null;
        }
        _wasDown = down;
    }

    private static void Send(Collider target, Hook hook)
    {
        if (!target.IsAlive) return;
        var listeners = target.Listeners();
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            // Tested per listener inside the loop, because an earlier callback may have stopped a
            // later one.
            if ((c._mask & CallbackMask.Pointer) == 0 || !c.IsRunning) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Enter: c.OnMouseEnter(); break;
                    case Hook.Over: c.OnMouseOver(); break;
                    case Hook.Exit: c.OnMouseExit(); break;
                    case Hook.Down: c.OnMouseDown(); break;
                    default: c.OnMouseUp(); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, HookNames[(int)hook], e);
            }
        }
    }
}
