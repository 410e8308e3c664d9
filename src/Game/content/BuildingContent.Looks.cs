/*
 * Describes the town's buildings, props and item piles as rows of primitive shapes: name, parent,
 * mesh, material, centre, size and sometimes a rotation. A building method opens a joint at
 * BuildingOffset and gives its own parts relative to it, with y = 0 as the ground and -z as the
 * front. Bush, Tree, Lamp and Fence open a joint of their own with no parent, so building methods
 * add BuildingOffset to the position they pass. The pile methods only name "Pile" as parent, so
 * that joint has to be in place before their rows. Each joint must stay ahead of the parts that
 * name it.
 */
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// The buildings and props that pop up when a zone is paid, and the piles the workers fetch from, as tables of
// parts under the zone's unlock (a prop or a pile is a named empty that the rows after it hang from).
public static partial class BuildingContent
{
    /// <summary>
    /// The colours that vary between sets. Roof and accent reach all three buildings, but wall
    /// reaches only the house and the town hall, and the well takes just the roof colour. The
    /// crate, log and gold piles take no Looks, so they are the same in every set.
    /// </summary>
    sealed record Looks(Color roof, Color wall, Color accent);

    /// <summary>
    /// The colours from here on are shared, so one edit recolours several things at once: Stone
    /// alone covers the house base, the tower's pipe, the hall's step and the ring of the well.
    /// </summary>
    static readonly Color Stone = Color.FromRgb(0xB8B3AA);
    static readonly Color Wood = Color.FromRgb(0x9C6B3F);
    static readonly Color DarkWood = Color.FromRgb(0x6B4426);
    static readonly Color Bark = Color.FromRgb(0x8A5A33);
    /// <summary>
    /// Used for a tree's crown and a bush's larger ball; the bush's smaller ball has a lighter
    /// green of its own, which keeps the two apart.
    /// </summary>
    static readonly Color Leaf = Color.FromRgb(0x4FAF4A);
    static readonly Color WaterBlue = Color.FromRgb(0x3FA7F5);
    static readonly Color CrateBrown = Color.FromRgb(0xC98B4A);
    static readonly Color Glass = Color.FromRgb(0xBFE8FF);
    /// <summary>
    /// A cylinder stands along y, so a quarter turn about x lays it along z while its size is still
    /// given upright. A log of (0.3, 1.2, 0.3) is 1.2 long from front to back, and a wheel of (0.4,
    /// 0.08, 0.4) becomes a thin disc facing sideways out of the cart.
    /// </summary>
    static readonly Quaternion Lying = Rotation.Euler(90f, 0f, 0f);

    /// <summary>A cottage facing the pad.</summary>
    static Building House(Looks looks) => new([
        PartRow.Joint("House", null, BuildingOffset),
        new("Base", "House", Cube, Mat(Stone), new(0f, 0.1f, 0f), new(3.6f, 0.2f, 3f)),
        new("Walls", "House", Cube, Mat(looks.wall), new(0f, 1.1f, 0f), new(3.2f, 1.8f, 2.6f)),
        new("Gable", "House", Cube, Mat(looks.wall), new(0f, 2f, 0f), new(1.41f, 1.41f, 2.5f), Rotation.Euler(0f, 0f, 45f)),
        .. Pair(new("Roof", "House", Cube, Mat(looks.roof), new(0.85f, 2.52f, 0f), new(2.05f, 0.2f, 3.1f), Rotation.Euler(0f, 0f, -30.5f))),
        new("Chimney", "House", Cube, Mat(Color.FromRgb(0xB5523B)), new(0.95f, 3f, 0.6f), new(0.35f, 0.8f, 0.35f)),
        new("Door", "House", Cube, Mat(DarkWood), new(0f, 0.8f, -1.32f), new(0.7f, 1.2f, 0.08f)),
        new("Knob", "House", Sphere, GoldMat(), new(0.22f, 0.8f, -1.37f), new(0.08f)),
        .. MirroredGroup(Window(new(-1f, 1.3f, -1.32f))),
        .. Bush(BuildingOffset + new Vector3(-2.1f, 0f, -1.2f), 0.8f),
        .. Bush(BuildingOffset + new Vector3(2.1f, 0f, -1.2f), 0.7f),
        .. Lamp(BuildingOffset + new Vector3(1.4f, 0f, -2.2f), looks.accent),
        .. Fence(BuildingOffset + new Vector3(-1.9f, 0f, 0.2f), 3),
    ], BuildingOffset + new Vector3(0f, 0.3f, -1.6f));

