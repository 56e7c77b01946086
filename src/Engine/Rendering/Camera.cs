using System.Numerics;

namespace CityRush.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A view into the world, drawn in <see cref="Depth"/> order into its viewport of the window or
/// into its target texture. Screen points are in pixels from the bottom-left corner; their z is
/// the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }
    /// <summary>Viewport in normalised coordinates (0..1) of the target, from the bottom-left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderWorld.Current.Cameras;
            // Indexed: asked many times a frame, and an interface foreach allocates its enumerator.
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Size in pixels of what this camera draws into: its texture or the screen.</summary>
    public Vector2 TargetSize => TargetTexture != null ? new(TargetTexture.Width, TargetTexture.Height) : new(Screen.Width, Screen.Height);

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            float x0 = Math.Clamp(Rect.X, 0, 1), y0 = Math.Clamp(Rect.Y, 0, 1);
            float x1 = Math.Clamp(Rect.X + Rect.Width, 0, 1), y1 = Math.Clamp(Rect.Y + Rect.Height, 0, 1);
            return new Rect(x0 * size.X, y0 * size.Y, MathF.Max(0, x1 - x0) * size.X, MathF.Max(0, y1 - y0) * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to view space, looking down -Z (right-handed view, as OpenGL expects).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>View to clip space (OpenGL depth range -1..1).</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 Projection(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * aspect;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, -2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2 * f * n / (n - f), 0);
    }

    /// <summary>Viewport point: (0,0) bottom-left to (1,1) top-right of the viewport; z is the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(viewport);
        if (Orthographic) return ray.Origin + ray.Direction * (viewport.Z - NearClipPlane);
        // The ray leaves the view axis at an angle, so go further along it to reach the depth.
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (viewport.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inverse);
        float x = viewport.X * 2 - 1, y = viewport.Y * 2 - 1;
        var near = Unproject(new Vector4(x, y, -1, 1), inverse);
        var far = Unproject(new Vector4(x, y, 1, 1), inverse);
        var origin = Orthographic ? near : Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / MathF.Max(r.Width, 1), (screen.Y - r.Y) / MathF.Max(r.Height, 1), screen.Z);
    }

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
