using System.Numerics;
using Thudfall.Runtime.Devices;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.UI;

/// <summary>
/// The root of an interface: lays out its rect transforms from a reference resolution scaled to the window,
/// blending between matching width and height. Interface units are reference pixels.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> s_all = new();

    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _matchWidthOrHeight = 0.5f;
    private bool _fitInside;
    private int _sortingOrder;
    private static float s_pointScale;

    public Vector2 ReferenceResolution { get => _referenceResolution; set => InterfaceChanges.Set(ref _referenceResolution, value); }
    /// <summary>0 matches the width, 1 the height, between blends (logarithmically).</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => InterfaceChanges.Set(ref _matchWidthOrHeight, value); }
    /// <summary>
    /// The whole reference rectangle always fits in the window: the scale is the smaller of the two
    /// sides' and the canvas grows along the other one (a layout made for the reference size is never cut).
    /// </summary>
    public bool FitInside { get => _fitInside; set => InterfaceChanges.Set(ref _fitInside, value); }
    /// <summary>Canvases draw in this order, lowest first.</summary>
    public int SortingOrder { get => _sortingOrder; set => InterfaceChanges.Set(ref _sortingOrder, value); }

    public static IReadOnlyList<Canvas> All => s_all;

    /// <summary>
    /// Screen pixels per interface unit the player asked for (the interface size times the monitor's pixel
    /// density); 0 leaves it to the window. A canvas that fits inside takes the smaller of this and what still
    /// fits, so a larger interface never cuts a layout: it grows until the window is full.
    /// </summary>
    public static float PointScale { get => s_pointScale; set => InterfaceChanges.Set(ref s_pointScale, value); }

    /// <summary>Screen pixels per interface unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (FitInside)
            {
                float fit = MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
                return PointScale > 0f && PointScale < fit ? PointScale : fit;
            }
            float lw = MathF.Log2(Screen.Width / ReferenceResolution.X);
            float lh = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in interface units.</summary>
    public Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    protected internal override void OnEnable()
    {
        s_all.Add(this);
        InterfaceChanges.Note();
    }

    protected internal override void OnDisable()
    {
        s_all.Remove(this);
        InterfaceChanges.Note();
    }

    internal static void ResetAll()
    {
        s_all.Clear();
        PointScale = 0f;
        InterfaceChanges.Note();
    }
}
