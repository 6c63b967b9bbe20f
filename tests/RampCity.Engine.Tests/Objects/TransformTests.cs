/*
 * Checks the conventions of Euler angles and of the transform hierarchy. The angle tests call
 * Angles directly with no host, comparing turned axes and round trips. The hierarchy tests build
 * parent and child objects in a temporary host and compare local with world values before and
 * after reparenting.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Tests.Objects;

[Trait("Kind", "Unit")]
public class TransformTests
{
    /// <summary>
    /// Each row is the angles in degrees, an axis and where it ends up. In the last row the X turn
    /// takes +Y to +Z and the Y turn takes that to +X; with Y first, the axis would end at +Z.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // A positive turn about +Y swings +Z towards +X; about +X it pitches +Z down; about +Z it rolls +Y towards -X.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        // Z is applied first, then X, then Y.
        { new Vector3(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_the_game_frame_by_the_left_hand_rule(Vector3 euler, Vector3 input, Vector3 expected)
    {
        var turned = Vector3.Transform(input, Angles.FromEuler(euler));

        Assert.True(Vector3.Distance(turned, expected) < 1e-5f, $"{turned} != {expected}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(45f, 300f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip_normalised_to_0_360(float x, float y, float z)
    {
        // Each X here lies within 90 degrees of level, 350 being -10. Past that, another set of
        // angles describes the same rotation and the round trip could not return the input.
        var back = Angles.ToEuler(Angles.FromEuler(x, y, z));

        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Fact]
    public void World_and_local_values_follow_the_parent_and_reparenting_keeps_the_world_pose()
    {
        using var host = GameHost.CreateTemporary();
        var parent = host.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.CreateObject("Child", parent).Transform;
        // One unit along local Z is doubled by the parent's scale, turned from +Z to +X and moved
        // by 10, which gives (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        Assert.True(Vector3.Distance(child.Position, new Vector3(12, 0, 0)) < 1e-4f);
        Assert.True(Vector3.Distance(child.Forward, Vector3.UnitX) < 1e-4f);
        Assert.True(Vector3.Distance(parent.InverseTransformPoint(child.Position), child.LocalPosition) < 1e-4f);

        // The world pose stays by default, so the parent's turn and scale pass into the child's
        // own local values.
        child.SetParent(null);
        Assert.True(Vector3.Distance(child.Position, new Vector3(12, 0, 0)) < 1e-4f);
        Assert.Equal(90f, child.EulerAngles.Y, 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), child.LocalScale);

        // Here the local values stay instead: (12, 0, 0) is now read relative to the parent, and
        // the world position changes.
        child.SetParent(parent, worldPositionStays: false);
        Assert.True(Vector3.Distance(child.LocalPosition, new Vector3(12, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        using var host = GameHost.CreateTemporary();
        var a = host.CreateObject("A").Transform;
        var b = host.CreateObject("B", a).Transform;

        // The call is refused with a log entry instead of an exception, and both parent links stay
        // as they were.
        a.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Contains(host.Log.Entries, e => e.Text == "Cannot parent 'A' under its own child 'B'.");
    }
}
