/*
 * Checks the painted sprite library as the game uses it: by path, by size in pixels and world
 * units, and by what the pixels show. Two theories take their cases from ArtLibrary.All, so a
 * newly added sprite or car is tested without a change here, while the inline lists pin paths and
 * sizes that must not move. The pixel tests paint the real image and count pixels by alpha or
 * colour.
 */
using Lanebreak.Art;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Hands over names and not sprites, so each case is listed under its path and looks its sprite
    /// up again.
    /// </summary>
    public static TheoryData<string> AllPaths()
    {
        var data = new TheoryData<string>();
        foreach (var sprite in ArtLibrary.All)
            data.Add(sprite.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void EverySpritePaintsItsDeclaredSizeWithVisiblePixels(string path)
    {
        var sprite = ArtLibrary.Get(path)!;
        var image = sprite.GetPixels();

        Assert.Equal(sprite.Width, image.Width);
        Assert.Equal(sprite.Height, image.Height);
        Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        int visible = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4. Values
        // up to 16 count as invisible.
        for (int i = 3; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i] > 16)
                visible++;
        // At least a twentieth of the area must show: 204 pixels for a 64 x 64 sprite. This
        // catches a sprite that paints nothing or next to nothing.
        Assert.True(visible >= image.Width * image.Height / 20, $"{path}: only {visible} visible pixels");
    }

    [Theory]
    [InlineData("Sprites/road")]
    [InlineData("Sprites/road2")]
    [InlineData("Sprites/road3")]
    [InlineData("Sprites/cars/vego")]
    [InlineData("Sprites/cars/x2")]
    [InlineData("Sprites/cars/gtx")]
    [InlineData("Sprites/cars/mozda")]
    [InlineData("Sprites/cars/micro")]
    [InlineData("Sprites/police/police1")]
    [InlineData("Sprites/police/police2")]
    [InlineData("Sprites/police/police3")]
    [InlineData("Sprites/police/police4")]
    [InlineData("Sprites/police/lightRed")]
    [InlineData("Sprites/police/lightBlue")]
    [InlineData("Sprites/traffic/traffic1")]
    [InlineData("Sprites/traffic/traffic2")]
    [InlineData("Sprites/traffic/traffic3")]
    [InlineData("Sprites/coin")]
    [InlineData("Sprites/gem")]
    [InlineData("Sprites/adMoney")]
    [InlineData("Sprites/bullet")]
    [InlineData("Sprites/ui/white")]
    public void TheGameFindsItsSpritesByPath(string path)
    {
        var found = new Dictionary<string, Sprite>();
        // Dictionary.Add throws on a repeated key, so this line also proves that no path is
        // registered twice.
        ArtLibrary.RegisterAll((p, s) => found.Add(p, s));

        Assert.True(found.TryGetValue(path, out var sprite), path + " is not registered");
        Assert.Equal(path, sprite.Name);
        // Registration and lookup have to give the same Sprite object, not two that look alike.
        Assert.Same(sprite, ArtLibrary.Get(path));
        Assert.Equal(ArtLibrary.All.Count, found.Count);
    }

    [Fact]
    public void AnUnknownPathIsNullAndSaysSoInTheLog()
    {
        var log = new RecordingLogSink();
        // The log is shared by the whole process, so the sink is taken out again in the finally
        // block even when an assertion fails.
        Log.AddSink(log);
        try
        {
            Assert.Null(ArtLibrary.Get("Sprites/nothing"));
            Assert.False(ArtLibrary.TryGet("Sprites/nothing", out _));
            Assert.True(log.Contains(LogLevel.Warning, "No sprite is painted at \"Sprites/nothing\""));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData("Sprites/cars/vego", 0.7f, 1.3f, 0.12f)]
    [InlineData("Sprites/cars/gtx", 0.7f, 1.3f, 0.12f)]
    [InlineData("Sprites/police/police1", 0.7f, 1.3f, 0.12f)]
    [InlineData("Sprites/traffic/traffic3", 0.7f, 1.3f, 0.12f)]
    [InlineData("Sprites/coin", 0.5f, 0.5f, 0.05f)]
    [InlineData("Sprites/gem", 0.5f, 0.5f, 0.05f)]
    [InlineData("Sprites/bullet", 0.12f, 0.3f, 0.02f)]
    [InlineData("Sprites/road", 5.625f, 10f, 0.01f)]
    public void WorldSpritesHaveTheirSizeInWorldUnits(string path, float width, float height, float tolerance)
    {
        var size = ArtLibrary.Get(path)!.WorldSize;

        // The tolerance works both ways: a car 0.7 wide may measure from 0.58 to 0.82 units.
        Assert.InRange(size.X, width - tolerance, width + tolerance);
        Assert.InRange(size.Y, height - tolerance, height + tolerance);
    }

    public static TheoryData<string> CarPaths()
    {
        var data = new TheoryData<string>();
        // The longer prefix "Sprites/police/police" takes in the police cars but leaves out
        // lightRed and lightBlue, which are lamps without headlights.
        foreach (var sprite in ArtLibrary.All)
            if (sprite.Name.StartsWith("Sprites/cars/", StringComparison.Ordinal)
                || sprite.Name.StartsWith("Sprites/traffic/", StringComparison.Ordinal)
                || sprite.Name.StartsWith("Sprites/police/police", StringComparison.Ordinal))
                data.Add(sprite.Name);
        return data;
    }

    /// <summary>Every car drives up the screen: its headlights are at the top of the image.</summary>
    [Theory]
    [MemberData(nameof(CarPaths))]
    public void CarsPointUpTheScreen(string path)
    {
        var image = ArtLibrary.Get(path)!.GetPixels();
        int top = 0, bottom = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                // A nearly opaque, pale warm yellow. The upper bound on blue keeps pure white
                // paint from counting as a headlight.
                bool headlight = c.A > 200 && c.R >= 245 && c.G >= 230 && c.B >= 150 && c.B <= 215;
                if (!headlight)
                    continue;
                // Row 0 is the top of the image. The front is the first 15 percent of the rows;
                // matches between there and the middle are ignored, and below the middle none is
                // allowed.
                if (y < image.Height * 0.15f)
                    top++;
                else if (y > image.Height * 0.5f)
                    bottom++;
            }
        }
        Assert.True(top > 20, $"{path}: {top} headlight pixels at the front");
        Assert.Equal(0, bottom);
    }

    [Theory]
    [InlineData("police1")]
    [InlineData("police2")]
    [InlineData("police3")]
    [InlineData("police4")]
    public void PoliceLampsSitOnTheCarsRoof(string kind)
    {
        var car = ArtLibrary.PoliceCar(kind)!;
        var offset = ArtLibrary.PoliceLightOffset(kind);
        var half = car.WorldSize / 2f;

        Assert.True(offset.X < 0f, "the red lamp is on the left");
        // The offset is that of the red lamp, so its distance from the centre line is -X. On a car
        // 0.7 wide the upper limit is 0.35 * 0.6 = 0.21, well inside the body.
        Assert.InRange(-offset.X, 0.03f, half.X * 0.6f);
        Assert.InRange(offset.Y, -half.Y * 0.5f, half.Y * 0.5f);
    }
}
