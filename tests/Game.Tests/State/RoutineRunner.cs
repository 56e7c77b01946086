using CityRush.Engine;

namespace CityRush.Game.Tests.State;

/// <summary>An object to run a routine on, and a label and bar for it to drive.</summary>
internal sealed class RoutineRunner : Behaviour
{
    public Text Label = null!;
    public Image Bar = null!;

    public static RoutineRunner Create(EngineHost host, string labelText = "0")
    {
        RoutineRunner runner = null!;
        host.Build(() =>
        {
            runner = new GameObject("Runner").AddComponent<RoutineRunner>();
            runner.Label = new GameObject("Label").AddComponent<Text>();
            runner.Label.Value = labelText;
            runner.Bar = new GameObject("Bar").AddComponent<Image>();
            runner.Bar.FillAmount = 0f;
        });
        return runner;
    }
}
