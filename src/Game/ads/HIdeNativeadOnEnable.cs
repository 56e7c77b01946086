using System.Collections;
using CityRush.Engine;

namespace CityRush.Game.Ads;

/// <summary>Where a native ad would be hidden a moment after a panel opens; the desktop build has none to hide.</summary>
public sealed class HIdeNativeadOnEnable : Behaviour
{
    public int id;

    protected override void OnEnable() => StartCoroutine(Wait());

    private static IEnumerator Wait()
    {
        yield return new WaitForSeconds(3f);
    }
}
