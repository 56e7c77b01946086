/*
 * Checks that toggles sharing a group keep exactly one on, and that each check mark is visible
 * just when its toggle is on. The fixture builds three toggles at x = 200, 400 and 600 and
 * switches the first on; clicks through EventSystem then move the choice.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_show_their_check_marks()
    {
        var toggles = new Toggle[3];
        using var ui = new UiFixture(f =>
        {
            var group = f.Canvas.GameObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                var rt = f.AddRect("Option" + i, new Vector2(200 + 200 * i, 360), new Vector2(100, 100));
                var check = RectTransform.Create("Check", rt.Transform).GameObject.AddComponent<Image>();
                check.RaycastTarget = false;
                toggles[i] = rt.GameObject.AddComponent<Toggle>();
                toggles[i].Graphic = check;
                toggles[i].Group = group;
            }
            toggles[0].IsOn = true;
        });
        // Listeners are attached after the fixture is built, so switching option 0 on during setup
        // is not recorded.
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The loop variable is shared by the lambdas, so without this copy each would report
            // 3.
            int n = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}{(on ? "+" : "-")}"));
        }

        EventSystem.ClickAt(new Vector2(600, 360)); // option 2 on, option 0 off
        EventSystem.ClickAt(new Vector2(600, 360)); // clicking the one that is on keeps it on

        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Graphic!.Enabled));
        // Two entries for two clicks: the second click changes nothing and raises no event.
        Assert.Equal(new[] { "0-", "2+" }, changes); // the others switch off before the new one reports
    }
}
