using System.Numerics;

namespace Lanebreak.Platform.Rendering;

/// <summary>A texture with an offset and tiling, as a quad's surface; the offset scrolls it.</summary>
public sealed class Material
{
    public Material(string name, Sprite mainTexture)
    {
        Name = name;
        MainTexture = mainTexture;
    }

    public string Name { get; }

    public Sprite MainTexture { get; set; }

    /// <summary>Texture offset in texture units (1 = one whole texture).</summary>
    public Vector2 MainTextureOffset;

    public Vector2 MainTextureScale = Vector2.One;

    public Color32 Color = Color32.White;
}
