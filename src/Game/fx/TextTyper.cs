using System.Collections;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>
/// Types <see cref="fullText"/> into its own label one character every <see cref="delay"/> seconds. The
/// typed part is kept, so showing the label again carries on where it stopped.
/// </summary>
public sealed class TextTyper : Behaviour
{
    public float delay = 0.1f;
    public string fullText = "";
    [NonSerialized] private string currentText = "";
    [NonSerialized] private int i;

    public string CurrentText => currentText;

    protected override void OnEnable() => StartCoroutine(Type());

    private IEnumerator Type()
    {
        var label = GetComponent<Text>();
        while (i < fullText.Length)
        {
            currentText += fullText[i];
            i++;
            if (label != null) label.Value = currentText;
            yield return new WaitForSeconds(delay);
        }
    }
}
