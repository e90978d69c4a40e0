using System.Numerics;

namespace Lanebreak.Platform.Physics;

/// <summary>Queries and settings of the current engine's physics world.</summary>
public static class Physics2D
{
    /// <summary>
    /// The nearest collider the ray meets within <paramref name="distance"/>; colliders that contain the
    /// origin are not reported. The ray meets the world as the last physics step left it: objects
    /// moved or made since are seen from the next step on, objects deactivated or destroyed at once.
    /// </summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit) =>
        Engine.GameEngine.Current.Physics.Raycast(origin, direction, distance, out hit);

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public static void SetLayerCollision(int a, int b, bool collide) =>
        Engine.GameEngine.Current.Physics.SetLayerCollision(a, b, collide);

    public static bool GetLayerCollision(int a, int b) => Engine.GameEngine.Current.Physics.GetLayerCollision(a, b);
}
