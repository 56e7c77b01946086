using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>When the jeep has parked at the end of its route, its riders jump down beside it and fight.</summary>
public sealed class CrewDismount : Behaviour
{
    public GameObject?[] Crew = [];

    private bool _done;

    protected override void Update()
    {
        var drive = GetComponent<PathFollower>();
        if (_done || drive == null || !drive.IsFinished) return;
        _done = true;
        for (int i = 0; i < Crew.Length; i++)
        {
            var rider = Crew[i];
            if (rider == null) continue;
            var side = (i % 2 == 0 ? -1f : 1f) * 2.2f;
            rider.Transform.Position = Transform.TransformPoint(new Vector3(side, 0f, -1.5f - i));
            rider.Transform.Rotation = Transform.Rotation;
            rider.SetActive(true);
        }
    }
}
