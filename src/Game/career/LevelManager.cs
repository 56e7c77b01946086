using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>Restores the time scale the loading routine left at 0, and holds the plane's forward input.</summary>
public sealed class LevelManager : Behaviour
{
    private static readonly PerEngine<LevelManager> Live = new();

    public static LevelManager? Instance => Live.Value;

    public Text? currentCashTM;
    public float forwardInput;
    public int selectedLevelID;

    protected override void Awake()
    {
        Live.Value = this;
        Time.TimeScale = 1f;
    }

    public void PlaneForward(float inputValue) => forwardInput = inputValue;
}
