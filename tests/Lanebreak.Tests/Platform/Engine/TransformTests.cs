/*
 * Checks the rotation and parenting arithmetic of Transform: the angle between two turns about z,
 * and world poses that combine with the parent's and stay put when the parent is removed.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Engine;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0.12f)]
    [InlineData(0f, 0.05f)]
    [InlineData(10f, 40f)]
    [InlineData(-170f, 170f)]
    [InlineData(0f, 179.5f)]
    public void Angle_between_rotations_about_z_is_exact_also_for_tiny_tilts(float from, float to)
    {
        float expected = MathF.Abs(to - from);
        // The shorter way round counts: from -170 to 170 is 340 degrees one way, so 20 is
        // expected.
        if (expected > 180f)
            expected = 360f - expected;
        float angle = Transform.Angle(Transform.FromZDegrees(from), Transform.FromZDegrees(to));
        Assert.Equal(expected, angle, 0.001f);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting()
    {
        using var h = new Lanebreak.Tests.Harness.GameHarness();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.RotationZ = 90f;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent's quarter turn carries the local offset (1, 0) to (0, 1), which added to (1,
        // 2) gives (1, 3).
        Assert.Equal(1f, child.Transform.Position.X, 0.0001f);
        Assert.Equal(3f, child.Transform.Position.Y, 0.0001f);

        // Detaching must rewrite the local pose so that the world pose stays the same.
        child.Transform.SetParent(null);
        Assert.Equal(3f, child.Transform.Position.Y, 0.0001f);
        Assert.Equal(90f, child.Transform.RotationZ, 0.001f);
        Assert.Same(child.Transform, child.Transform.Root);
    }
}
