using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Dynamics;

namespace Lanebreak.Platform.Physics;

/// <summary>Which of the 32 layers collide with which, and the fixture filters that follow from it.</summary>
internal sealed class CollisionMatrix
{
    readonly uint[] layerMasks = new uint[32];

    public CollisionMatrix()
    {
        for (int i = 0; i < 32; i++)
            layerMasks[i] = uint.MaxValue;
    }

    /// <summary>Sets whether the two layers collide; false (and nothing changed) when either is out of range.</summary>
    public bool Set(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Log.Warning("Physics layers run from 0 to 31; ignoring the pair " + a + " and " + b + ".");
            return false;
        }
        if (collide)
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        return true;
    }

    public bool Get(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (layerMasks[a] & (1u << b)) != 0;

    public static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < 32 ? layer : 0;
    }

    public void ApplyFilter(Collider c)
    {
        int layer = LayerOf(c);
        var fixture = c.Fixture!;
        fixture.CollisionCategories = (Category)unchecked((int)(1u << layer));
        fixture.CollidesWith = (Category)unchecked((int)layerMasks[layer]);
        c.BuiltLayer = layer;
    }
}
