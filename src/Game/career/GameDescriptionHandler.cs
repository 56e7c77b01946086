/*
 * Types the entries of des one at a time into a single label through a coroutine, and offers a
 * button once the current entry is complete. Start types the first page; BtnNext raises
 * currentCountDes and types again; BtnDone enables the Animator, or hides the panel at once where
 * there is none, and stores the GameDes flag. Text and buttons both follow currentCountDes, so it
 * must change before TypePage runs.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The one-time game description of the career menu: pages typed one character every 0.04 s, Next between
/// pages and Done on the last one (page 3 or 4), which plays the panel's closing animation.
/// </summary>
public sealed class GameDescriptionHandler : Behaviour
{
    public const float LetterDelay = 0.04f;

    public string[] des = [];
    public int currentCountDes;
    public Text? desTM;
    public GameObject? btnNext, btnDone;
    public GameObject? levelSelectionPanel;

    [NonSerialized] private Coroutine? typing;

    public bool IsTyping => typing != null;

    protected override void Start()
    {
        if (Application.IsMobilePlatform)
        {
            try { CarSettings.ControllerType = ControllerType.Touch; }
            catch (Exception e) { Debug.LogError("Error " + e.Message); }
        }
        if (levelSelectionPanel != null) levelSelectionPanel.SetActive(false);
        TypePage();
    }

    public void BtnNext()
    {
        if (btnNext != null) btnNext.SetActive(false);
        currentCountDes++;
        TypePage();
    }

    public void BtnDone()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        else DisablePanel();
        PlayerPrefs.SetInt(PrefKeys.GameDes, 1);
    }

    /// <summary>The end of the closing animation.</summary>
    public void DisablePanel() => GameObject.SetActive(false);

    private void TypePage()
    {
        if (desTM != null) desTM.Value = "";
        // A run still in progress would go on appending its letters to the same label, mixed with
        // the new page.
        if (typing != null) StopCoroutine(typing);
        typing = StartCoroutine(Type(currentCountDes < des.Length ? des[currentCountDes] : ""));
    }

    private IEnumerator Type(string page)
    {
        yield return new WaitForSeconds(LetterDelay);
        foreach (char c in page)
        {
            if (desTM != null) desTM.Value += c;
            yield return new WaitForSeconds(LetterDelay);
        }
        typing = null;
        // With three pages, index 2 gives 2 >= 2 and brings up Done; an empty des types nothing
        // and gives 0 >= -1, so Done appears there too.
        bool last = currentCountDes is 3 or 4 || currentCountDes >= des.Length - 1;
        if (btnNext != null) btnNext.SetActive(!last);
        if (btnDone != null) btnDone.SetActive(last);
    }
}
