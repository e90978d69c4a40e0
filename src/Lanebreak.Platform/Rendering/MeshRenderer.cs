using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Rendering;

/// <summary>A textured quad of <see cref="Size"/> world units centred on its object.</summary>
public sealed class MeshRenderer : Component
{
    public Material? Material;
    public Vector2 Size = Vector2.One;
    public int SortingOrder;
}
