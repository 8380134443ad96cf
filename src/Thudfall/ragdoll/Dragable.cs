namespace Thudfall;

/// <summary>
/// Lets the player grab an object and pull it for at most a second with a spring at the touched point.
/// A press that never moves 20 pixels is a tap: it spends no pull.
/// </summary>
public class Dragable : Component
{
    private const float START_DISTANCE_PIXELS = 20f;
    private const float MAX_PULL_SECONDS = 1f;
    private const string ANCHOR_NAME = "Mouse Spring Joint Rigidbody";

    public static bool sm_dragInProgress;

    public bool m_isPressed;
    public float m_dragTime;
    public Vector2 m_pressScreenPosition;
    public bool m_pullStarted;
    public Vector3 m_grabPointWorld;
    public Vector3 m_grabPointLocal;
    public SpringJoint? m_springJoint;
    public GameObject? m_springAnchorObject;

    private static readonly Plane s_playPlane = new(new Vector3(0f, 0f, 1f), Vector3.Zero);

    protected override void OnMouseDown() => Press();

    protected override void OnMouseOver() => Press();

    protected override void OnMouseUp()
    {
        if (m_isPressed) Release();
    }

    protected override void FixedUpdate() => DragStep();

    // A press held by a part that goes away would otherwise lock every later drag out.
    protected override void OnDisable()
    {
        if (m_isPressed) Release();
    }

    internal void Press()
    {
        if (sm_dragInProgress || !Input.AnyPointerDown) return;
        var controller = tfGameController.GetInstance();
        if (controller == null) return;
        if (!controller.IsLevelUnlocked())
        {
            controller.ShowBuyTheLevelTexts(true);
            return;
        }
        if (controller.GetPulls() <= 0)
        {
            controller.ShowOutOfPulls();
            return;
        }

        var p = Input.PointerPosition;
        if (EventSystem.IsPointerOverUI(p)) return;
        var names = EventSystem.RaycastAll(p);
        for (int i = 0; i < names.Count; i++)
            if (names[i].Contains("Button", StringComparison.Ordinal)) return;

        sm_dragInProgress = true;
        m_isPressed = true;
        SetHookIdle(FrameHook.FixedUpdate, false);
        m_pressScreenPosition = p;
        m_dragTime = 0f;
        m_pullStarted = false;
        GetComponent<Rigidbody>()?.WakeUp();

        var camera = Camera.Main;
        if (camera != null && ScenePhysics.Raycast(camera.ScreenPointToRay(p), out var hit, 100f))
        {
            m_grabPointWorld = hit.Point;
            m_grabPointLocal = Transform.InverseTransformPoint(hit.Point);
        }
        else
        {
            Log.Error("COULD NOT GET SpringJoint START POINT!");
        }

        // touching a ragdoll that hangs at the start point frees it at once
        if (CompareTag("Player")) controller.RemoveStartJoint();
    }

    internal void DragStep()
    {
        if (!m_isPressed)
        {
            // nothing to do until it is pressed: the step's walk passes it by
            SetHookIdle(FrameHook.FixedUpdate, true);
            return;
        }
        if (!Input.AnyPointerDown)
        {
            Release();
            return;
        }
        var p = Input.PointerPosition;
        if (!m_pullStarted)
        {
            if (Vector2.Distance(p, m_pressScreenPosition) < START_DISTANCE_PIXELS) return;
            BeginPull();
        }
        // once the pull is on, a pointer brought back near the press point still steers it and its second still runs

        var camera = Camera.Main;
        if (camera != null && m_springAnchorObject != null && GameObject.Exists(m_springAnchorObject))
        {
            var ray = camera.ScreenPointToRay(p);
            if (s_playPlane.Raycast(ray, out float enter)) m_springAnchorObject.Transform.Position = ray.GetPoint(enter);
        }

        m_dragTime += Time.DeltaTime;
        if (m_dragTime > MAX_PULL_SECONDS) Release();
    }

    private void BeginPull()
    {
        m_pullStarted = true;
        tfGameController.GetInstance()?.UsePull();
        tfSFXManager.GetInstance()?.PlayPull(m_grabPointWorld);

        if (m_springJoint == null || !Component.Exists(m_springJoint))
        {
            m_springAnchorObject = GameObject.Find(ANCHOR_NAME);
            m_springJoint = m_springAnchorObject?.GetComponent<SpringJoint>();
        }
        if (m_springJoint == null)
        {
            Log.Error("COULD NOT FIND Mouse Spring Joint Rigidbody!");
            return;
        }
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        m_springJoint.AutoConfigureConnectedAnchor = false;
        m_springJoint.ConnectedBody = body;
        // the spring pulls at the point that was touched
        m_springJoint.ConnectedAnchor = m_grabPointLocal;
        m_springJoint.Spring = MathF.Min(body.Mass * 500f, 2000f);
    }

    internal void Release()
    {
        sm_dragInProgress = false;
        m_isPressed = false;
        if (m_springJoint != null && Component.Exists(m_springJoint)) m_springJoint.ConnectedBody = null;
    }
}
