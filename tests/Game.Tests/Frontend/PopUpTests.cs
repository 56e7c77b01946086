/*
 * Tests the progress pop-up, which uses levelCounter as an index into its texts, logos, fillers
 * and bars. The panel is built hidden, wired and then activated, so its start-up sees the stored
 * counter and the full arrays. Some steps also grant and equip a gun; Ok finally swaps the panel
 * for the results object.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Game.Tests.Frontend;

public class PopUpTests
{
    private static GameObject Inactive(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    [Theory]
    [InlineData(2, "3_revolver", 2, 0)]
    [InlineData(5, "4_mp5", 3, 1)]
    [InlineData(8, "7_ak47", 6, 2)]
    [InlineData(4, null, 0, -1)]
    public void The_award_steps_grant_and_equip_their_gun_and_every_step_fills_its_bar(int levelCounter, string? gun, int equipped, int textChild)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("levelCounter", levelCounter);
        PopUp popUp = null!;
        GameObject[] texts = null!;
        host.Build(() =>
        {
            var panel = Inactive("PopUp");
            // Ten entries in each array cover every counter used in the rows, and each text needs
            // three child lines.
            texts = Enumerable.Range(0, 10).Select(i => Inactive("Text" + i)).ToArray();
            foreach (var text in texts)
                for (int c = 0; c < 3; c++) Inactive("Line" + c, text.Transform);
            popUp = panel.AddComponent<PopUp>();
            popUp.Obj_text = texts;
            popUp.gunLogo = Enumerable.Range(0, 10).Select(i => Inactive("Logo" + i)).ToArray();
            popUp.amountFiller = Enumerable.Range(0, 10).Select(i => Inactive("Filler" + i)).ToArray();
            popUp.Gunbar = Enumerable.Range(0, 10).Select(i => new GameObject("Bar" + i).AddComponent<Image>()).ToArray();
            popUp.Okey = Inactive("Ok").AddComponent<Button>();
            popUp.enableObj = Inactive("Results");
            popUp.DisableObj = [panel];
        });
        popUp.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(gun != null, popUp.Okey!.GameObject.ActiveSelf);
        if (gun != null) Assert.Equal(1, PlayerPrefs.GetInt(gun));
        // Without an award the key is never written, so GetInt returns its default of 0.
        Assert.Equal(equipped, PlayerPrefs.GetInt("EquipedWeapon"));
        Assert.True(texts[levelCounter].ActiveSelf);
        for (int c = 0; c < 3; c++) Assert.Equal(c == textChild, texts[levelCounter].Transform.GetChild(c).GameObject.ActiveSelf);
        Assert.True(popUp.gunLogo[levelCounter]!.ActiveSelf);
        // The filler comes in later than the logo: still hidden after the first frame, visible
        // once another 2.5 seconds have run.
        Assert.False(popUp.amountFiller[levelCounter]!.ActiveSelf);
        host.RunFor(2.5f);
        Assert.True(popUp.amountFiller[levelCounter]!.ActiveSelf);

        popUp.Ok();
        Assert.True(popUp.enableObj!.ActiveSelf);
        Assert.False(popUp.GameObject.ActiveSelf);
    }
}
