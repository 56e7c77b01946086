/*
 * The first two shots run on timers: anim_2 replaces anim_1 four seconds after Start, and the
 * dialog is asked for two seconds later. The third has no timer and waits for
 * Level_16Controller.BtnOK to call EnablingThirdAnim.
 */
using CityRush.Kits;
using CityRush.Game.State;
using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>The three shots of the island ending; the second one asks the manager for the level-16 dialog.</summary>
public sealed class Level_16AnimCOntroller : Behaviour
{
    public GameObject? anim_1, anim_2, anim_3;

    protected override void Start() => Invoke(EnablingSecondCutScene, 4f);

    public void EnablingSecondCutScene()
    {
        anim_2.OrNull()?.SetActive(true);
        anim_1.OrNull()?.SetActive(false);
        Invoke(ShowDialog, 2f);
    }

    private static void ShowDialog() => Manager().OrNull()?.EnablingL16CongoDialog();

    public void EnablingThirdAnim()
    {
        Manager().OrNull()?.EnablingBlackSplash();
        anim_3.OrNull()?.SetActive(true);
        anim_2.OrNull()?.SetActive(false);
    }

    /// <summary>
    /// Looked up by tag at each use; with no manager only the dialog or splash is lost, and the
    /// shots still switch.
    /// </summary>
    private static HelperMethods? Manager() => GameObject.FindWithTag(Tags.Manager).OrNull()?.GetComponent<HelperMethods>();
}
