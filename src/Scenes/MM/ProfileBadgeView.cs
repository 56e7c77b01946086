using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>Where the menu shows the profile: one avatar and one flag image per choice, the name and the age.</summary>
public sealed record ProfileBadgeView(GameObject[] Avatars, GameObject[] Flags, Text Name, Text Age);
