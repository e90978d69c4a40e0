using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Turns the engine's objects into an ordered list of draw commands for one frame: the world
/// through the main camera (quads and sprites by sorting order, then creation order), then world
/// canvases, then screen canvases by sorting order, each depth-first in child order. Knows nothing
/// of the graphics library, so headless tests can read what a frame would show.
/// </summary>
public sealed class DrawList
{
    /// <summary>Canvas units to screen: x = A.X + p.X * B.X, y = A.Y - p.Y * B.Y (y flips).</summary>
    struct CanvasMap
    {
        public float Ax, Ay, Bx, By;

        public readonly Vector2 Map(Vector2 p) => new(Ax + p.X * Bx, Ay - p.Y * By);
    }

    /// <summary>A clip in screen pixels: left, top, right, bottom.</summary>
    readonly record struct ClipRect(float X0, float Y0, float X1, float Y1)
    {
        public ClipRect Intersect(ClipRect o)
        {
            float x0 = MathF.Max(X0, o.X0), y0 = MathF.Max(Y0, o.Y0);
            return new ClipRect(x0, y0, MathF.Max(x0, MathF.Min(X1, o.X1)), MathF.Max(y0, MathF.Min(Y1, o.Y1)));
        }
    }

    static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.GameObject.Id.CompareTo(b.GameObject.Id);
    };

    readonly List<DrawCommand> commands = new();
    readonly WorldDrawPass worldPass = new();
    readonly List<Canvas> allCanvases = new();
    readonly List<Canvas> worldCanvases = new();
    readonly List<Canvas> screenCanvases = new();
    readonly List<ClipRect> clips = new();
    int width;
    int height;
    bool hasCamera;

    /// <summary>The commands of the last frame built, back to front.</summary>
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>What the frame is cleared with: the main camera's background, black without one.</summary>
    public Color32 Background { get; private set; } = Color32.Black;

    /// <summary>How much darker a held button's image is drawn.</summary>
    public const float HeldShade = 0.78f;

    public void Build(Engine.GameEngine engine)
    {
        commands.Clear();
        clips.Clear();
        width = Screen.Width;
        height = Screen.Height;
        var camera = Camera.Main;
        hasCamera = camera != null && camera.OrthographicSize > 0f;
        Background = camera?.Background ?? Color32.Black;
        if (camera != null && hasCamera)
        {
            var p = camera.Transform.Position;
            worldPass.SetView(width, height, height / (2f * camera.OrthographicSize), new Vector2(p.X, p.Y));
            worldPass.Add(engine, commands);
        }
        AddCanvases(engine);
    }

    // Canvases -------------------------------------------------------------------------------------

    void AddCanvases(Engine.GameEngine engine)
    {
        engine.CollectComponents(allCanvases);
        worldCanvases.Clear();
        screenCanvases.Clear();
        for (int i = 0; i < allCanvases.Count; i++)
        {
            var c = allCanvases[i];
            if (!c.IsActiveAndEnabled || HasCanvasAbove(c))
                continue; // a nested canvas is drawn with its parent's tree
            if (c.Mode == CanvasMode.World)
            {
                if (hasCamera)
                    worldCanvases.Add(c);
            }
            else
                screenCanvases.Add(c);
        }
        allCanvases.Clear();
        worldCanvases.Sort(CanvasOrder);
        screenCanvases.Sort(CanvasOrder);
        for (int i = 0; i < worldCanvases.Count; i++)
            AddCanvas(worldCanvases[i]);
        for (int i = 0; i < screenCanvases.Count; i++)
            AddCanvas(screenCanvases[i]);
        worldCanvases.Clear();
        screenCanvases.Clear();
    }

    static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null)
                return true;
        return false;
    }

    void AddCanvas(Canvas canvas)
    {
        CanvasMap map;
        if (canvas.Mode == CanvasMode.Screen)
        {
            float s = canvas.ScaleFactor;
            map = new CanvasMap { Ax = 0f, Ay = height, Bx = s, By = s };
        }
        else
        {
            var o = canvas.Transform.Position;
            var scale = canvas.Transform.LossyScale;
            var a = worldPass.WorldToScreen(o);
            float pixelsPerUnit = worldPass.PixelsPerUnit;
            map = new CanvasMap { Ax = a.X, Ay = a.Y, Bx = scale.X * pixelsPerUnit, By = scale.Y * pixelsPerUnit };
        }
        AddElement(canvas.Transform, in map, 0f);
    }

    /// <summary>Draws an element and then its children; <paramref name="turn"/> is its rotation within the canvas (degrees, y up).</summary>
    void AddElement(Transform t, in CanvasMap map, float turn)
    {
        var obj = t.GameObject;
        if (!obj.IsAlive || !obj.ActiveSelf)
            return;
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && mask.Clips)
        {
            AddMaskedElement(t, mask, in map, turn);
            return;
        }
        AddElementAndChildren(t, in map, turn);
    }

    /// <summary>The element, then its children clipped to its rectangle (within any clip around it).</summary>
    void AddMaskedElement(Transform t, RectMask mask, in CanvasMap map, float turn)
    {
        var (min, size) = mask.Rect.GetFrame().Rect;
        var a = map.Map(min);
        var b = map.Map(min + size);
        var rect = new ClipRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var outer = clips.Count > 0 ? clips[^1] : (ClipRect?)null;
        if (outer.HasValue)
            rect = rect.Intersect(outer.Value);
        clips.Add(rect);
        AddClip(rect, mask);
        AddElementAndChildren(t, in map, turn);
        clips.RemoveAt(clips.Count - 1);
        if (outer.HasValue)
            AddClip(outer.Value, mask);
        else
            commands.Add(new DrawCommand { Kind = DrawKind.Unclip, Owner = mask });
    }

    void AddClip(ClipRect r, RectMask owner) => commands.Add(new DrawCommand
    {
        Kind = DrawKind.Clip,
        Owner = owner,
        X = r.X0,
        Y = r.Y0,
        Width = r.X1 - r.X0,
        Height = r.Y1 - r.Y0,
    });

    /// <summary>Whether a rectangle lies wholly outside the current clip, so it need not be drawn.</summary>
    bool ClippedAway(float x, float y, float w, float h)
    {
        if (clips.Count == 0)
            return false;
        var c = clips[^1];
        return x >= c.X1 || y >= c.Y1 || x + w <= c.X0 || y + h <= c.Y0;
    }

    void AddElementAndChildren(Transform t, in CanvasMap map, float turn)
    {
        var obj = t.GameObject;
        var list = obj.Components;
        // Screen rotation is clockwise with y down; near-zero turns are drawn straight.
        float rotation = MathF.Abs(turn) < 1e-3f ? 0f : -turn;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || !c.Enabled)
                continue;
            if (c is Image image)
                AddImage(image, in map, rotation);
            else if (c is Text text)
                AddText(text, in map, rotation);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var r = child.LocalRotation;
            AddElement(child, in map, r.Z == 0f ? turn : turn + Transform.ZDegrees(r));
        }
    }

    /// <summary>The element's rectangle on screen (top-left, size) and its pivot relative to that corner.</summary>
    static void Place(Graphic g, in CanvasMap map, out float x, out float y, out float w, out float h, out Vector2 pivot, out RectTransform.Frame frame)
    {
        frame = g.Rect.GetFrame();
        var (min, size) = frame.Rect;
        var a = map.Map(min);
        var b = map.Map(min + size);
        x = MathF.Min(a.X, b.X);
        y = MathF.Min(a.Y, b.Y);
        w = MathF.Abs(b.X - a.X);
        h = MathF.Abs(b.Y - a.Y);
        var p = map.Map(frame.Origin);
        pivot = new Vector2(p.X - x, p.Y - y);
    }

    void AddImage(Image image, in CanvasMap map, float rotation)
    {
        var color = image.Color;
        if (color.A == 0)
            return;
        var button = image.GameObject.GetComponent<Button>();
        if (button != null && button.IsHeld)
            color = new Color32((byte)(color.R * HeldShade), (byte)(color.G * HeldShade), (byte)(color.B * HeldShade), color.A);
        Place(image, in map, out float x, out float y, out float w, out float h, out var pivot, out _);
        var sprite = image.Sprite;
        bool textured = sprite != null && sprite.Width > 0 && sprite.Height > 0;
        float sw = textured ? sprite!.Width : 0f;
        float sh = textured ? sprite!.Height : 0f;
        if (textured && image.PreserveAspect && w > 0f && h > 0f)
        {
            float aspect = sw / sh;
            float fw = w, fh = h;
            if (w / h > aspect)
                fw = h * aspect;
            else
                fh = w / aspect;
            // Keep the pivot where it was on screen: the fitted rectangle is centred in the old one.
            float nx = x + (w - fw) * 0.5f;
            float ny = y + (h - fh) * 0.5f;
            pivot = new Vector2(pivot.X - (nx - x), pivot.Y - (ny - y));
            x = nx;
            y = ny;
            w = fw;
            h = fh;
        }
        if (image.Type == ImageType.FilledHorizontal)
        {
            float fill = Math.Clamp(image.FillAmount, 0f, 1f);
            w *= fill;
            sw *= fill;
        }
        if (w <= 0f || h <= 0f || (rotation == 0f && ClippedAway(x, y, w, h)))
            return;
        commands.Add(new DrawCommand
        {
            Kind = textured ? DrawKind.Texture : DrawKind.Rectangle,
            Owner = image,
            X = x,
            Y = y,
            Width = w,
            Height = h,
            Origin = pivot,
            Rotation = rotation,
            Color = color,
            Sprite = textured ? sprite : null,
            SourceWidth = sw,
            SourceHeight = sh,
        });
    }

    void AddText(Text text, in CanvasMap map, float rotation)
    {
        if (text.Color.A == 0 || string.IsNullOrEmpty(text.Value))
            return;
        Place(text, in map, out float x, out float y, out float w, out float h, out var pivot, out var frame);
        float fontSize = text.FontSize * MathF.Abs(frame.Scale.Y * map.By);
        if (fontSize < 1f || (rotation == 0f && ClippedAway(x, y, w, h)))
            return;
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Owner = text,
            X = x,
            Y = y,
            Width = w,
            Height = h,
            Origin = pivot,
            Rotation = rotation,
            Color = text.Color,
            Text = text.Value,
            FontSize = fontSize,
            Align = text.Align,
            Wrap = text.Wrap,
            Ellipsis = text.Ellipsis,
            ShrinkToFit = text.ShrinkToFit,
        });
    }
}
