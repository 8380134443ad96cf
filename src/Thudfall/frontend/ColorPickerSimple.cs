/*
 * Keeps the picked colour in Color and spreads it from there to the swatch, the size preview and
 * the store. OnEnable finds the parts, then loads colour, marker and slider; Update turns pointer
 * presses into picks and refreshes the preview; OnDisable writes everything back. FindParts has to
 * run before the rest, because it fills the child references and the pixel table that Pick and the
 * marker code read.
 */
namespace Thudfall;

/// <summary>
/// The blood picker: press or drag on the colour field to pick the colour of the blood, and set its size on
/// the slider. What is shown when the panel opens comes from the store; closing the panel stores it, so
/// every level from then on bleeds in it.
/// </summary>
public class ColorPickerSimple : Component
{
    public const string PICKER_NAME = "Image - Color Picker";
    public const string SELECTOR_NAME = "Image - Selector";
    public const string KEY_SELECTOR_X = "ColorPickerSelectorX";
    public const string KEY_SELECTOR_Y = "ColorPickerSelectorY";
    public const string KEY_SELECTOR_Z = "ColorPickerSelectorZ";

    public static Color sm_defaultColor = ParticleSettings.DefaultColor;

    public GameObject? m_colorImage;
    public Image? m_sizeImage;
    public Slider? m_sliderSize;
    /// <summary>
    /// Stored row by row, the row at the field's bottom edge first; the length has to match
    /// m_pixelsWidth times m_pixelsHeight, since Pick computes its index from those two.
    /// </summary>
    public Color[]? m_pixels;
    public int m_pixelsWidth = ColorField.SIZE;
    public int m_pixelsHeight = ColorField.SIZE;
    public Image? m_pickerImage;
    public GameObject? m_pickerObject;
    public RectTransform? m_selector;
    public Camera? m_camera;
    public Color Color = Color.White;
    public ColorSwatch? m_swatch;

    protected override void Awake() => FindParts();

    /// <summary>
    /// Fills only what is still null, so references set from outside win and a second call from
    /// OnEnable costs little.
    /// </summary>
    private void FindParts()
    {
        m_pickerObject ??= FindChild(Transform, PICKER_NAME);
        if (m_pickerObject != null) m_pickerImage ??= m_pickerObject.GetComponent<Image>();
        m_selector ??= FindChild(Transform, SELECTOR_NAME)?.GetComponent<RectTransform>();
        m_camera ??= Camera.Main;
        if (m_colorImage != null) m_swatch ??= m_colorImage.GetComponent<ColorSwatch>();
        m_pixels ??= ColorField.Pixels();
    }

