using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The on-screen input rig: a joystick, a look pad and buttons drawn as HUD widgets. They feed the same
/// axes and buttons as the keyboard and work with the mouse as well as with touches. Disabling the rig
/// hides its widgets and releases everything they held.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public TouchJoystick? Joystick { get; set; }
    public TouchTrackPad? TrackPad { get; set; }
    public List<TouchButton> Buttons { get; } = new();

    public TouchButton? Button(string name) => Buttons.Find(b => b.ButtonName == name);

    // A rig switched off before it ever ran gets no OnDisable, so its widgets are hidden here.
    protected override void Awake() => ShowWidgets(Enabled);

    protected override void OnEnable() => ShowWidgets(true);

    protected override void OnDisable() => ShowWidgets(false);

    void ShowWidgets(bool on)
    {
        if (TrackPad != null) TrackPad.GameObject.SetActive(on);
        if (Joystick != null) Joystick.GameObject.SetActive(on);
        foreach (var b in Buttons)
            if (b != null) b.GameObject.SetActive(on);
    }

    /// <summary>
    /// Builds the standard layout on a screen canvas: the look pad over the right half, the stick at the
    /// bottom left and the named buttons in an arc at the bottom right.
    /// </summary>
    public static TouchControls Create(Transform canvas, params string[] buttons)
    {
        var root = RectTransform.Create("Touch Controls", canvas);
        root.Stretch();
        var rig = root.GameObject.AddComponent<TouchControls>();
        rig.TrackPad = CreateTrackPad(root.Transform);
        rig.Joystick = CreateJoystick(root.Transform);
        for (int i = 0; i < buttons.Length; i++) rig.Buttons.Add(CreateButton(root.Transform, buttons[i], i));
        return rig;
    }

    static TouchTrackPad CreateTrackPad(Transform parent)
    {
        var rect = RectTransform.Create("Look Pad", parent);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        return rect.GameObject.AddComponent<TouchTrackPad>();
    }

    static TouchJoystick CreateJoystick(Transform parent)
    {
        var rect = RectTransform.Create("Joystick", parent);
        rect.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(70, 60));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = HudArt.Ring();
        image.Color = new Color(1, 1, 1, 0.5f);
        var knob = RectTransform.Create("Knob", rect.Transform);
        knob.Place(new Vector2(0.5f), new Vector2(84, 84));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = HudArt.Disc();
        knobImage.Color = new Color(1, 1, 1, 0.7f);
        knobImage.RaycastTarget = false;
        var stick = rect.GameObject.AddComponent<TouchJoystick>();
        stick.Knob = knob;
        return stick;
    }

    // Buttons sit on an arc round the bottom-right corner, the first one largest and nearest the thumb.
    static TouchButton CreateButton(Transform parent, string name, int index)
    {
        float size = index == 0 ? 130 : 96;
        float angle = index == 0 ? 0 : (index - 1) * 38f;
        float reach = index == 0 ? 0 : 165f;
        var offset = new Vector2(-70 - reach * MathF.Cos(angle * Mathf.Deg2Rad), 60 + reach * MathF.Sin(angle * Mathf.Deg2Rad));
        var rect = RectTransform.Create(name + " Button", parent);
        rect.Place(new Vector2(1, 0), new Vector2(size, size), offset);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = HudArt.Disc();
        var label = RectTransform.Create("Label", rect.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Value = name;
        text.FontSize = index == 0 ? 26 : 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex(0x1D2330);
        text.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<TouchButton>();
        button.ButtonName = name;
        button.Label = name;
        button.Face = face;
        face.Color = button.NormalColor;
        return button;
    }
}
