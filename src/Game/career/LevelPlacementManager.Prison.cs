/*
 * Runs the escape as two counted button sequences, each split into a press and a delayed result.
 * DiggingFun and HitShovel lock their button, play the animation and advance the counters; three
 * seconds later LateFade and Delaybreak unlock it and draw the progress. Special stages hang on
 * the integer counters digs and hits, while the float fields feed only the visuals. The guard
 * pauses after digs three and five end through further timed calls to StartDigging and OffPolice.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>The prison escape: five digs through the cell floor past two guard visits, then five hits on the bars.</summary>
public sealed partial class LevelPlacementManager
{
    public const string GuardCheckMessage = "Be careful the Police is on the check out, wait for the guard to move away from your cell.";
    public const string GuardNearMessage = "The police is near your cell, don\u2019t move in the hole yet, wait for the guard to move away";
    public const string ContinueMessage = "Good! Now continue digging and get out of this place.";
    public const int Strokes = 5;

    public Button? shovelBtn, HitRodsBtn;
    public GameObject? fullFloorTexture, Mound;
    public Image? filler, filler2;
    public Transform? diggingTransform;
    public GameObject?[] police = [];
    public GameObject?[] tunnelBlockElements = [];

    /// <summary>
    /// Opacity of the floor, falling from 1 by 0.2 a dig; y is the matching bar fill, so three digs
    /// give about 0.4 and 0.6.
    /// </summary>
    [NonSerialized] private float x = 1f;
    [NonSerialized] private float y;
    [NonSerialized] private Vector3 scaleChange;
    [NonSerialized] private float m;
    [NonSerialized] private int digs, hits;

    public int Digs => digs;
    public int Hits => hits;

    public void DiggingFun()
    {
        // Locked until LateFade runs, so a second press cannot raise digs past 3 or 5 before that
        // value is tested.
        if (shovelBtn != null) shovelBtn.Interactable = false;
        activePlayer.OrNull()?.GetComponent<Animator>().OrNull()?.SetTrigger("Digging");
        scaleChange = new Vector3(0.1f, 0.1f, 0.1f);
        if (activePlayer != null && diggingTransform != null)
            activePlayer.Transform.SetPositionAndRotation(diggingTransform.Position, diggingTransform.Rotation);
        x -= 0.2f;
        y += 0.2f;
        digs++;
        Invoke(LateFade, 3f);
    }

    public void LateFade()
    {
        if (shovelBtn != null) shovelBtn.Interactable = true;
        var floor = fullFloorTexture.OrNull()?.GetComponent<Renderer>().OrNull()?.Material;
        // Rounding in the repeated subtraction may leave x a hair below zero after the fifth dig,
        // so the alpha is held at 0.
        if (floor != null) floor.Color = Color.White.WithAlpha(Math.Max(0f, x));
        if (Mound != null) Mound.Transform.LocalScale += scaleChange;
        if (filler != null) filler.FillAmount = y;
        // Counted rather than compared: five steps of 0.2 do not add up to exactly 1 in floats.
        if (digs == 3)
        {
            Show(Guard(0), true);
            Say(GuardCheckMessage);
            // The button was made interactable above, so it is the hiding of its whole object that
            // stops digging for the eight seconds until StartDigging.
            ShowButton(shovelBtn, false);
            Invoke(StartDigging, 8f);
        }
        else if (digs == Strokes)
        {
            Show(Guard(1), true);
            Say(GuardNearMessage);
            ShowButton(shovelBtn, false);
            // The parent is hidden so that the bar's surroundings go along with the fill image.
            Show(filler.OrNull()?.Transform.Parent.OrNull()?.GameObject, false);
            // Only the guard leaves after this wait; the shovel stays hidden, since the fifth dig
            // was the last.
            Invoke(OffPolice, 6f);
        }
    }

    public void StartDigging()
    {
        Say(ContinueMessage);
        Show(Guard(0), false);
        ShowButton(shovelBtn, true);
    }

    public void OffPolice() => Show(Guard(1), false);

    public void HitShovel()
    {
        if (HitRodsBtn != null) HitRodsBtn.Interactable = false;
        activePlayer.OrNull()?.GetComponent<Animator>().OrNull()?.SetTrigger("HitRods");
        m += 0.2f;
        hits++;
        Invoke(Delaybreak, 3f);
    }

    public void Delaybreak()
    {
        if (HitRodsBtn != null) HitRodsBtn.Interactable = true;
        if (filler2 != null) filler2.FillAmount = m;
        // Hits one and two leave the bars as they are, the third swaps stage 0 for stage 1, and
        // the fifth leaves stage 2 alone.
        if (hits == 3)
        {
            Show(Stage(0), false);
            Show(Stage(1), true);
        }
        else if (hits == Strokes)
        {
            Show(Stage(0), false);
            Show(Stage(1), false);
            Show(Stage(2), true);
            ShowButton(HitRodsBtn, false);
            Show(filler2.OrNull()?.Transform.Parent.OrNull()?.GameObject, false);
        }
    }

    /// <summary>Shows <paramref name="message"/> on the message panel.</summary>
    public void Say(string message)
    {
        var label = panelText.OrNull()?.GetComponent<Text>();
        if (label != null) label.Value = message;
        Show(datePanel, true);
    }

    /// <summary>
    /// A short array yields null, which Show skips, so the sequence runs on without that guard.
    /// </summary>
    private GameObject? Guard(int i) => i < police.Length ? police[i] : null;

    private GameObject? Stage(int i) => i < tunnelBlockElements.Length ? tunnelBlockElements[i] : null;

    private static void ShowButton(Button? button, bool on) => Show(button.OrNull()?.GameObject, on);
}
