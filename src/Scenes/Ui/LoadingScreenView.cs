using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>A loading screen: its root object, the progress bar's fill, the status line and the tip line.</summary>
public sealed record LoadingScreenView(GameObject Root, Image Bar, Text Status, Text Tip);