    /// <summary>
    /// Takes a position in the house's frame and hangs from "House", so it only works among that
    /// joint's rows. The pane sits 0.02 further towards -z than the frame, which keeps their front
    /// faces from coinciding, and this suits a front wall only. The pane is 0.14 smaller each way,
    /// leaving a border of 0.07 all round.
    /// </summary>
    static PartRow[] Window(Vector3 at) => [
        new("Frame", "House", Cube, Mat(Color.white), at, new(0.66f, 0.6f, 0.06f)),
        new("Glass", "House", Cube, Mat(Glass, new(0.15f, 0.2f, 0.25f)), at + new Vector3(0f, 0f, -0.02f), new(0.52f, 0.46f, 0.06f)),
    ];

    /// <summary>A water tower on stilts with a guard's barrier: the town's water guard.</summary>
    static Building WaterTower(Looks looks) => new([
        PartRow.Joint("WaterTower", null, BuildingOffset),
        .. Rows(4, i => new("Leg", "WaterTower", Cylinder, Mat(Wood), Corner(i, 0.8f, 1.4f, 0.8f), new(0.2f, 2.8f, 0.2f))),
        .. Mirrored(new("Brace", "WaterTower", Cube, Mat(Wood), new(0f, 1.4f, -0.8f), new(1.9f, 0.1f, 0.1f), Rotation.Euler(0f, 0f, 40f))),
        new("Deck", "WaterTower", Cube, Mat(DarkWood), new(0f, 2.85f, 0f), new(2.3f, 0.15f, 2.3f)),
        new("Tank", "WaterTower", Cylinder, Mat(WaterBlue, new(0.03f, 0.08f, 0.14f)), new(0f, 3.75f, 0f), new(2f, 1.6f, 2f)),
        new("Band", "WaterTower", Cylinder, Mat(Color.white), new(0f, 3.25f, 0f), new(2.06f, 0.1f, 2.06f)),
        new("Band", "WaterTower", Cylinder, Mat(Color.white), new(0f, 4.25f, 0f), new(2.06f, 0.1f, 2.06f)),
        new("Roof", "WaterTower", Cone, Mat(looks.roof), new(0f, 5f, 0f), new(2.4f, 0.9f, 2.4f)),
        new("Pipe", "WaterTower", Cylinder, Mat(Stone), new(0.5f, 1.5f, -0.55f), new(0.16f, 2.9f, 0.16f)),
        new("Tap", "WaterTower", Cube, Mat(Stone), new(0.5f, 0.2f, -0.75f), new(0.2f, 0.14f, 0.5f)),
        // the guard's barrier beside the tower
        new("Post", "WaterTower", Cube, Mat(Stone), new(-1.7f, 0.45f, -1.4f), new(0.25f, 0.9f, 0.25f)),
        .. Rows(4, i => new("Bar", "WaterTower", Cube, Mat(i % 2 == 0 ? Color.FromRgb(0xE0524A) : Color.white),
            new(-1.35f + 0.38f * i, 0.8f, -1.4f), new(0.38f, 0.12f, 0.12f))),
        .. Lamp(BuildingOffset + new Vector3(1.7f, 0f, -1.5f), looks.accent),
        .. Bush(BuildingOffset + new Vector3(1.9f, 0f, 0.9f), 0.7f),
    ], BuildingOffset + new Vector3(0.5f, 0.3f, -1.1f));

