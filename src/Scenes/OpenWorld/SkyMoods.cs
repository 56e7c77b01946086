using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The light that goes with one sky: the sun (or moon), the ambient light and the haze.</summary>
public sealed record SkyMood(Color Ambient, Color Fog, float FogStart, Vector2 SunAngles, Color Sun, float SunIntensity, bool Night);

/// <summary>
/// Keeps the city's light in step with the sky: whenever the scene's sky material changes (the sky panel's
/// APPLY), the sun, ambient light and haze of that sky's mood are set, and by night the facades show their lit
/// windows and the street lamps throw pools of light on the pavement.
/// </summary>
public sealed class SkyMoods : Behaviour
{
    public Material?[] Skies = [];
    public SkyMood[] Moods = [];
    public Light? Sun;
    /// <summary>Pools of lamp light on the ground, shown by night.</summary>
    public GameObject? LampPools;
    public Material[] Facades = [];
    public Texture?[] NightFacades = [];

    [NonSerialized] private Material? _applied;
    [NonSerialized] private Texture?[]? _dayFacades;

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(RenderSettings.Skybox, _applied)) ApplyNow();
    }

    /// <summary>Sets the mood of the scene's current sky.</summary>
    public void ApplyNow()
    {
        _dayFacades ??= Array.ConvertAll(Facades, f => f.MainTexture);
        var sky = _applied = RenderSettings.Skybox;
        int n = Array.IndexOf(Skies, sky);
        if (n >= 0 && n < Moods.Length) Apply(Moods[n]);
    }

    private void Apply(SkyMood mood)
    {
        RenderSettings.AmbientLight = mood.Ambient;
        RenderSettings.FogColor = mood.Fog;
        RenderSettings.FogStartDistance = mood.FogStart;
        if (Sun != null)
        {
            Sun.Transform.Rotation = Quat.Euler(mood.SunAngles.X, mood.SunAngles.Y, 0f);
            Sun.Color = mood.Sun;
            Sun.Intensity = mood.SunIntensity;
        }
        if (LampPools != null) LampPools.SetActive(mood.Night);
        for (int i = 0; i < Facades.Length; i++)
        {
            var night = i < NightFacades.Length ? NightFacades[i] : null;
            bool lit = mood.Night && night != null;
            Facades[i].MainTexture = lit ? night : _dayFacades![i];
            Facades[i].Shader = lit ? ShaderNames.Unlit : ShaderNames.Lit;
        }
    }

    /// <summary>One mesh of soft warm discs on the pavement below every street lamp, built inactive.</summary>
    public static GameObject BuildLampPools(IEnumerable<(Vector3 Foot, Vector3 Outward)> lamps)
    {
        const float size = 9f, lean = 1.6f, lift = CityPlan.KerbHeight + 0.03f;
        var b = new MeshBuilder();
        Span<Vector3> corners = stackalloc Vector3[4];
        ReadOnlySpan<Vector2> uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        foreach (var (foot, outward) in lamps)
        {
            var c = foot + outward * lean + Vector3.UnitY * lift;
            corners[0] = c + new Vector3(-size / 2, 0, -size / 2);
            corners[1] = c + new Vector3(size / 2, 0, -size / 2);
            corners[2] = c + new Vector3(size / 2, 0, size / 2);
            corners[3] = c + new Vector3(-size / 2, 0, size / 2);
            b.AddFace(Vector3.UnitY, corners, uvs);
        }
        var go = new GameObject("Lamp Pools");
        go.AddComponent<MeshFilter>().Mesh = b.ToMesh("Lamp Pools");
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White, "Lamp Light")
        {
            Shader = ShaderNames.Unlit,
            Transparent = true,
            MainTexture = BlobShadow.SoftDisc(64, CityLook.LampLight, 0.55f),
        };
        go.SetActive(false);
        return go;
    }
}
