/*
 * Checks how a MeshRenderer shares out its list of materials over the sub-meshes of its shape. The
 * constructor makes a world in a temporary folder of its own and one renderer, which the tests
 * give materials and then ask back through MaterialOf, material and materials. The last test
 * measures that swapping materials in a list of unchanged length allocates nothing.
 */
namespace SplashArena.Engine.Tests.Rendering;

public sealed class MeshRendererMaterialsTests : IDisposable
{
    readonly string _saves = Directory.CreateTempSubdirectory("splasharena-mats-").FullName;
    readonly World _world;
    readonly MeshRenderer _renderer;
    static readonly Material A = new("A", Color.white), B = new("B", Color.black), C = new("C", Color.white);

    public MeshRendererMaterialsTests()
    {
        _world = new World(new WorldOptions { dataFolder = _saves });
        _renderer = new SceneObject(_world, "shape").AddComponent<MeshRenderer>();
    }

    public void Dispose()
    {
        // The world goes first, because disposing it writes its settings into the folder deleted
        // next.
        _world.Dispose();
        Directory.Delete(_saves, recursive: true);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere, new[] { "A" }, new[] { "A" })]
    [InlineData(PrimitiveMesh.Sphere, new[] { "A", "B" }, new[] { "A" })]          // one sub-mesh: only the first shows
    [InlineData(PrimitiveMesh.BellySphere, new[] { "A", "B" }, new[] { "A", "B" })]
    [InlineData(PrimitiveMesh.BellySphere, new[] { "B" }, new[] { "B", "B" })]      // a short list paints the rest with its last
    [InlineData(PrimitiveMesh.BellySphere, new[] { "A", "B", "C" }, new[] { "A", "B" })]
    public void Each_sub_mesh_is_painted_by_its_own_slot(PrimitiveMesh shape, string[] slots, string[] painted)
    {
        // Attribute arguments cannot hold Material objects, so the rows give names that are looked
        // up here.
        var byName = new Dictionary<string, Material> { ["A"] = A, ["B"] = B, ["C"] = C };
        _renderer.mesh = shape;
        _renderer.SetMaterials(slots.Select(s => byName[s]).ToArray());

        Assert.Equal(painted.Length, _renderer.subMeshCount);
        Assert.Equal(painted, Enumerable.Range(0, _renderer.subMeshCount).Select(i => _renderer.MaterialOf(i).name));
        // The single material is slot 0 of the list.
        Assert.Same(byName[slots[0]], _renderer.material);
    }

    [Fact]
    public void Setting_the_first_material_keeps_the_others_and_an_empty_list_is_refused()
    {
        _renderer.SetMaterials(A, B);
        _renderer.material = C;
        Assert.Equal([C, B], _renderer.materials);

        Assert.Throws<ArgumentException>(() => _renderer.SetMaterials());
        // The refused call must leave the earlier list whole, so the check has to come before any
        // change.
        Assert.Equal([C, B], _renderer.materials);
    }

    [Fact]
    public void Swapping_materials_in_place_allocates_nothing()
    {
        // These two calls warm up the path, so that first-time allocations fall before the
        // measurement.
        _renderer.SetMaterials(A, A);
        _renderer.SetMaterials(A, B);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Switching between B and C makes the calls after the first real changes. An argument
        // array built for the call would be counted too, so passing two materials must not create
        // one.
        for (int i = 0; i < 100; i++) _renderer.SetMaterials(A, i % 2 == 0 ? B : C);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
