using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Rendering;

/// <summary>An orthographic camera looking down -z at the xy plane.</summary>
public sealed class Camera : Component
{
    static Camera? main;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5f;

    public float NearClipPlane = 0.3f;

    public Color32 Background = new(30, 30, 30);

    /// <summary>The scene's main camera: the first live one created.</summary>
    public static Camera? Main => main != null && main.IsActiveAndEnabled ? main : null;

    protected override void Awake()
    {
        if (main == null || !main.IsAlive)
            main = this;
    }

    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    /// <summary>World to screen pixels (origin bottom-left, y up); z is the distance from the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3(
            (world.X - cam.X) * ppu + Screen.Width * 0.5f,
            (world.Y - cam.Y) * ppu + Screen.Height * 0.5f,
            world.Z - cam.Z);
    }

    /// <summary>Screen pixels (origin bottom-left) to world; the screen z is the distance from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cam = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3(
            (screen.X - Screen.Width * 0.5f) / ppu + cam.X,
            (screen.Y - Screen.Height * 0.5f) / ppu + cam.Y,
            cam.Z + screen.Z);
    }
}
