using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>Turns its widget steadily in real time, so a wait indicator moves even while the game is paused.</summary>
public sealed class UiSpinner : Behaviour
{
    public float DegreesPerSecond = -300f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, DegreesPerSecond * Time.UnscaledDeltaTime));
}