    /// <summary>A columned hall with a golden dome and a flag.</summary>
    static Building TownHall(Looks looks)
    {
        // Shared by the columns, beam and drum. The heights below depend on each other: the base
        // ends at 0.4, columns 2.2 tall centred at 1.5 run from there to 2.6, and the beam's
        // underside is at 2.6. Changing one of them opens a gap unless the others move too.
        var white = Color.FromRgb(0xF7F3EA);
        return new([
            PartRow.Joint("TownHall", null, BuildingOffset + new Vector3(0f, 0f, 0.5f)),
            new("Step", "TownHall", Cube, Mat(Stone), new(0f, 0.1f, -1.9f), new(4f, 0.2f, 0.8f)),
            new("Base", "TownHall", Cube, Mat(Stone), new(0f, 0.2f, 0f), new(4.8f, 0.4f, 3.4f)),
            new("Hall", "TownHall", Cube, Mat(looks.wall), new(0f, 1.6f, 0.3f), new(4.4f, 2.4f, 2.6f)),
            .. Rows(4, i => new("Column", "TownHall", Cylinder, Mat(white), new(-1.65f + 1.1f * i, 1.5f, -1.35f), new(0.34f, 2.2f, 0.34f))),
            new("Beam", "TownHall", Cube, Mat(white), new(0f, 2.75f, -0.9f), new(4.6f, 0.3f, 1.3f)),
            new("Pediment", "TownHall", Cube, Mat(looks.roof), new(0f, 2.9f, -1.2f), new(1.6f, 1.6f, 0.5f), Rotation.Euler(0f, 0f, 45f)),
            new("Roof", "TownHall", Cube, Mat(looks.roof), new(0f, 2.9f, 0.4f), new(4.6f, 0.2f, 2.8f)),
            new("Drum", "TownHall", Cylinder, Mat(white), new(0f, 3.3f, 0.4f), new(1.8f, 0.6f, 1.8f)),
            new("Dome", "TownHall", Sphere, GoldMat(), new(0f, 3.65f, 0.4f), new(1.8f, 1.6f, 1.8f)),
            new("Spire", "TownHall", Cylinder, GoldMat(), new(0f, 4.7f, 0.4f), new(0.08f, 0.7f, 0.08f)),
            new("Door", "TownHall", Cube, Mat(DarkWood), new(0f, 1f, -1.02f), new(0.9f, 1.5f, 0.08f)),
            new("Pole", "TownHall", Cylinder, Mat(Stone), new(2f, 2.2f, -1.5f), new(0.08f, 4.4f, 0.08f)),
            new("Flag", "TownHall", Cube, Mat(looks.accent), new(2.45f, 4f, -1.5f), new(0.9f, 0.55f, 0.04f)),
            .. MirroredGroup(Lamp(BuildingOffset + new Vector3(-2.7f, 0f, -1.6f), looks.accent)),
            .. Tree(BuildingOffset + new Vector3(-3.2f, 0f, 1f)),
            .. Tree(BuildingOffset + new Vector3(3.2f, 0f, 1.2f)),
        ], BuildingOffset + new Vector3(0f, 0.4f, -2.1f));
    }

    // ------------------------------------------------------------------ props

    static PartRow[] Bush(Vector3 at, float size) => [
        PartRow.Joint("Bush", null, at),
        new("Leaves", "Bush", Sphere, Mat(Leaf), new(0f, size * 0.45f, 0f), new(size * 1.2f, size, size * 1.2f)),
        new("Leaves", "Bush", Sphere, Mat(Color.FromRgb(0x63C25A)), new(size * 0.45f, size * 0.3f, 0.1f), new(size * 0.7f)),
    ];

    /// <summary>
    /// The position is the foot of the trunk. The trunk ends at 1.6 and the crown starts at 1.35,
    /// so they overlap by 0.25 and no gap shows.
    /// </summary>
    static PartRow[] Tree(Vector3 at) => [
        PartRow.Joint("Tree", null, at),
        new("Trunk", "Tree", Cylinder, Mat(Wood), new(0f, 0.8f, 0f), new(0.35f, 1.6f, 0.35f)),
        new("Crown", "Tree", Sphere, Mat(Leaf), new(0f, 2.2f, 0f), new(1.8f, 1.7f, 1.8f)),
    ];

    /// <summary>
    /// The bulb's main colour is the glow mixed half with white, and its second colour is the glow
    /// at 60% with zero alpha. A glow of (1, 0.5, 0) gives (1, 0.75, 0.5) and (0.6, 0.3, 0). The
    /// bulb's underside at 1.74 dips into the post, which ends at 1.8.
    /// </summary>
    static PartRow[] Lamp(Vector3 at, Color glow) => [
        PartRow.Joint("Lamp", null, at),
        new("Post", "Lamp", Cylinder, Mat(Color.FromRgb(0x3A3F4B)), new(0f, 0.9f, 0f), new(0.1f, 1.8f, 0.1f)),
        new("Light", "Lamp", Sphere, Mat(Color.Lerp(glow, Color.white, 0.5f), new(glow.r * 0.6f, glow.g * 0.6f, glow.b * 0.6f, 0f)),
            new(0f, 1.9f, 0f), new(0.32f)),
    ];

    /// <summary>
    /// The position is the foot of the first picket, not the fence's middle. Parts are laid out
    /// along x and the joint's quarter turn makes the row run front to back. Needs at least one
    /// post, since the rail length is worked out from the gaps between posts.
    /// </summary>
    static PartRow[] Fence(Vector3 at, int posts)
    {
        var white = Color.FromRgb(0xFFF8EE);
        // A size, not a position. Three posts span 2 × 0.8 = 1.6, and the extra 0.1 carries the
        // rail 0.05 past each end picket's centre, just inside its 0.06 half-width, so no rail end
        // sticks out.
        var rail = new Vector3((posts - 1) * 0.8f + 0.1f, 0.08f, 0.06f);
        // Both rails are centred at half the span, (posts - 1) × 0.4, which is 0.8 for three
        // posts.
        return [
            PartRow.Joint("Fence", null, at, Rotation.Euler(0f, 90f, 0f)),
            .. Rows(posts, i => new("Picket", "Fence", Cube, Mat(white), new(i * 0.8f, 0.4f, 0f), new(0.12f, 0.8f, 0.12f))),
            new("Rail", "Fence", Cube, Mat(white), new((posts - 1) * 0.4f, 0.55f, 0f), rail),
            new("Rail", "Fence", Cube, Mat(white), new((posts - 1) * 0.4f, 0.3f, 0f), rail),
        ];
    }

