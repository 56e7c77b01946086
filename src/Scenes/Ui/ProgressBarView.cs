using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>A bar: its track and the filled image whose fill amount shows the progress.</summary>
public sealed record ProgressBarView(Image Track, Image Fill);
