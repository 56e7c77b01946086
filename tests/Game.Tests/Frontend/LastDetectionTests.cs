/*
 * Places a pointer and two other boxes on a canvas and moves the boxes into the pointer to test
 * contact handling. Each contact should start the tick sound, but only a box whose tag is a number
 * changes currentSelected. Positions are set by hand and one frame is run after each move, so that
 * the contact is noticed.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Game.Tests.Frontend;

public class LastDetectionTests
{
    /// <summary>
    /// Every box is 40 units on a side, so two of them overlap once their centres are less than 40
    /// apart on both axes. A distance of 200 is clear and 10 is a contact.
    /// </summary>
    private static GameObject Box(Transform canvas, string name, string tag, Vector2 position, bool trigger = false)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(canvas, false);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f), new Vector2(40, 40), position);
        go.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void The_pointer_ticks_on_every_contact_and_keeps_the_last_numbered_segment()
    {
        using var host = new EngineHost();
        LastDetection pointer = null!;
        GameObject four = null!, plain = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var p = Box(canvas.Transform, "Pointer", "Untagged", Vector2.Zero, trigger: true);
            var tick = p.AddComponent<AudioSource>();
            // With automatic play off, a playing source can only mean that a contact started it.
            tick.PlayOnAwake = false;
            tick.Clip = new AudioClip("tick", new float[2000]);
            pointer = p.AddComponent<LastDetection>();
            four = Box(canvas.Transform, "Segment4", "4", new Vector2(200, 0));
            plain = Box(canvas.Transform, "Rim", "Untagged", new Vector2(-200, 0));
        });
        host.Step();
        Assert.Equal(0, pointer.currentSelected);
        Assert.Same(pointer, LastDetection.instance);

        four.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(10, 0);
        host.Step();
        Assert.Equal(4, pointer.currentSelected);
        Assert.True(pointer.GetComponent<AudioSource>()!.IsPlaying);

        // Silenced first, so the tick checked below has to be a new one. The rim's tag is not a
        // number, so the selection stays at 4.
        pointer.GetComponent<AudioSource>()!.Stop();
        plain.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-10, 0);
        host.Step();
        Assert.Equal(4, pointer.currentSelected);
        Assert.True(pointer.GetComponent<AudioSource>()!.IsPlaying);
    }
}
