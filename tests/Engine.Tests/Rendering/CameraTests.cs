/*
 * Checks the camera's conversions between world, screen and viewport, its view size, and how the
 * main camera is chosen. Each test builds a small RenderingTestWorld, whose backend supplies a
 * screen size that can be changed, and so needs no window. Expected values come from the scale:
 * screen height divided by twice the orthographic size gives pixels per unit. NewCamera supplies
 * the off-centre camera that the conversion tests share, and AssertNear compares points within
 * Eps.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public class CameraTests
{
    private const float Eps = 1e-3f;

    // Camera at (3, -2, -10), half height 5 on a 1280x720 screen: 72 pixels per unit, 8.889 units each side.
    [Theory]
    [InlineData(640f, 360f, 10f, 3f, -2f, 0f)]
    [InlineData(0f, 0f, 10f, 3f - 640f / 72f, -7f, 0f)]
    [InlineData(1280f, 720f, 0f, 3f + 640f / 72f, 3f, -10f)]
    [InlineData(712f, 432f, 25f, 4f, -1f, 15f)]
    public void ScreenToWorldMapsKnownPoints(float sx, float sy, float sz, float wx, float wy, float wz)
    {
        var camera = NewCamera();

        // In the last case 712 - 640 and 432 - 360 are both 72 pixels, one unit, so x = 3 + 1 and
        // y = -2 + 1. The third number is the distance in front of the camera: 25 gives z = -10 +
        // 25 = 15.
        var world = camera.ScreenToWorld(new Vector3(sx, sy, sz));

        AssertNear(new Vector3(wx, wy, wz), world);
        AssertNear(new Vector3(sx, sy, sz), camera.WorldToScreen(world));
    }

    [Fact]
    public void ConversionsRoundTripAcrossTheScreenAndBeyond()
    {
        var camera = NewCamera();
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            // The points span x from -40 to 40 and y from -30 to 30, while the view covers about
            // -5.9 to 11.9 and -7 to 3, so the conversions must hold off the screen too. The fixed
            // seed repeats the same points in each run.
            var world = new Vector3(random.NextSingle() * 80f - 40f, random.NextSingle() * 60f - 30f, random.NextSingle() * 20f);
            AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
            AssertNear(world, camera.ViewportToWorld(camera.WorldToViewport(world)));
        }
    }

    [Fact]
    public void ViewportRunsFromZeroToOneOverTheVisibleRectangle()
    {
        var camera = NewCamera();
        var rect = camera.VisibleRect;

        // The viewport's z is the distance from the camera in world units, not a fraction: z = 0
        // seen from -10 gives 10.
        AssertNear(new Vector3(0f, 0f, 10f), camera.WorldToViewport(new Vector3(rect.MinX, rect.MinY, 0f)));
        AssertNear(new Vector3(1f, 1f, 10f), camera.WorldToViewport(new Vector3(rect.MaxX, rect.MaxY, 0f)));
        AssertNear(new Vector3(3f, -2f, -10f), camera.ViewportToWorld(new Vector3(0.5f, 0.5f, 0f)));
        Assert.Equal(10f, rect.Height, Eps);
        Assert.Equal(10f * 16f / 9f, rect.Width, Eps);
    }

    [Fact]
    public void AspectFollowsTheScreenSize()
    {
        var world = new RenderingTestWorld(scene => RenderingTestWorld.AddCamera(scene, Vector3.Zero));
        var camera = world.Rendering.MainCamera!;

        // The size changes after the camera was made, so the camera must work from the present
        // size and not from one it kept.
        world.Backend.ScreenSize = new Vector2(600f, 800f);

        Assert.Equal(0.75f, camera.Aspect, Eps);
        Assert.Equal(7.5f, camera.VisibleRect.Width, Eps);
        // 800 pixels over 10 units of height is 80 a unit. The width in view is 10 * 0.75 = 7.5,
        // which puts the bottom-left corner at (-3.75, -5).
        Assert.Equal(80f, camera.PixelsPerUnit, Eps);
        AssertNear(new Vector3(-3.75f, -5f, 0f), camera.ScreenToWorld(Vector3.Zero));
    }

    [Fact]
    public void OrthographicSizeDefaultsToTenAndRefusesNonPositiveValues()
    {
        var camera = new Camera();

        Assert.Equal(10f, camera.OrthographicSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = -2f);
        // Comparisons with NaN are false, so a setter that tested only for value <= 0 would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = float.NaN);
        // A refused value must leave the previous one in place.
        Assert.Equal(10f, camera.OrthographicSize);
    }

    [Fact]
    public void MainCameraIsTheFlaggedOneElseTheFirstActiveOne()
    {
        Camera first = null!;
        Camera second = null!;
        var world = new RenderingTestWorld(scene =>
        {
            first = RenderingTestWorld.AddCamera(scene, Vector3.Zero, name: "First");
            second = RenderingTestWorld.AddCamera(scene, Vector3.One, name: "Second");
        });
        var rendering = world.Rendering;
        Assert.Same(first, rendering.MainCamera);

        second.IsMain = true;
        Assert.Same(second, rendering.MainCamera);

        // The flag counts only while its camera is active, so the choice falls back to the other
        // one.
        second.Owner.SetActive(false);
        Assert.Same(first, rendering.MainCamera);

        first.Enabled = false;
        Assert.Null(rendering.MainCamera);

        world.Scene.Destroy(second.Owner);
        // Destruction takes effect when a frame runs, so the list is checked after one.
        world.Frame();
        Assert.DoesNotContain(second, rendering.Cameras);
    }

    private static Camera NewCamera()
    {
        Camera camera = null!;
        _ = new RenderingTestWorld(scene => camera = RenderingTestWorld.AddCamera(scene, new Vector3(3f, -2f, -10f)));
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A NaN in either point makes the distance NaN and the comparison false, so it fails the
        // test.
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }
}
