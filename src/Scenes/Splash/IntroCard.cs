namespace CityRush.Scenes.Splash;

/// <summary>A title card of the intro: shown from <paramref name="Start"/> to <paramref name="End"/> seconds.</summary>
public sealed record IntroCard(float Start, float End, string Title, string Subtitle);