    // ------------------------------------------------------------------ piles: each ends with the spot its items appear at

    static PartRow[] CratePile() => [
        new("Pallet", "Pile", Cube, Mat(Wood), new(0f, 0.08f, 0f), new(1.4f, 0.16f, 1.2f)),
        .. Mirrored(new("Crate", "Pile", Cube, Mat(CrateBrown), new(-0.33f, 0.45f, 0f), new(0.6f, 0.58f, 0.9f))),
        new("Crate", "Pile", Cube, Mat(CrateBrown), new(0f, 1.02f, 0f), new(0.6f, 0.56f, 0.9f)),
        ItemSpawn(1.35f),
    ];

    /// <summary>A well: stone ring, water, a little roof on posts.</summary>
    static PartRow[] JugPile(Looks looks) => [
        new("Ring", "Pile", Cylinder, Mat(Stone), new(0f, 0.35f, 0f), new(1.4f, 0.7f, 1.4f)),
        new("Water", "Pile", Cylinder, Mat(WaterBlue, new(0.05f, 0.15f, 0.25f)), new(0f, 0.71f, 0f), new(1.1f, 0.02f, 1.1f)),
        .. Mirrored(new("Post", "Pile", Cube, Mat(Wood), new(-0.62f, 1.1f, 0f), new(0.1f, 1.5f, 0.1f))),
        new("Roof", "Pile", Cube, Mat(looks.roof), new(0f, 1.95f, 0f), new(1.6f, 0.12f, 1.1f)),
        ItemSpawn(0.8f),
    ];

    /// <summary>
    /// Logs 0.3 thick and 0.3 apart touch side by side. The upper two sit over the gaps, at x =
    /// -0.15 and 0.15, and 0.26 higher, which is about 0.3 × √3 / 2, so they rest in the hollows. A
    /// change of thickness means changing the spacing and both heights. The pile tops out at 0.57,
    /// below the items' spot at 0.8.
    /// </summary>
    static PartRow[] LogPile() => [
        .. Rows(3, i => new("Log", "Pile", Cylinder, Mat(Bark), new(-0.3f + 0.3f * i, 0.16f, 0f), new(0.3f, 1.2f, 0.3f), Lying)),
        .. Rows(2, i => new("Log", "Pile", Cylinder, Mat(Bark), new(-0.15f + 0.3f * i, 0.42f, 0f), new(0.3f, 1.2f, 0.3f), Lying)),
        new("Stump", "Pile", Cylinder, Mat(Wood), new(0.9f, 0.2f, 0.3f), new(0.5f, 0.4f, 0.5f)),
        ItemSpawn(0.8f),
    ];

    /// <summary>A mine cart of ore.</summary>
    static PartRow[] GoldPile() => [
        new("Cart", "Pile", Cube, Mat(Color.FromRgb(0x5B6270)), new(0f, 0.5f, 0f), new(1.3f, 0.6f, 0.9f)),
        .. Rows(4, i => new("Wheel", "Pile", Cylinder, Mat(Color.FromRgb(0x2F333B)), Corner(i, 0.45f, 0.22f, 0.48f), new(0.4f, 0.08f, 0.4f),
            Lying)),
        new("Ore", "Pile", Sphere, GoldMat(), new(-0.25f, 0.85f, 0f), new(0.45f, 0.35f, 0.45f)),
        new("Ore", "Pile", Sphere, Mat(Stone), new(0.25f, 0.85f, 0.1f), new(0.4f, 0.32f, 0.4f)),
        ItemSpawn(1.1f),
    ];

    /// <summary>Corner <paramref name="i"/> of four round the middle: left then right, front pair then back pair.</summary>
    static Vector3 Corner(int i, float x, float y, float z) => new(i % 2 == 0 ? -x : x, y, i < 2 ? -z : z);

    /// <summary>Where a pile's items appear, <paramref name="top"/> over its foot, scaled like the hand that takes them.</summary>
    static PartRow ItemSpawn(float top) => new("ItemSpawn", "Pile", null, null, new(0f, top, 0f), HandScale);
}
