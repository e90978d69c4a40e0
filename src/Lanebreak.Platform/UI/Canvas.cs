using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>The root of a tree of interface elements.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode = CanvasMode.Screen;

    /// <summary>The screen canvas is laid out for this size and scaled to fit the screen's height.</summary>
    public Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Higher orders draw on top and receive the pointer first.</summary>
    public int SortingOrder;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor => Mode == CanvasMode.Screen ? Engine.Screen.Height / ReferenceResolution.Y : 1f;

    internal RectTransform.Frame RootFrame(RectTransform rect)
    {
        if (Mode == CanvasMode.Screen)
        {
            // The whole screen, bottom-left origin, in canvas units.
            var size = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;
            return new RectTransform.Frame(Vector2.Zero, Vector2.One, size, Vector2.Zero);
        }
        return new RectTransform.Frame(Vector2.Zero, Vector2.One, rect.SizeDelta, rect.Pivot);
    }

    /// <summary>A point of a world canvas (canvas units about its pivot) in world units.</summary>
    public Vector3 CanvasToWorld(Vector2 p)
    {
        var s = Transform.LossyScale;
        var o = Transform.Position;
        return new Vector3(o.X + p.X * s.X, o.Y + p.Y * s.Y, o.Z);
    }
}
