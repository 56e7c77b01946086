using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A top-down camera kept above <see cref="Player"/> that draws into a render texture shown in a HUD
/// panel, with the player's arrow in the middle and the enabled markers of the world over the map.
/// North-up keeps +Z at the top of the panel; heading-up turns the map with the player.
/// </summary>
public sealed class MinimapController : Behaviour
{
    /// <summary>The transform the map is centred on; the game points it at whatever the player rides.</summary>
    public Transform? Player { get; set; }

    public MinimapOrientation Orientation { get; set; } = MinimapOrientation.NorthUp;

    /// <summary>Height of the map camera above the player.</summary>
    public float Height { get; set; } = 80f;

    /// <summary>Half the width of the ground shown, metres.</summary>
    public float Radius { get; set; } = 60f;

    /// <summary>Edge length of the map texture, pixels.</summary>
    public int TextureSize { get; set; } = 256;

    /// <summary>Layers the map camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The HUD panel the map fills; one is made in the top-right corner of <see cref="HudCanvas"/> when empty.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>Where to put the panel when none is given.</summary>
    public Transform? HudCanvas { get; set; }

    /// <summary>Edge length of the made panel, reference pixels.</summary>
    public float PanelSize { get; set; } = 220f;

    [NonSerialized] Camera? mapCamera;
    [NonSerialized] RenderTexture? texture;
    [NonSerialized] RectTransform? markerLayer;
    [NonSerialized] RectTransform? playerArrow;
    [NonSerialized] readonly List<Image> icons = new();
    [NonSerialized] Sprite? dot;

    public Camera? MapCamera => mapCamera;

    public RenderTexture? Texture => texture;

    /// <summary>Where a world point falls on the panel, in reference pixels from its centre, and whether it is within the map.</summary>
    public (Vector2 Point, bool Inside) MapPoint(Vector3 world)
    {
        var centre = Player != null ? Player.Position : Transform.Position;
        var offset = new Vector2(world.X - centre.X, world.Z - centre.Z);
        if (Orientation == MinimapOrientation.HeadingUp) offset = Rotate(offset, -Heading());
        float half = PanelHalf();
        var p = offset / MathF.Max(Radius, 0.01f) * half;
        return (p, MathF.Abs(p.X) <= half && MathF.Abs(p.Y) <= half);
    }

    protected override void Awake()
    {
        texture = new RenderTexture(TextureSize, TextureSize) { Name = "Minimap" };
        var cameraObject = new GameObject("Minimap Camera");
        cameraObject.Transform.SetParent(Transform, false);
        mapCamera = cameraObject.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.TargetTexture = texture;
        mapCamera.ClearFlags = CameraClearFlags.SolidColor;
        mapCamera.BackgroundColor = Color.FromHex(0x35503A);
        mapCamera.Depth = -10;
        mapCamera.FarClipPlane = Height * 2 + 50;
        mapCamera.CullingMask = CullingMask;
        BuildPanel();
    }

    protected override void OnEnable() => ShowPanel(true);

    protected override void OnDisable() => ShowPanel(false);

    protected override void LateUpdate()
    {
        PlaceCamera();
        PlaceMarkers();
    }

    void PlaceCamera()
    {
        if (mapCamera == null) return;
        mapCamera.OrthographicSize = Radius;
        var centre = Player != null ? Player.Position : Transform.Position;
        float heading = Orientation == MinimapOrientation.HeadingUp ? Heading() : 0f;
        var up = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, heading, 0));
        mapCamera.Transform.SetPositionAndRotation(centre + Vector3.UnitY * Height, Quat.LookRotation(-Vector3.UnitY, up));
        if (playerArrow != null)
            playerArrow.Transform.LocalRotation = Quat.Euler(0, 0, Orientation == MinimapOrientation.HeadingUp ? 0 : -Heading());
    }

    void PlaceMarkers()
    {
        if (markerLayer == null) return;
        var markers = MinimapMarkers.Of(this).Enabled;
        int shown = 0;
        foreach (var marker in markers)
        {
            if (Player != null && marker.Transform == Player) continue;
            var (p, inside) = MapPoint(marker.Transform.Position);
            if (!inside && !marker.ClampToEdge) continue;
            if (!inside) p = ClampToRim(p);
            Show(Icon(shown++), marker, p);
        }
        for (int i = shown; i < icons.Count; i++) icons[i].Enabled = false;
    }

    void Show(Image icon, MinimapMarker marker, Vector2 p)
    {
        icon.Enabled = true;
        icon.Color = marker.Color;
        icon.Sprite = marker.Icon != null ? Sprite.Create(marker.Icon) : dot;
        var rect = icon.RectTransform!;
        rect.SizeDelta = new Vector2(marker.Size);
        rect.AnchoredPosition = p;
        float turn = marker.RotateWithObject ? -marker.Transform.EulerAngles.Y : 0f;
        if (Orientation == MinimapOrientation.HeadingUp) turn += Heading();
        rect.Transform.LocalRotation = Quat.Euler(0, 0, turn);
    }

    Image Icon(int index)
    {
        while (icons.Count <= index)
        {
            var rect = RectTransform.Create("Marker", markerLayer!.Transform);
            rect.Place(new Vector2(0.5f), new Vector2(14));
            var image = rect.GameObject.AddComponent<Image>();
            image.RaycastTarget = false;
            icons.Add(image);
        }
        return icons[index];
    }

    void BuildPanel()
    {
        dot = HudArt.Disc();
        if (Panel == null && HudCanvas != null)
        {
            Panel = RectTransform.Create("Minimap", HudCanvas);
            Panel.Place(new Vector2(1, 1), new Vector2(PanelSize), new Vector2(-20, -20));
            var frame = Panel.GameObject.AddComponent<Image>();
            frame.Color = new Color(0.08f, 0.1f, 0.12f, 0.85f);
            frame.RaycastTarget = false;
        }
        if (Panel == null) return;
        var map = RectTransform.Create("Map", Panel.Transform);
        map.Stretch(6, 6, 6, 6);
        var image = map.GameObject.AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        markerLayer = RectTransform.Create("Markers", Panel.Transform);
        markerLayer.Stretch(6, 6, 6, 6);
        playerArrow = RectTransform.Create("Player Arrow", Panel.Transform);
        playerArrow.Place(new Vector2(0.5f), new Vector2(20, 20));
        var arrow = playerArrow.GameObject.AddComponent<Image>();
        arrow.Sprite = HudArt.Arrow();
        arrow.Color = Color.FromHex(0xFFD23F);
        arrow.RaycastTarget = false;
    }

    void ShowPanel(bool on)
    {
        if (Panel != null && Panel.GameObject != GameObject) Panel.GameObject.SetActive(on);
        if (mapCamera != null) mapCamera.Enabled = on;
    }

    float PanelHalf()
    {
        if (markerLayer != null)
        {
            var r = markerLayer.Rect;
            if (r.Width > 0) return r.Width / 2;
        }
        return PanelSize / 2 - 6;
    }

    float Heading() => Player != null ? Quat.ToEuler(Player.Rotation).Y : 0f;

    Vector2 ClampToRim(Vector2 p)
    {
        float half = PanelHalf() - 4;
        float k = half / MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return p * k;
    }

    // Turns a ground offset (x east, y north) by degrees of heading, clockwise seen from above.
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = -degrees * Mathf.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
