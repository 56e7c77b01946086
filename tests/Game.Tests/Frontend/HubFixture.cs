using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Frontend;

/// <summary>Small pieces of the hub for its behaviours to act on.</summary>
internal static class HubFixture
{
    public static GameObject Inactive(string name, Transform? parent = null)
    {
        var go = Child(name, parent);
        go.SetActive(false);
        return go;
    }

    public static GameObject Child(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent);
        return go;
    }

    public static Text Label(string name, string value = "")
    {
        var label = new GameObject(name).AddComponent<Text>();
        label.Value = value;
        return label;
    }

    /// <summary>A button with a face image, as the hub's toggles are.</summary>
    public static Button Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public static Sprite Sprite(string name)
    {
        var sprite = Engine.Sprite.Create(new Texture2D(2, 2));
        sprite.Name = name;
        return sprite;
    }

    /// <summary>The ad facade with a banner strip, built inside a <see cref="EngineHost.Build"/>.</summary>
    public static AdsManager Ads()
    {
        var ads = new GameObject("Ads").AddComponent<AdsManager>();
        ads.BannerStrip = Child("Banner", ads.Transform);
        return ads;
    }

    /// <summary>The hub helper with its labels, loading screen, bar and toggles.</summary>
    public static MMHelperScripts Menu()
    {
        var menu = new GameObject("MMHelper").AddComponent<MMHelperScripts>();
        menu.loadingScreen = Inactive("Loading");
        menu.progressionBar = new GameObject("Bar").AddComponent<Image>();
        menu.cashCounter = Label("Cash");
        menu.goldCounter = Label("Gold");
        menu.onOffSprites = [Sprite("muted"), Sprite("playing")];
        menu.soundBtn = [Button("Music"), Button("Sound")];
        return menu;
    }

    public static Sprite? Look(Button? button) => button!.GetComponent<Image>()!.Sprite;
}
