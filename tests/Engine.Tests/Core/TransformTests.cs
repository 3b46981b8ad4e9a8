/*
 * Checks the arithmetic and hierarchy of Transform: conversion between local and world space,
 * reparenting, Euler angles and change notices. The tests work on scene objects that are in no
 * scene, so no host or frame is needed. Positions are compared through Near, which allows for
 * rounding.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_half_turn_about_y_makes_own_x_point_to_world_minus_x()
    {
        var o = new SceneObject("bomber");
        o.Transform.EulerAngles = new Vector3(0, 180, 0);
        // The move is along the object's own axes: after a half turn about y, own (2, 0, 0) is
        // world (-2, 0, 0).
        o.Transform.Translate(2, 0, 0);
        Near(new Vector3(-2, 0, 0), o.Transform.Position);
        Near(new Vector3(-1, 0, 0), o.Transform.Right);
    }

    [Fact]
    public void Children_follow_the_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        // Scale comes first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), a quarter
        // turn about z makes it (0, 2, 0), and adding (10, 5, 0) gives (10, 7, 0).
        Near(new Vector3(10, 7, 0), child.Transform.Position);

        // Setting the world position must solve for the local one: (-10, -5, 0) from the parent,
        // turned back and halved, is (-2.5, 5, 0).
        child.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 0, 0), child.Transform.Position);
        Near(parent.Transform.InverseTransformPoint(Vector3.Zero), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(3, 4, 0);
        a.Transform.EulerAngles = new Vector3(0, 0, 30);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 0, 0), b.Transform.Position);
        // b is already a child of a, so putting a under b would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 60, 90)]
    [InlineData(0, 0, 359)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var o = new SceneObject();
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var q1 = GameMath.Euler(x, y, z);
        var q2 = GameMath.Euler(o.Transform.EulerAngles);
        // The angles read back may differ from those set and still mean the same rotation. A
        // quaternion and its negative are also the same rotation, hence the absolute value of the
        // dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{o.Transform.EulerAngles}");
    }

    [Fact]
    public void Turning_about_z_by_four_degrees_ninety_times_reaches_a_full_turn()
    {
        var o = new SceneObject();
        for (var i = 0; i < 90; i++)
        {
            o.Transform.Rotate(0, 0, 4);
        }
        var z = o.Transform.EulerAngles.Z;
        // Rounding over ninety turns may end just above 0 or just below 360 degrees, so both ends
        // count as a full turn.
        Assert.True(z < 0.05f || z > 359.95f, $"z = {z}");
    }

    private sealed class Counter : ITransformWatcher
    {
        public int Changes;
        public void TransformChanged(Transform transform) => Changes++;
    }

    [Fact]
    public void Watchers_hear_of_their_own_and_their_parents_moves()
    {
        var parent = new SceneObject("room");
        var child = new SceneObject("wall", parent);
        var counter = new Counter();
        child.Transform.AddWatcher(counter);
        parent.Transform.Translate(1, 0, 0);
        child.Transform.LocalPosition = Vector3.One;
        child.Transform.LocalPosition = Vector3.UnitX;
        // One notice comes from the parent's move and two from the child's own; adding the watcher
        // gives none.
        Assert.Equal(3, counter.Changes);
    }
}
