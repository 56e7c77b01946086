using System.Collections;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Game.FreeForAll;

/// <summary>
/// The countdown banner before a challenge: it hides the HUD and counts down from <see cref="dealyCount"/>,
/// one step every 1.2 s; once 1 has been shown it goes, gives the player the controls and asks for the first wave.
/// </summary>
public sealed class FFAStartScript : Behaviour
{
    public const float StepTime = 1.2f;

    public Image?[] joystick = [];
    public GameObject?[] uiObject = [];
    public int dealyCount = 5;
    public Text? counter;
    public ShooterCrosshair? gunsCrossHair;
    public ShooterInput? tpi;
    public bool isStartFFAG;

    protected override void OnEnable()
    {
        ToSetPlayerUI(false);
        Show();
        StartCoroutine(CountDown());
    }

    public void ToSetPlayerUI(bool on)
    {
        foreach (var ui in uiObject) if (ui != null) ui.SetActive(on);
        foreach (var image in joystick) if (image != null) image.Enabled = on;
        if (gunsCrossHair != null) gunsCrossHair.Enabled = on;
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            dealyCount -= 1;
            Show();
            yield return new WaitForSeconds(StepTime);
            if (dealyCount != 1) continue;
            GameObject.SetActive(false);
            ToSetPlayerUI(true);
            isStartFFAG = true;
            if (tpi != null) tpi.Enabled = true;
            var arena = FFAManager.Find();
            if (arena != null) arena.isSpawn = true;
            yield break;
        }
    }

    private void Show()
    {
        if (counter != null) counter.Value = dealyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
