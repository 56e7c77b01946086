using CityRush.Engine;

namespace CityRush.Scenes.Career;

/// <summary>One look of the district (day or evening): sky, sun, ambient light and fog, applied when its object is switched on.</summary>
public sealed class CareerSky : Behaviour
{
    public Material? Sky;
    public Light? Sun;
    public Color SunColor = Color.White, Ambient = Color.Gray, Fog = Color.White;
    public float SunIntensity = 1f, SunPitch = 50f;

    protected override void OnEnable()
    {
        if (Sky != null) RenderSettings.Skybox = Sky;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.FogColor = Fog;
        if (Sun == null) return;
        Sun.Color = SunColor;
        Sun.Intensity = SunIntensity;
        Sun.Transform.Rotation = Quat.Euler(SunPitch, -40f, 0f);
    }
}

/// <summary>The mouse looks while the level plays and points while a briefing or a screen is up.</summary>
public sealed class CareerCursor : Behaviour
{
    public GameObject?[] Screens = [];

    protected override void LateUpdate()
    {
        bool modal = Time.TimeScale < 1f || Array.Exists(Screens, s => s != null && s.ActiveInHierarchy);
        Cursor.LockState = modal ? CursorLockMode.None : CursorLockMode.Locked;
    }

    protected override void OnDisable() => Cursor.LockState = CursorLockMode.None;
}
