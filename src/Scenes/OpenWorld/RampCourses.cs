/*
 * Builds one sky course and returns its level record. Build places the start by index, lays the
 * road as a chain of pieces in driving order, completes it and then fills in the mission data. In
 * all four courses a short rise leads into each gap, a deck follows as the landing, and a last
 * deck of 12 lies beyond the finish.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The four sky ramp courses high over the sea, each with two or three checkpoints and a finish.</summary>
public static class RampCourses
{
    private const float Altitude = 55f;

    public static GenericLevels Build(Transform levels, Transform course, int index)
    {
        // Courses stand 160 apart, at x = -240, -80, 80 and 240 for indices 0 to 3.
        float x = -240f + index * 160f, z = QuayZ - 60f;
        var start = new Vector3(x, Altitude, z);
        // The offset puts the player 0.6 above the road and 5 along -Z. That is where a heading of
        // 180 points, so the start lies on the first deck and not on its edge.
        var (root, pose) = MissionPieces.Level(levels, "Sky Ramp " + (index + 1) + " Level", start + new Vector3(0, 0.6f, -5f), 180f);
        var road = new SkyRoad(course, root.Transform, start, 180f);
        switch (index)
        {
            case 0:
                road.Deck(30).Rise(8, 1.8f).Gap(14, 3).Deck(36).Checkpoint().Deck(6).Rise(18, 6).Deck(20).Rise(7, 1.6f).Gap(16, 4)
                    .Deck(30).Checkpoint().Deck(30).Finish().Deck(12);
                break;
            case 1:
                road.Deck(26).Rise(8, 2f).Gap(16, 3).Deck(24).Checkpoint().Deck(10).Turn(90).Deck(30).Rise(8, 2f).Gap(18, 4)
                    .Deck(28).Checkpoint().Deck(16).Turn(-90).Deck(26).Finish().Deck(12);
                break;
            case 2:
                // The width is set before the first piece so that it applies to the whole course.
                road.Width = 8f;
                road.Deck(26).Rise(20, 7f).Deck(18).Checkpoint().Deck(20).Rise(8, 2f).Gap(14, 5).Deck(24).Turn(-90).Deck(14)
                    .Checkpoint().Deck(24).Rise(7, 1.8f).Gap(15, 3).Deck(24).Finish().Deck(12);
                break;
            default:
                road.Deck(24).Rise(9, 2.4f).Gap(18, 2).Deck(22).Checkpoint().Deck(8).Turn(90).Deck(20).Rise(16, 6).Deck(18)
                    .Checkpoint().Deck(10).Rise(8, 2.2f).Gap(20, 6).Deck(26).Turn(90).Deck(20).Checkpoint().Deck(20).Finish().Deck(12);
                break;
        }
        road.Complete("Sky Road");
        // The index also picks the briefing text, the difficulty and the voice seed, 90 to 93, so
        // each course has its own call.
        return new GenericLevels
        {
            lvl_Name = root.Name,
            lvl_Obj = root,
            lvl_startPosition = pose,
            lvl_ShortDiscription = MissionTexts.Ramp[index],
            aud_lvl_startDis = OpenWorldSounds.Briefing(90 + index),
            RewardType = RewardTypes.Coins,
            difficulty = (DifficultState)index,
            maxTime = missionTimer.MissionLength,
            reviveChances = 3,
            lvl_endDiscription = "Sky Ramp " + (index + 1) + " cleared!",
            spr_pickable = OpenWorldIcons.Flag,
        };
    }
}
