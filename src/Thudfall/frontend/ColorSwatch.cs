namespace Thudfall;

/// <summary>An image whose colour can be read and set: the picker's preview of the picked colour.</summary>
public class ColorSwatch : Component
{
    public Image? m_image;

    public Color Color
    {
        get => m_image?.Color ?? Color.White;
        set
        {
            if (m_image != null) m_image.Color = value;
        }
    }

    protected override void Awake() => m_image ??= GameObject.GetComponent<Image>();
}
