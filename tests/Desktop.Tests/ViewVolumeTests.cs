using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

public sealed class ViewVolumeTests : IDisposable
{
    readonly string _saves = Directory.CreateTempSubdirectory("splasharena-view-").FullName;

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -3f, 0.5f, false)]     // behind the camera
    [InlineData(0f, 0f, -0.4f, 1f, true)]      // behind, but big enough to reach past the near plane
    [InlineData(0f, 0f, 1200f, 1f, false)]     // past the far plane
    [InlineData(30f, 0f, 10f, 0.5f, false)]    // far off to the right
    [InlineData(-30f, 0f, 10f, 0.5f, false)]   // far off to the left
    [InlineData(0f, 9f, 10f, 0.5f, false)]     // above a 60° view at 10 units (half height 5.8)
    [InlineData(0f, 6.2f, 10f, 0.5f, true)]    // just above the top edge, but the ball pokes in
    [InlineData(7f, 0f, 10f, 0.5f, true)]      // inside thanks to the wide 16:9 aspect
    public void Only_balls_the_camera_can_see_touch_its_view(float x, float y, float z, float radius, bool expected)
    {
        using var world = new World(new WorldOptions { dataFolder = _saves });
        var cam = new SceneObject(world, "cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var volume = new ViewVolume(cam, 16f / 9f);
        Assert.Equal(expected, volume.Touches(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        using var world = new World(new WorldOptions { dataFolder = _saves });
        var cam = new SceneObject(world, "cam").AddComponent<Camera>();
        cam.transform.rotation = Rotation.Euler(0f, 90f, 0f); // now looking along +x
        var volume = new ViewVolume(cam, 1f);
        Assert.True(volume.Touches(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(volume.Touches(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void A_unit_shape_is_bounded_by_half_its_box_diagonal()
    {
        var m = Matrix4x4.CreateScale(2f, 4f, 4f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(30f, 10f, 0f)) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Assert.Equal(3f, ViewVolume.BoundingRadius(m), 3);
    }
}
