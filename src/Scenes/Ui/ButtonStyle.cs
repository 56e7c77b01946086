namespace CityRush.Scenes.Ui;

/// <summary>The looks of a button: the main action, a highlighted one, a quiet one, a warning, a go-ahead.</summary>
public enum ButtonStyle { Primary, Accent, Secondary, Danger, Success, Ghost }
