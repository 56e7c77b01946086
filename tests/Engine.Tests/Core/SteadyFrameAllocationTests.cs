using System.Numerics;
using CityRush.Engine.Tests.PhysicsTests;

namespace CityRush.Engine.Tests.Core;

/// <summary>
/// The engine's own work in a steady frame allocates nothing, so a game frame never pays for a
/// collection it did not ask for: system lookups, button polling, the main camera, animator
/// transitions, ray queries into a buffer, the UI's canvas list and one-shot sounds.
/// </summary>
public class SteadyFrameAllocationTests
{
    sealed class Busy : Behaviour
    {
        public AudioClip Clip = null!;
        public Animator Animator = null!;
        public readonly RaycastHit[] Hits = new RaycastHit[8];
        public readonly List<Canvas> Canvases = [];
        public int Reads;

        protected internal override void Update()
        {
            var input = GameObject.Engine.Input;
            if (input.GetButtonDown("Jump") || input.GetButton("Fire1") || input.GetButtonUp("Submit")) Reads++;
            if (Camera.Main != null) Reads++;
            GameObject.Engine.GetSystem<UISystem>().GetCanvases(Canvases);
            Reads += Physics.RaycastNonAlloc(Transform.Position, -Vector3.UnitY, Hits, 10f);
            if (Time.FrameCount % 4 == 0) GetComponent<AudioSource>()!.PlayOneShot(Clip, 0.5f);
            Animator.SetBool("Walk", Time.FrameCount % 40 < 20);
        }
    }

    [Fact]
    public void A_steady_frame_of_the_engine_allocates_nothing()
    {
        var controller = new AnimatorController();
        controller.AddBool("Walk").AddTrigger("Hit");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var walk = controller.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        idle.AddTransition(walk).When("Walk");
        walk.AddTransition(idle).WhenNot("Walk");
        controller.AddAnyStateTransition(idle).When("Hit");
        using var host = new EngineHost();
        Busy busy = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("Canvas").AddComponent<Canvas>();
            var actor = new GameObject("Actor");
            actor.Transform.Position = new Vector3(0, 2, 0);
            actor.AddComponent<AudioSource>();
            busy = actor.AddComponent<Busy>();
            busy.Clip = new AudioClip("tick", new float[2205]);
            busy.Animator = actor.AddComponent<Animator>();
            busy.Animator.Controller = controller;
        });
        host.RunFor(2f);

        // A leak in the frame allocates in every window; on a loaded machine the runtime now and then
        // allocates a few kilobytes on this thread in one window (seen 5208 bytes once in ten full runs),
        // so the frame is judged by the best of three windows of 300 frames.
        var windows = new List<long>();
        for (int window = 0; window < 3 && (windows.Count == 0 || windows[^1] != 0); window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) host.Step();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(busy.Reads > 300, "the behaviour ran its queries");
        Assert.True(windows.Min() == 0, $"{string.Join(", ", windows)} bytes over windows of 300 frames");
    }
}
