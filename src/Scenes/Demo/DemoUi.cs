/*
 * Builds the demo's interface in code: a control panel, a map view and a sign standing in the
 * world. Build creates the controls through the small Box, Label, VolumeSlider and NameField
 * helpers, then adds a DemoPanel and hands it the references. From then on DemoPanel reacts to
 * input, and nothing here runs again. Box makes a coloured rectangle and leaves its placement to
 * the caller, while Label also places its text, so callers that want it to fill its parent stretch
 * it afterwards.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Demo;

/// <summary>The demo's panel: a title, a button, a slider, an input field and a status line.</summary>
internal static class DemoUi
{
    static readonly Color PanelColor = new(0.12f, 0.1f, 0.09f, 0.82f);
    static readonly Color Accent = Color.FromHex(0xE8A33D);
    static readonly Color Cream = Color.FromHex(0xF7EBD3);

    public static void Build(AudioSource music, RenderTexture map)
    {
        var canvas = RectTransform.Create("Demo Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();

        var panel = Box("Panel", canvas.Transform, PanelColor);
        // Anchored to the top left corner; y grows upwards, so the offset of -24 moves the panel
        // down into the screen.
        panel.Place(new Vector2(0, 1), new Vector2(420, 330), new Vector2(24, -24));

        Label("Title", panel.Transform, "CityRush renderer", 30, FontStyle.Bold, new Vector2(0, -22), new Vector2(380, 40), Accent);
        Label("Hint", panel.Transform, "Sun, sky, fog and a few hundred blocks.", 17, FontStyle.Normal, new Vector2(0, -62), new Vector2(380, 26), Cream);

        var button = Box("Pause Button", panel.Transform, Accent);
        button.Place(new Vector2(0.5f, 1), new Vector2(380, 48), new Vector2(0, -104));
        var pause = button.GameObject.AddComponent<Button>();
        pause.TargetGraphic = button.GetComponent<Image>();
        pause.Hotkey = Key.P;
        var pauseLabel = Label("Label", button.Transform, "Pause music", 22, FontStyle.Bold, Vector2.Zero, new Vector2(380, 48), Color.FromHex(0x2A1E14));
        pauseLabel.Alignment = TextAnchor.MiddleCenter;
        // Replaces the placement that Label has just made, so it has to come after the Label call.
        pauseLabel.GetComponent<RectTransform>()!.Stretch();

        var slider = VolumeSlider(panel.Transform);
        var field = NameField(panel.Transform);
        // Starts empty; DemoPanel.Show writes the text when the panel starts and after each
        // change.
        var status = Label("Status", panel.Transform, "", 18, FontStyle.Normal, new Vector2(0, -292), new Vector2(380, 30), Cream);

        var frame = Box("Map Frame", canvas.Transform, PanelColor);
        frame.Place(new Vector2(1, 0), new Vector2(236, 236), new Vector2(-24, 24));
        var view = RectTransform.Create("Map", frame.Transform);
        // An inset of 8 on each side of the 236 frame leaves a square of 220, matching the square
        // map texture so the picture is not distorted.
        view.Stretch(8, 8, 8, 8);
        view.GameObject.AddComponent<RawImage>().Texture = map;

        // DemoPanel adds its listeners in Start, so these references must be in place before that
        // runs. A control assigned later would not be wired.
        var wiring = canvas.GameObject.AddComponent<DemoPanel>();
        wiring.PauseButton = pause;
        wiring.PauseLabel = pauseLabel;
        wiring.Volume = slider;
        wiring.CityName = field;
        wiring.Status = status;
        wiring.Music = music;
    }

    /// <summary>A sign standing in the world above the square, drawn where the camera sees it.</summary>
    public static void BuildSign(Vector3 position)
    {
        var sign = RectTransform.Create("Sign");
        sign.SizeDelta = new Vector2(360, 90);
        sign.Transform.Position = position;
        // Shrinks interface units to world units: 360 by 90 becomes 9 by 2.25.
        sign.Transform.LocalScale = new Vector3(0.025f);
        var canvas = sign.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var back = Box("Back", sign.Transform, PanelColor);
        back.Stretch();
        var label = Label("Label", sign.Transform, "CITY SQUARE", 44, FontStyle.Bold, Vector2.Zero, Vector2.Zero, Accent);
        label.Alignment = TextAnchor.MiddleCenter;
        // The label was created with zero size, so without this stretch it would have no area to
        // draw its text in.
        label.GetComponent<RectTransform>()!.Stretch();
    }

    static Slider VolumeSlider(Transform parent)
    {
        Label("Volume Label", parent, "Volume", 18, FontStyle.Normal, new Vector2(0, -160), new Vector2(380, 24), Cream);
        var track = Box("Volume", parent, new Color(1, 1, 1, 0.18f));
        track.Place(new Vector2(0.5f, 1), new Vector2(380, 14), new Vector2(0, -192));
        var fill = Box("Fill", track.Transform, Accent);
        fill.Stretch();
        var handle = Box("Handle", track.Transform, Cream);
        // Both anchors share one point at the track's left edge, half-way up, so the handle keeps
        // its fixed size of 22 by 30 instead of stretching with the track.
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        handle.SizeDelta = new Vector2(22, 30);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.GetComponent<Image>();
        // Set before DemoPanel attaches its listener, so this does not reach the music. It has to
        // equal the volume given in DemoScene.AddMusic, or the status line would show a wrong
        // figure at first.
        slider.Value = 0.8f;
        return slider;
    }

    static InputField NameField(Transform parent)
    {
        var box = Box("City Name", parent, new Color(1, 1, 1, 0.92f));
        box.Place(new Vector2(0.5f, 1), new Vector2(380, 44), new Vector2(0, -236));
        var text = Label("Text", box.Transform, "", 20, FontStyle.Normal, Vector2.Zero, Vector2.Zero, Color.FromHex(0x2A1E14));
        text.Alignment = TextAnchor.MiddleLeft;
        text.GetComponent<RectTransform>()!.Stretch(12, 0, 12, 0);
        var placeholder = Label("Placeholder", box.Transform, "Name your city...", 20, FontStyle.Normal, Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.12f, 0.08f, 0.45f));
        placeholder.Alignment = TextAnchor.MiddleLeft;
        // Same insets as the text above, so typed letters begin where the placeholder began.
        placeholder.GetComponent<RectTransform>()!.Stretch(12, 0, 12, 0);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.TargetGraphic = box.GetComponent<Image>();
        field.CharacterLimit = 24;
        return field;
    }

    static RectTransform Box(string name, Transform parent, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.GameObject.AddComponent<Image>().Color = color;
        return rt;
    }

    static Text Label(string name, Transform parent, string value, int size, FontStyle style, Vector2 position, Vector2 boxSize, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        // Positions count from the top centre of the parent, which is why rows further down the
        // panel have larger negative y values.
        rt.Place(new Vector2(0.5f, 1), boxSize, position);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        // Labels lie on top of buttons and fields; ignoring the pointer lets clicks reach the
        // control beneath.
        text.RaycastTarget = false;
        return text;
    }
}
