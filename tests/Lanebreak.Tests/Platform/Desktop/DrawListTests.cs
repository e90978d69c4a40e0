/*
 * Builds small scenes in a headless engine and compares the draw commands made from them with
 * positions worked out by hand. The Make helpers and AddElement create the objects, then Owners or
 * Only rebuilds the shared list from the engine and reads it back. Owners serves the tests about
 * order and visibility, Only those about one component's geometry, colour or text. The harness
 * must exist before any object is made and is disposed after each test.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// What a frame would draw, read headless: the logical screen is 540 x 960, the camera shows
/// 5 units above and below its centre, so one world unit is 96 pixels; the screen canvas is laid
/// out for 1920 high, so one canvas unit is half a pixel.
/// </summary>
public sealed class DrawListTests : IDisposable
{
    /// <summary>
    /// Absorbs float rounding in the transforms; in pixels it is far too small to hide a wrong
    /// position.
    /// </summary>
    const float Tolerance = 1e-3f;
    readonly GameHarness h = new();
    /// <summary>
    /// Reused by each build within a test, so a second build must replace the earlier commands, not
    /// add to them.
    /// </summary>
    readonly DrawList list = new();
    /// <summary>
    /// Counts how often a sprite's paint function ran; it should stay zero while a list is only
    /// being built.
    /// </summary>
    int painted;

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The paint function is passed along, not run. At the default 64 pixels per unit, a 64 x 32
    /// sprite measures 1 x 0.5 world units.
    /// </summary>
    Sprite MakeSprite(string name, int w, int h, float ppu = 64f) => new(name, w, h, ppu, () =>
    {
        painted++;
        return new PixelImage(w, h);
    });

    /// <summary>
    /// Placed at z -10, back from the sprites at z 0. The background is an unusual colour, so a
    /// test can tell it from the black used without a camera.
    /// </summary>
    static Camera MakeCamera(float x = 0f, float y = 0f)
    {
        var o = new GameObject("Main Camera");
        o.Transform.Position = new Vector3(x, y, -10f);
        return o.AddComponent(new Camera { OrthographicSize = 5f, Background = new Color32(10, 20, 30) });
    }

    static SpriteRenderer MakeSpriteObject(string name, Sprite? sprite, int order, Vector3 position = default)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        return o.AddComponent(new SpriteRenderer(sprite, order));
    }

    /// <summary>
    /// The 200 x 100 size matters for world canvases, whose test computes with it; screen canvases
    /// are laid out over the whole screen.
    /// </summary>
    static Canvas MakeCanvas(string name, CanvasMode mode = CanvasMode.Screen, int order = 0)
    {
        var o = new GameObject(name);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(200, 100) });
        return o.AddComponent(new Canvas { Mode = mode, SortingOrder = order });
    }

    /// <summary>
    /// Without a rectangle of its own the element stretches over its parent, which is enough for
    /// tests that look only at order or colour.
    /// </summary>
    static T AddElement<T>(Transform parent, string name, T graphic, RectTransform? rect = null) where T : Graphic
    {
        var o = new GameObject(name, parent);
        o.AddComponent(rect ?? new RectTransform().Stretch());
        return o.AddComponent(graphic);
    }

    /// <summary>
    /// Rebuilds the list first, so changes made since the last call are seen, and returns owner
    /// names in drawing order.
    /// </summary>
    string[] Owners()
    {
        list.Build(h.Engine);
        var names = new string[list.Commands.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = list.Commands[i].Owner.Name;
        return names;
    }

    /// <summary>
    /// Fails if the component has no command or more than one, so callers can go straight to the
    /// values. It rebuilds the list too, which lets a test change a component and ask again.
    /// </summary>
    DrawCommand Only(Component owner)
    {
        list.Build(h.Engine);
        DrawCommand? found = null;
        foreach (var c in list.Commands)
            if (c.Owner == owner)
            {
                Assert.Null(found);
                found = c;
            }
        Assert.NotNull(found);
        return found.Value;
    }

    /// <summary>
    /// X and Y are the top-left corner of the rectangle before turning, in pixels from the screen's
    /// top-left.
    /// </summary>
    static void AssertRect(DrawCommand c, float x, float y, float w, float hgt)
    {
        Assert.Equal(x, c.X, Tolerance);
        Assert.Equal(y, c.Y, Tolerance);
        Assert.Equal(w, c.Width, Tolerance);
        Assert.Equal(hgt, c.Height, Tolerance);
    }

    // The world --------------------------------------------------------------------------------

    [Fact]
    public void World_renderers_draw_by_sorting_order_then_creation_order_and_inactive_ones_not_at_all()
    {
        // "high" is made first but has order 1, so it follows "road" and "low". Those two share
        // order 0 and keep creation order, although one is a mesh and the other a sprite.
        MakeCamera();
        var sprite = MakeSprite("s", 64, 64);
        MakeSpriteObject("high", sprite, 1);
        var road = new GameObject("road");
        road.AddComponent(new MeshRenderer { Material = new Material("m", sprite), SortingOrder = 0 });
        MakeSpriteObject("low", sprite, 0);
        MakeSpriteObject("hidden", sprite, 5).GameObject.SetActive(false);
        MakeSpriteObject("disabled", sprite, 5).Enabled = false;
        MakeSpriteObject("no sprite", null, 5);
        MakeSpriteObject("top", sprite, 9);

        Assert.Equal(new[] { "road", "low", "high", "top" }, Owners());
    }

    [Fact]
    public void A_sprite_is_placed_through_the_camera_scaled_turned_and_mirrored()
    {
        MakeCamera(1f, 2f);
        var s = MakeSpriteObject("car", MakeSprite("car", 64, 32), 0, new Vector3(2f, 3f, 0f)); // 1 x 0.5 units
        // The size is 1 x 0.5 units times 2 times 96, so 192 x 96 pixels. The negative x scale
        // must not give a negative width; it shows up in the source width instead.
        s.Transform.LocalScale = new Vector3(-2f, 2f, 1f);
        s.Transform.RotationZ = 30f;
        s.Color = new Color32(1, 2, 3, 200);

        var c = Only(s);

        // One unit right of and above the camera: 96 px right of and above the screen's centre.
        AssertRect(c, 366f - 96f, 384f - 48f, 192f, 96f);
        // Half the size: the sprite turns about its centre.
        Assert.Equal(new Vector2(96f, 48f), c.Origin);
        Assert.Equal(-30f, c.Rotation, Tolerance); // anticlockwise in the world is anticlockwise on screen
        Assert.Equal(-64f, c.SourceWidth); // mirrored by the negative scale
        Assert.Equal(32f, c.SourceHeight);
        Assert.Equal(new Color32(1, 2, 3, 200), c.Color);
        Assert.Equal(new Color32(10, 20, 30), list.Background);
    }

    /// <summary>
    /// Source x is the offset's fraction times 64, and source y is (1 - offset - scale) times 128.
    /// In the second row that gives 16 and (1 - 0.75 - 2) * 128 = -224. An offset of -0.25 counts
    /// as 0.75, hence -96 in the last row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 64f, 128f)]
    [InlineData(0.25f, 0.75f, 1f, 2f, 16f, -224f, 64f, 256f)] // the top edge samples (1 - 0.75 - 2) of the way down
    [InlineData(3.5f, 10.25f, 1f, 1f, 32f, -32f, 64f, 128f)] // whole turns of the offset drop out
    [InlineData(0f, -0.25f, 1f, 1f, 0f, -96f, 64f, 128f)]
    public void A_scrolling_quad_samples_its_repeating_texture_from_offset_and_scale(
        float ox, float oy, float sx, float sy, float srcX, float srcY, float srcW, float srcH)
    {
        MakeCamera(1f, 2f);
        var o = new GameObject("road");
        o.Transform.Position = new Vector3(1f, 2f, 0f);
        var material = new Material("road", MakeSprite("road", 64, 128))
        {
            MainTextureOffset = new Vector2(ox, oy),
            MainTextureScale = new Vector2(sx, sy),
        };
        // Two by four units centred on the camera: 192 x 384 pixels about the screen's centre at
        // (270, 480).
        var mesh = o.AddComponent(new MeshRenderer { Material = material, Size = new Vector2(2f, 4f) });

        var c = Only(mesh);

        AssertRect(c, 270f - 96f, 480f - 192f, 192f, 384f);
        Assert.True(c.Repeat);
        Assert.Equal(srcX, c.SourceX, Tolerance);
        Assert.Equal(srcY, c.SourceY, Tolerance);
        Assert.Equal(srcW, c.SourceWidth, Tolerance);
        Assert.Equal(srcH, c.SourceHeight, Tolerance);
    }

    /// <summary>
    /// A world canvas needs the camera as much as a sprite does, so "name" is missing as well as
    /// "car".
    /// </summary>
    [Fact]
    public void Without_a_camera_nothing_of_the_world_is_drawn_but_screen_canvases_are()
    {
        MakeSpriteObject("car", MakeSprite("car", 64, 64), 0);
        var canvas = MakeCanvas("hud");
        AddElement(canvas.Transform, "panel", new Image());
        var world = MakeCanvas("label", CanvasMode.World);
        AddElement(world.Transform, "name", new Image());

        Assert.Equal(new[] { "panel" }, Owners());
        Assert.Equal(Color32.Black, list.Background);
    }

    [Fact]
    public void Building_a_frame_never_paints_a_sprite()
    {
        MakeCamera();
        MakeSpriteObject("car", MakeSprite("car", 64, 64), 0);
        var canvas = MakeCanvas("hud");
        AddElement(canvas.Transform, "icon", new Image { Sprite = MakeSprite("icon", 8, 8) });

        list.Build(h.Engine);

        // Both commands must be there, or a count of zero paints would prove nothing.
        Assert.Equal(2, list.Commands.Count);
        Assert.Equal(0, painted);
    }

    // Canvases ---------------------------------------------------------------------------------

    [Fact]
    public void Canvases_draw_after_the_world_world_canvases_first_then_screen_canvases_by_sorting_order()
    {
        // The orders are chosen to mislead: the car's 100 and the label's 50 beat each screen
        // canvas, yet both draw earlier because the group counts first. "front" and "later" tie at
        // 2 and keep creation order.
        MakeCamera();
        var front = MakeCanvas("front", order: 2);
        AddElement(front.Transform, "front image", new Image());
        var back = MakeCanvas("back", order: 0);
        AddElement(back.Transform, "back image", new Image());
        var later = MakeCanvas("later", order: 2);
        AddElement(later.Transform, "later image", new Image());
        var label = MakeCanvas("label", CanvasMode.World, order: 50);
        AddElement(label.Transform, "label image", new Image());
        MakeSpriteObject("car", MakeSprite("car", 64, 64), 100);

        Assert.Equal(new[] { "car", "label image", "back image", "front image", "later image" }, Owners());
    }

    [Fact]
    public void Elements_draw_depth_first_in_child_order_without_inactive_subtrees_or_disabled_graphics()
    {
        var canvas = MakeCanvas("hud");
        var panel = AddElement(canvas.Transform, "panel", new Image());
        AddElement(panel.Transform, "title", new Text { Value = "Garage" });
        var row = AddElement(panel.Transform, "row", new Image());
        AddElement(row.Transform, "icon", new Image());
        var popup = AddElement(panel.Transform, "popup", new Image());
        AddElement(popup.Transform, "popup text", new Text { Value = "hidden" });
        // Only the popup is switched off; its text must vanish with it although the text is itself
        // active.
        popup.GameObject.SetActive(false);
        AddElement(panel.Transform, "off", new Image()).Enabled = false;
        // A fully transparent image and an empty text are enabled but would show nothing, so they
        // get no command.
        AddElement(panel.Transform, "clear", new Image { Color = Color32.Clear });
        AddElement(panel.Transform, "empty", new Text { Value = "" });
        AddElement(canvas.Transform, "footer", new Image());

        Assert.Equal(new[] { "panel", "title", "row", "icon", "footer" }, Owners());
    }

    [Fact]
    public void A_screen_image_covers_its_rectangle_in_pixels_with_y_flipped_and_a_missing_sprite_draws_plain()
    {
        var canvas = MakeCanvas("hud");
        // With anchors and pivot at zero, the position is the distance from the canvas's
        // bottom-left corner to the element's own.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(100, 200), SizeDelta = new Vector2(300, 400) };
        var image = AddElement(canvas.Transform, "panel", new Image { Color = new Color32(9, 8, 7) }, rect);

        var c = Only(image);

        // Canvas units are half pixels; 200 up from the bottom is 960 - (200 + 400) / 2 down from the top.
        AssertRect(c, 50f, 660f, 150f, 200f);
        Assert.Equal(new Vector2(0f, 200f), c.Origin); // the pivot, bottom-left
        Assert.Equal(DrawKind.Rectangle, c.Kind);
        Assert.Equal(new Color32(9, 8, 7), c.Color);
    }

    [Fact]
    public void A_horizontally_filled_image_draws_only_its_left_part()
    {
        var canvas = MakeCanvas("hud");
        // 400 canvas units are 200 pixels, and a quarter of that is 50. The source is cut by the
        // same share, 64 to 16, so the picture is cropped and not squeezed.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 100) };
        var bar = AddElement(canvas.Transform, "bar", new Image { Sprite = MakeSprite("bar", 64, 32), Type = ImageType.FilledHorizontal, FillAmount = 0.25f }, rect);

        var c = Only(bar);
        Assert.Equal(50f, c.Width, Tolerance);
        Assert.Equal(16f, c.SourceWidth, Tolerance);

        // An empty bar gives no command at all, not one of zero width.
        bar.FillAmount = 0f;
        list.Build(h.Engine);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void A_preserve_aspect_image_fits_inside_its_rectangle_centred()
    {
        var canvas = MakeCanvas("hud");
        // The square is 150 pixels wide and the picture 2:1, so it becomes 150 x 75. The 75 left
        // over is split into 37.5 above and below.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(300, 300) };
        var icon = AddElement(canvas.Transform, "icon", new Image { Sprite = MakeSprite("wide", 64, 32), PreserveAspect = true }, rect);

        var c = Only(icon);

        AssertRect(c, 0f, 960f - 150f + 37.5f, 150f, 75f);
    }

    [Fact]
    public void A_held_buttons_image_is_drawn_darker()
    {
        var canvas = MakeCanvas("hud");
        var image = AddElement(canvas.Transform, "fire", new Image { Color = new Color32(200, 100, 50, 255) });
        var button = image.GameObject.AddComponent(new Button());

        Assert.Equal(new Color32(200, 100, 50, 255), Only(image).Color);
        button.Press();
        // Red, green and blue are multiplied by 0.78 (200 becomes 156) and alpha stays. The
        // image's own colour is untouched, so releasing brings it back.
        Assert.Equal(new Color32(156, 78, 39, 255), Only(image).Color);
        button.Release();
        Assert.Equal(new Color32(200, 100, 50, 255), Only(image).Color);
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale_and_the_elements_scale()
    {
        var canvas = MakeCanvas("hud");
        var text = AddElement(canvas.Transform, "score", new Text { Value = "120", FontSize = 48, Align = TextAlign.Right });

        // 48 units at half a pixel each give 24; doubling the element's scale below gives 48.
        Assert.Equal(24f, Only(text).FontSize, Tolerance);
        text.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var c = Only(text);
        Assert.Equal(48f, c.FontSize, Tolerance);
        Assert.Equal(TextAlign.Right, c.Align);
        Assert.Equal("120", c.Text);
    }

    [Fact]
    public void A_turned_element_is_drawn_turned_about_its_pivot()
    {
        var canvas = MakeCanvas("hud");
        // The pivot lies at (100, 100) pixels from the bottom-left, so the 50-pixel square spans
        // 75 to 125 on both axes. The command keeps this unturned rectangle and carries the turn
        // separately.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(200, 200), SizeDelta = new Vector2(100, 100) };
        var spinner = AddElement(canvas.Transform, "spinner", new Image(), rect);
        spinner.Transform.LocalRotation = Transform.FromZDegrees(90f);

        var c = Only(spinner);

        Assert.Equal(-90f, c.Rotation, Tolerance);
        Assert.Equal(new Vector2(25f, 25f), c.Origin);
        AssertRect(c, 75f, 960f - 125f, 50f, 50f);
    }

    [Fact]
    public void A_world_canvas_is_placed_in_the_world_through_the_camera()
    {
        MakeCamera(1f, 2f);
        var canvas = MakeCanvas("label", CanvasMode.World);
        canvas.Transform.Position = new Vector3(2f, 2f, 0f);
        // One canvas unit is 0.01 * 96 = 0.96 pixels, which makes 200 x 100 into 192 x 96 and font
        // size 50 into 48.
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f); // 100 canvas units a world unit
        var name = AddElement(canvas.Transform, "name", new Text { Value = "You", FontSize = 50 });

        var c = Only(name);

        // 200 x 100 canvas units about the canvas's centre, one unit right of the camera.
        AssertRect(c, 366f - 96f, 480f - 48f, 192f, 96f);
        Assert.Equal(48f, c.FontSize, Tolerance);
    }
}
