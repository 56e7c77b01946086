/*
 * Reads the input axes once per update, feeds the movement pair to the animator, moves and yaws
 * the whole body, and tilts only the pivot, so looking up or down never tips the walker.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>A free-look walker: moves on the input axes in its own frame, turns with the mouse and pitches its camera pivot within limits.</summary>
public sealed class Movement : Behaviour
{
    public const string VelocityX = "VelocityX", VelocityY = "VelocityY";

    public float speed = 0.1f, cameraRotSpeed = 2f, rotClampMin = -40f, rotClampMax = 60f;
    public GameObject? getAnim;

    [NonSerialized] private Transform? pivot;
    [NonSerialized] private float pitch;

    public float Pitch => pitch;

    protected override void Start()
    {
        // The pivot must be the second child; with fewer children, pitch is still tracked but
        // nothing tilts.
        if (Transform.ChildCount > 1) pivot = Transform.GetChild(1);
    }

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        var animator = getAnim.OrNull()?.GetComponent<Animator>();
        if (animator != null)
        {
            animator.SetFloat(VelocityX, h);
            animator.SetFloat(VelocityY, v);
        }
        Transform.Translate(new Vector3(h * speed, 0, v * speed));
        Transform.Rotate(new Vector3(0, Input.GetAxis("Mouse X") * cameraRotSpeed, 0));
        // Moving the mouse up lowers pitch. At 59 with Mouse Y at -1 and speed 2, the sum is 61
        // and is held at 60.
        pitch = Math.Clamp(pitch - Input.GetAxis("Mouse Y") * cameraRotSpeed, rotClampMin, rotClampMax);
        if (pivot != null) pivot.LocalRotation = Quat.Euler(pitch, 0, 0);
    }
}
