using CityRush.Engine;
using CityRush.Game.GoUp;

namespace CityRush.Scenes.GoUp;

/// <summary>The course's map, kept on its root: the pieces by number and the special pieces, for the camera and the HUD.</summary>
public sealed class CourseGuide : Behaviour
{
    /// <summary>Every piece by number, the roof first and the finish last; each transform sits at the middle of its top.</summary>
    public Transform[] Pieces = [];
    public Transform? StartPoint;
    public Teleport? Portal;
    public JustTurnON? Switch;
    public GameObject? Bridge;
    public List<GameObject> Checkpoints = new();

    public int FinishNumber => Pieces.Length - 1;

    public static CourseGuide? Find() => FindObjectOfType<CourseGuide>();
}
