using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// The world part of a frame's draw list: quads and sprites seen through the main camera, sorted
/// by sorting order, then object id, then collection order. Also maps world points to the screen
/// for world canvases.
/// </summary>
internal sealed class WorldDrawPass
{
    struct WorldItem
    {
        public int Order;
        public long Id;
        public int Sequence;
        public Component Renderer;
    }

    static readonly Comparison<WorldItem> ByOrder = static (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        c = a.Id.CompareTo(b.Id);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    readonly List<WorldItem> world = new();
    readonly List<MeshRenderer> meshes = new();
    readonly List<SpriteRenderer> sprites = new();
    int width;
    int height;
    float pixelsPerUnit;
    Vector2 cameraPosition;

    /// <summary>Screen pixels per world unit of the current view.</summary>
    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Sets the view for this frame: the screen size and the camera's scale and position.</summary>
    public void SetView(int screenWidth, int screenHeight, float unitPixels, Vector2 camera)
    {
        width = screenWidth;
        height = screenHeight;
        pixelsPerUnit = unitPixels;
        cameraPosition = camera;
    }

    /// <summary>Adds the world's quads and sprites, by sorting order then creation order.</summary>
    public void Add(Engine.GameEngine engine, List<DrawCommand> commands)
    {
        world.Clear();
        engine.CollectComponents(meshes);
        engine.CollectComponents(sprites);
        int sequence = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.IsActiveAndEnabled && m.Material != null)
                world.Add(new WorldItem { Order = m.SortingOrder, Id = m.GameObject.Id, Sequence = sequence++, Renderer = m });
        }
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.IsActiveAndEnabled && s.Sprite != null && s.Color.A > 0)
                world.Add(new WorldItem { Order = s.SortingOrder, Id = s.GameObject.Id, Sequence = sequence++, Renderer = s });
        }
        world.Sort(ByOrder);
        for (int i = 0; i < world.Count; i++)
        {
            if (world[i].Renderer is MeshRenderer mesh)
                AddMesh(mesh, commands);
            else
                AddSprite((SpriteRenderer)world[i].Renderer, commands);
        }
        meshes.Clear();
        sprites.Clear();
    }

    public Vector2 WorldToScreen(Vector3 p) => new(
        (p.X - cameraPosition.X) * pixelsPerUnit + width * 0.5f,
        height * 0.5f - (p.Y - cameraPosition.Y) * pixelsPerUnit);

    void AddMesh(MeshRenderer mesh, List<DrawCommand> commands)
    {
        var material = mesh.Material!;
        var texture = material.MainTexture;
        var centre = WorldToScreen(mesh.Transform.Position);
        float w = MathF.Abs(mesh.Size.X) * pixelsPerUnit;
        float h = MathF.Abs(mesh.Size.Y) * pixelsPerUnit;
        if (!OnScreen(centre, w, h) || material.Color.A == 0)
            return;
        // Texture coordinates run up from the bottom edge: v = offset + t * scale. The texture's
        // rows run down from the top, so the quad's top edge samples row (1 - offset - scale) * h.
        // Only the fraction of the offset matters on a repeating texture; dropping the whole
        // turns keeps precision after minutes of scrolling.
        float ox = material.MainTextureOffset.X - MathF.Floor(material.MainTextureOffset.X);
        float oy = material.MainTextureOffset.Y - MathF.Floor(material.MainTextureOffset.Y);
        var scale = material.MainTextureScale;
        commands.Add(new DrawCommand
        {
            Kind = texture.Width > 0 && texture.Height > 0 ? DrawKind.Texture : DrawKind.Rectangle,
            Owner = mesh,
            X = centre.X - w * 0.5f,
            Y = centre.Y - h * 0.5f,
            Width = w,
            Height = h,
            Origin = new Vector2(w * 0.5f, h * 0.5f),
            Rotation = -mesh.Transform.RotationZ,
            Color = material.Color,
            Sprite = texture,
            SourceX = ox * texture.Width,
            SourceY = (1f - oy - scale.Y) * texture.Height,
            SourceWidth = scale.X * texture.Width,
            SourceHeight = scale.Y * texture.Height,
            Repeat = true,
        });
    }

    void AddSprite(SpriteRenderer renderer, List<DrawCommand> commands)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var scale = t.LossyScale;
        var size = sprite.WorldSize;
        float w = MathF.Abs(size.X * scale.X) * pixelsPerUnit;
        float h = MathF.Abs(size.Y * scale.Y) * pixelsPerUnit;
        var centre = WorldToScreen(t.Position);
        if (w <= 0f || h <= 0f || !OnScreen(centre, w, h))
            return;
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Texture,
            Owner = renderer,
            X = centre.X - w * 0.5f,
            Y = centre.Y - h * 0.5f,
            Width = w,
            Height = h,
            Origin = new Vector2(w * 0.5f, h * 0.5f),
            Rotation = -t.RotationZ,
            Color = renderer.Color,
            Sprite = sprite,
            SourceWidth = scale.X < 0f ? -sprite.Width : sprite.Width,
            SourceHeight = scale.Y < 0f ? -sprite.Height : sprite.Height,
        });
    }

    /// <summary>Whether a rectangle about a centre, turned any way, can touch the screen.</summary>
    bool OnScreen(Vector2 centre, float w, float h)
    {
        float r = 0.5f * MathF.Sqrt(w * w + h * h);
        return centre.X + r >= 0f && centre.X - r <= width && centre.Y + r >= 0f && centre.Y - r <= height;
    }
}
