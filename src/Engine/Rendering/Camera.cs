using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A perspective camera. Screen points are pixels from the bottom-left, y up.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>A view-only nudge along the camera's own right, up and forward axes (a screen shake); the transform stays put.</summary>
    public System.Numerics.Vector3 viewOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;


    /// <summary>The enabled camera tagged as main, else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var w = World.Current;
            var slot = w.services.Get<MainCameraSlot>();
            var cached = slot.camera;
            if (cached != null && cached.isActiveAndEnabled && cached.world == w && cached.tag == MainCameraTag)
                return cached;
            Camera? first = null;
            foreach (var cam in w.FindAll<Camera>())
            {
                if (!cam.isActiveAndEnabled) continue;
                if (cam.tag == MainCameraTag) return slot.camera = cam;
                first ??= cam;
            }
            return first;
        }
    }

    public Matrix4x4 ViewMatrix()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var view);
        return view;
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = this.world.screen;
        var v = Vector3.Transform(world, ViewMatrix());
        float depth = v.Z;
        float f = 1f / PortableMath.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float aspect = (float)screen.width / screen.height;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = v.X * f / aspect / d;
        float ndcY = v.Y * f / d;
        return new Vector3((ndcX * 0.5f + 0.5f) * screen.width, (ndcY * 0.5f + 0.5f) * screen.height, depth);
    }

    /// <summary>A ray from the camera through a screen pixel: origin and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 pixel)
    {
        var screen = world.screen;
        float f = PortableMath.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float aspect = (float)screen.width / screen.height;
        float x = (pixel.X / screen.width * 2f - 1f) * f * aspect;
        float y = (pixel.Y / screen.height * 2f - 1f) * f;
        var dir = transform.TransformDirection(Vector3.Normalize(new Vector3(x, y, 1f)));
        return (transform.position, dir);
    }
}
