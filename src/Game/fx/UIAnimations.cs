using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Slides a UI element from where it stands to <see cref="targetPos"/> each time it is shown.</summary>
public sealed class UIAnimations : Behaviour
{
    public Vector2 targetPos;
    public float speed = 1f;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        Tween.Value(GameObject, rect.AnchoredPosition, targetPos, 0f, MoveUI).SetSpeed(speed).SetDelay(0.01f);
    }

    public void MoveUI(Vector2 position)
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = position;
    }
}
