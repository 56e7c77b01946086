using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>The getaway jeep moves off as soon as its drive clip is switched on.</summary>
public sealed class DriveWhenAnimated : Behaviour
{
    public ConstantMotion? Motion;

    protected override void Update()
    {
        var animator = GetComponent<Animator>();
        if (Motion != null && animator != null && animator.Enabled && !Motion.Enabled) Motion.Enabled = true;
    }
}
