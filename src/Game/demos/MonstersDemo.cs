using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Each level's monster and boss side by side on a strip of that level's ground, seen from the game's camera
/// angle: a line-up for judging their looks (they stand still, nothing plays).
/// </summary>
public static class MonstersDemo
{
    public const string Name = "monsters";

    const float Spacing = 6.5f;
    const float BossScale = 2.2f;

    public static void Build(World world)
    {
        using (world.Batch())
        {
            GameBoot.AddSun(world);
            var cam = new SceneObject(world, "Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 16f, -15f);
            cam.transform.LookAt(new Vector3(0f, 0.8f, 1.5f));
            cam.AddComponent<Camera>().fieldOfView = 40f;

            for (int t = 1; t <= LevelContent.TemplateCount; t++)
            {
                float x = (t - 2) * Spacing;
                MeshParts.Mesh(world, "Ground" + t, null, PrimitiveMesh.Plane, new Material("Ground", LevelContent.GroundOf(t)),
                    new Vector3(x, 0f, 2f), new Vector3(Spacing, 1f, 16f), shadow: false);
                Figure(world, t, boss: false, new Vector3(x, 0f, -2.5f), 1f);
                Figure(world, t, boss: true, new Vector3(x, 0f, 3f), BossScale);
            }
        }
    }

    /// <summary>A monster's parts only, turned three-quarters to the camera.</summary>
    static void Figure(World world, int template, bool boss, Vector3 at, float size)
    {
        var root = MeshParts.Node(world, boss ? "Boss" : "Enemy", null, at, Vector3.One, Rotation.Euler(0f, 200f, 0f));
        var skin = new Material("Skin", boss ? Color.FromRgb(0xA77BFF) : Color.FromRgb(0x7FD8FF));
        MeshParts.Build(world, root.transform, EnemyContent.MonsterRows(template, boss, skin), size);
    }
}