    /// <summary>
    /// Searches depth first and returns the first match in child order; t itself is not tested, and
    /// null means no descendant bears the name.
    /// </summary>
    private static GameObject? FindChild(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    protected override void OnEnable()
    {
        FindParts();
        // The red key alone stands for the whole stored set, since OnDisable writes all the keys
        // together.
        if (Preferences.HasKey(tfGameController.KEY_PARTICLE_COLOR_R))
        {
            Color = ParticleSettings.StoredColor();
            // a marker stored off the field (a damaged store) goes back to the grey's spot
            SetMarker(StoredMarkerFits()
                ? new Vector3(Preferences.GetFloat(KEY_SELECTOR_X), Preferences.GetFloat(KEY_SELECTOR_Y), 0f)
                : DefaultMarkerPosition());
        }
        else
        {
            Color = sm_defaultColor;
            SetMarker(DefaultMarkerPosition());
        }
        // Set without notifying, so that loading the stored size does not pass for a change made
        // by the player.
        m_sliderSize?.SetValueWithoutNotify(ParticleSettings.StoredSize());
        if (m_swatch != null) m_swatch.Color = Color;
        UpdatePreview();
    }

    protected override void OnDisable()
    {
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_R, Color.R);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_G, Color.G);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_B, Color.B);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_SIZE, m_sliderSize?.Value ?? ParticleSettings.DEFAULT_SIZE);
        var marker = m_selector?.AnchoredPosition ?? Vector3.Zero;
        Preferences.SetFloat(KEY_SELECTOR_X, marker.X);
        Preferences.SetFloat(KEY_SELECTOR_Y, marker.Y);
        Preferences.SetFloat(KEY_SELECTOR_Z, marker.Z);
        Preferences.Save();
    }

    protected override void Update()
    {
        if (Input.AnyPointerDown) Pick(Input.PointerPosition);
        UpdatePreview();
    }

    /// <summary>The size preview: scale 0.2 at the smallest setting, 1 at the largest, in the picked colour.</summary>
    public static float PreviewScale(float slider) => slider * 0.8f + 0.2f;

    private void UpdatePreview()
    {
        // Values are compared before they are written, so a frame in which nothing changed leaves
        // the image untouched.
        if (m_sizeImage == null) return;
        float s = PreviewScale(m_sliderSize?.Value ?? ParticleSettings.DEFAULT_SIZE);
        var scale = new Vector3(s, s, s);
        if (m_sizeImage.Transform.LocalScale != scale) m_sizeImage.Transform.LocalScale = scale;
        if (m_sizeImage.Color != Color) m_sizeImage.Color = Color;
    }

    private void Pick(Vector2 pointer)
    {
        var names = EventSystem.RaycastAll(pointer);
        bool overPicker = false;
        // The field may be anywhere in the hit list, so the marker lying on top of it does not
        // block a pick.
        for (int i = 0; i < names.Count; i++)
            if (names[i] == PICKER_NAME) overPicker = true;
        if (!overPicker || m_pickerObject == null || m_pixels == null) return;
        var rt = m_pickerObject.GetComponent<RectTransform>();
        if (rt == null) return;

        // the field spans -50..50 along both of its own axes, y up
        var r = rt.ScreenRect;
        // An empty rectangle would make the divisions below divide by zero.
        if (r.Width <= 0f || r.Height <= 0f) return;
        // With the field's left edge at 100 and a width of 200, a pointer at 150 gives 25 percent,
        // so x is -25. Y is flipped because screen Y grows downwards.
        float x = (pointer.X - r.X) / r.Width * 100f - 50f;
        float y = 50f - (pointer.Y - r.Y) / r.Height * 100f;
        // Converts to the field's own units: x = -25 on a field 300 wide puts the marker at -75,
        // measured from the centre.
        SetMarker(new Vector3(x / 100f * rt.SizeDelta.X, y / 100f * rt.SizeDelta.Y, 0f));

        int px = (int)((x + 50f) / 100f * m_pixelsWidth);
        int py = (int)((y + 50f) / 100f * m_pixelsHeight);
        // The exact right or top edge gives an index equal to the width or height, one past the
        // table, so the colour stays as it was.
        if (px < 0 || px >= m_pixelsWidth || py < 0 || py >= m_pixelsHeight) return;
        Color = m_pixels[px + m_pixelsWidth * py];
        if (m_swatch != null) m_swatch.Color = Color;
    }

    private void SetMarker(Vector3 anchored)
    {
        if (m_selector != null) m_selector.AnchoredPosition = anchored;
    }

    private Vector2 FieldSize() => m_pickerObject?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;

    // the default grey's spot on the grey strip
    private Vector3 DefaultMarkerPosition()
    {
        // The spot is a fraction of the field; taking off 0.5 moves the origin to the centre, so
        // 0.75 on a width of 200 becomes 50.
        var spot = ColorField.GreySpot(sm_defaultColor.R);
        var size = FieldSize();
        return new Vector3((spot.X - 0.5f) * size.X, (spot.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>
    /// Offsets count from the centre, hence half the size each way. A stored NaN fails both
    /// comparisons and so counts as off the field.
    /// </summary>
    private bool StoredMarkerFits()
    {
        var size = FieldSize();
        float x = Preferences.GetFloat(KEY_SELECTOR_X), y = Preferences.GetFloat(KEY_SELECTOR_Y);
        return MathF.Abs(x) <= size.X / 2f && MathF.Abs(y) <= size.Y / 2f;
    }
}
