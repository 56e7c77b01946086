using System.Numerics;

namespace CityRush.Engine.Tests.UI;

/// <summary>A headless engine with one screen canvas and helpers to lay widgets out on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly EngineHost Host = new();
    public Canvas Canvas = null!;
    public GraphicRaycaster Raycaster = null!;

    public UiFixture(Action<UiFixture>? build = null)
    {
        Host.Build(() =>
        {
            Canvas = AddCanvas("Canvas", 0);
            Raycaster = Canvas.GetComponent<GraphicRaycaster>()!;
            build?.Invoke(this);
        });
        // Past the moment in which fresh buttons ignore the pointer.
        Host.RunFor(Button.SettleTime);
    }

    public UISystem UI => Host.Engine.GetSystem<UISystem>();

    public InputState Input => Host.Engine.Input;

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image of the given size centred at a canvas point (anchored at the canvas's bottom-left).</summary>
    public RectTransform AddRect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    public (Button button, List<string> clicks) AddButton(string name, Vector2 centre, Vector2 size, List<string>? log = null, Transform? parent = null)
    {
        log ??= new List<string>();
        var button = AddRect(name, centre, size, parent).GameObject.AddComponent<Button>();
        var clicks = log;
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public void Dispose() => Host.Dispose();
}
