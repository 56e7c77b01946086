/*
 * Connects the panel's controls to the music and funnels each change into Show, which rebuilds the
 * status line from the current values; missing controls are skipped or given defaults.
 */
using CityRush.Engine;

namespace CityRush.Scenes.Demo;

/// <summary>Wires the demo panel: the button pauses the music, the slider sets the volume, the field names the city.</summary>
public sealed class DemoPanel : Behaviour
{
    public Button? PauseButton;
    public Text? PauseLabel;
    public Slider? Volume;
    public InputField? CityName;
    public Text? Status;
    public AudioSource? Music;

    protected override void Start()
    {
        PauseButton.OrNull()?.OnClick.AddListener(TogglePause);
        Volume.OrNull()?.OnValueChanged.AddListener(v => { if (Music != null) Music.Volume = v; Show(); });
        CityName.OrNull()?.OnValueChanged.AddListener(_ => Show());
        Show();
    }

    void TogglePause()
    {
        if (Music == null) return;
        if (Music.IsPlaying) Music.Pause();
        else Music.UnPause();
        // Read after the toggle, so the label names what the next press will do.
        if (PauseLabel != null) PauseLabel.Value = Music.IsPlaying ? "Pause music" : "Play music";
        Show();
    }

    void Show()
    {
        if (Status == null) return;
        string city = CityName == null || CityName.Text.Length == 0 ? "your city" : CityName.Text;
        // Rounding comes before the cast, which would truncate: 0.456 shows as 46, not 45. Without
        // a slider it reads 100.
        int volume = (int)MathF.Round((Volume.OrNull()?.Value ?? 1f) * 100);
        Status.Value = $"Welcome to {city}. Music volume {volume}%.";
    }
}
