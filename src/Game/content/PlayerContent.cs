using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;

namespace SplashArena.Game;

/// <summary>
/// Builds the player: a round little character with a water gun, the camera over it, the follower turret,
/// the water streams and skills, the shield, the heal effect and the health bar over its head.
/// <code>
/// PlayerRoot (layer 13, PlayerMove, capsule)
///   0 Body                     turned toward the walk
///     0 Model                  turned toward the nearest enemy; animator
///       0 WaterGun             hidden while dead; carries the streams
///         Shape                the gun's look, pulsing (GunScale)
///         MainStream           the water that hits (hit emitter, splat decal, clearing sphere)
///         FakeStream           spray for the look
///       1 Figure               torso, head, arms, legs (the animator's rig)
///       2 ScopeWater           the sweeping skill's spray (off until taken)
///     1 BigWater               the heavy burst skill (off until taken)
///   1 Camera                   CameraBack
///   2 Follower                 the turret (off until taken)
///   3 Shield, 4 HealEffect, 5 HpBar (turned with the camera)
/// </code>
/// </summary>
public static class PlayerContent
{
    public const string RootName = "PlayerRoot";
    public const int PlayerLayer = Layers.Player;
    public const string MainStreamName = "MainStream", FakeStreamName = "FakeStream", GunShapeName = "Shape";

    /// <summary>Where the camera hangs over the player: high and behind, looking down along +z.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 32.44f, -26.87f);
    /// <summary>
    /// Wide enough to see a monster a few steps off on every side, and aimed a little ahead of the player so it
    /// stands below the middle: the HUD's bars along the top cover less of the way the horde comes from.
    /// </summary>
    const float CameraFieldOfView = 30f;
    static readonly Vector3 CameraLookAhead = new(0f, 0f, 2f);
    const float GunHeight = 0.75f;
    /// <summary>The character is built at about a unit and a half tall and shown a bit larger, to read well from the camera.</summary>
    const float Chunk = 1.3f;
    const float LimbLength = 0.34f;
    static readonly MeshParts.LimbSize LimbShape = new(0.16f, -LimbLength * 0.5f, LimbLength * 0.5f, LimbLength);
    /// <summary>The main stream's burst interval at the start: one spurt every 0.05 s.</summary>
    const float StreamInterval = 0.05f;
    const float SkillInterval = 3f;
    /// <summary>Splat radius of the main stream at the start of a run.</summary>
    const float SplatRadius = 1f;

    static readonly Color Water = new(0.35f, 0.75f, 1f, 0.9f);
    static readonly Color SplatColor = new(0.25f, 0.62f, 1f, 0.85f);
    /// <summary>The water gun's muzzle, aimed a little upward so the water arcs down a few units ahead.</summary>
    static readonly Vector3 Muzzle = new(0f, 0f, 0.6f);
    static readonly Quaternion MuzzleAim = Rotation.Euler(-8f, 0f, 0f);

    // ---------------------------------------------------------------- emitters

    /// <summary>Water that hits what it meets, the player excepted.</summary>
    static EmitterSettings Hitting(EmitterSettings s) => s with
    {
        collides = true,
        collidesWith = LayerMask.Everything.Without(PlayerLayer),
    };

    /// <summary>
    /// The gun's stream: quick water on a steep arc that lands about four units ahead, a little past the aiming
    /// reach, so it soaks a monster across the whole reach and meets the ones the player walks toward; it gets
    /// there in about a third of a second, before one walking in can touch the player.
    /// </summary>
    static EmitterSettings MainStream => Hitting(new()
    {
        bursts = [new ParticleBurst(0f, 1, StreamInterval, ParticleBurst.Forever)],
        startColor = Water, endColor = Water.WithAlpha(0.6f),
        startSpeed = new FloatRange(10f, 11f), gravityScale = 2.25f, spreadAngle = 3f, lifetime = 1.2f,
        startSize = new FloatRange(0.16f, 0.22f), endSizeScale = 0.7f, maxEventsPerObject = 4,
    });

    /// <summary>Fine spray around the stream, for the look only.</summary>
    static EmitterSettings FakeStream => new()
    {
        bursts = [new ParticleBurst(0f, 1, StreamInterval / 5f, ParticleBurst.Forever)],
        startSpeed = new FloatRange(5f, 6.2f), spreadAngle = 6f, lifetime = 0.5f,
        startSize = new FloatRange(0.06f, 0.12f), endSizeScale = 0.3f,
        startColor = new Color(0.8f, 0.95f, 1f, 0.85f), endColor = new Color(0.6f, 0.85f, 1f, 0f),
    };

    /// <summary>A fan of water for the length of one sweep; the first burst's interval is the skill's timing.</summary>
    static EmitterSettings ScopeWater => Hitting(new()
    {
        bursts = [new ParticleBurst(0f, 4, SkillInterval, 1), new ParticleBurst(0f, 3, 0.02f, 10)],
        startSpeed = new FloatRange(6f, 8f), spreadAngle = 10f, lifetime = 1f, startSize = new FloatRange(0.18f, 0.26f),
        startColor = new Color(0.45f, 0.9f, 1f, 0.9f), endColor = new Color(0.45f, 0.9f, 1f, 0.4f), maxEventsPerObject = 2,
    });

    static EmitterSettings BigWater => Hitting(new()
    {
        bursts = [new ParticleBurst(0f, 24, SkillInterval, 1)],
        startSpeed = new FloatRange(6f, 7.5f), spreadAngle = 7f, emitRadius = 0.2f, lifetime = 1.5f,
        startSize = new FloatRange(0.35f, 0.5f), maxEventsPerObject = 4,
        startColor = new Color(0.2f, 0.5f, 1f, 0.95f), endColor = new Color(0.3f, 0.7f, 1f, 0.5f),
    });

    static EmitterSettings FollowerStream => Hitting(new()
    {
        bursts = [new ParticleBurst(0f, 1, 0.12f, ParticleBurst.Forever)],
        startColor = Water, endColor = Water.WithAlpha(0.6f),
        startSpeed = new FloatRange(6.5f, 7.5f), spreadAngle = 4f, lifetime = 1f, startSize = 0.16f, maxEventsPerObject = 2,
    });

    /// <summary>A ring of green glow at the feet.</summary>
    static EmitterSettings HealGlow => new()
    {
        bursts = [new ParticleBurst(0f, 28, 1f, 1)],
        startSpeed = new FloatRange(0.2f, 0.5f), spreadAngle = 5f, emitRadius = 0.9f, lifetime = new FloatRange(0.5f, 0.7f),
        startSize = new FloatRange(0.28f, 0.36f), endSizeScale = 0.1f, gravityScale = 0f,
        startColor = new Color(0.4f, 1f, 0.45f, 0.8f), endColor = new Color(0.4f, 1f, 0.45f, 0f),
    };

    static EmitterSettings HealSparkles => new()
    {
        bursts = [new ParticleBurst(0f, 18, 1f, 1)],
        startSpeed = new FloatRange(1.2f, 2.4f), spreadAngle = 35f, emitRadius = 0.5f, lifetime = new FloatRange(0.6f, 0.9f),
        startSize = new FloatRange(0.1f, 0.18f), endSizeScale = 0.2f, gravityScale = -0.1f,
        startColor = new Color(0.5f, 1f, 0.5f), endColor = new Color(0.8f, 1f, 0.6f, 0f),
    };

    // ---------------------------------------------------------------- parts

    /// <summary>The character, built at scale one under the figure; its four limbs are the animator's rig.</summary>
    static PartRow[] FigureRows()
    {
        var skin = new Material("PlayerSkin", new Color(1f, 0.86f, 0.72f));
        var shirt = new Material("PlayerShirt", new Color(0.2f, 0.62f, 1f));
        var pants = new Material("PlayerPants", new Color(0.22f, 0.26f, 0.5f));
        var hair = new Material("PlayerHair", new Color(0.42f, 0.25f, 0.12f));
        var ink = new Material("PlayerInk", new Color(0.1f, 0.1f, 0.15f)) { unlit = true };
        var cheeks = new Material("PlayerCheeks", new Color(1f, 0.55f, 0.6f)) { unlit = true };
        return
        [
            new("Torso", null, Capsule, shirt, new(0f, 0.72f, 0f), new(0.5f, 0.55f, 0.42f)),
            new("Head", null, Sphere, skin, new(0f, 1.28f, 0f), new(0.62f, 0.58f, 0.6f)),
            new("Hair", "Head", Sphere, hair, new(0f, 0.22f, -0.06f), new(1.04f, 0.7f, 1f)),
            .. MeshParts.Pair(new("Eye", "Head", Sphere, ink, new(0.17f, 0.02f, 0.44f), new(0.12f, 0.17f, 0.08f), shadow: false)),
            .. MeshParts.Pair(new("Cheek", "Head", Sphere, cheeks, new(0.3f, -0.14f, 0.36f), new(0.12f, 0.07f, 0.05f), shadow: false)),
            // Both arms reach forward to hold the gun.
            .. MeshParts.Limb("ArmL", null, new(-0.3f, 0.92f, 0f), LimbShape, shirt, skin, Rotation.Euler(-70f, 30f, 0f)),
            .. MeshParts.Limb("ArmR", null, new(0.3f, 0.92f, 0f), LimbShape, shirt, skin, Rotation.Euler(-65f, 0f, 0f)),
            .. MeshParts.LimbPair("Leg", null, new(0.13f, 0.36f, 0f), LimbShape, pants, pants),
        ];
    }

    static PartRow[] GunRows()
    {
        var orange = new Material("GunBody", new Color(1f, 0.55f, 0.1f));
        var tank = new Material("GunTank", new Color(0.25f, 0.85f, 1f, 0.9f)) { emission = new Color(0.05f, 0.2f, 0.3f) };
        var tip = new Material("GunTip", new Color(1f, 0.9f, 0.2f));
        return
        [
            new("Barrel", null, Cylinder, orange, new(0f, 0f, 0.22f), new(0.2f, 0.6f, 0.2f), Rotation.Euler(90f, 0f, 0f)),
            new("Tank", null, Sphere, tank, new(0f, 0.2f, -0.02f), new(0.36f, 0.32f, 0.36f)),
            new("Grip", null, Cube, orange, new(0f, -0.14f, -0.08f), new(0.12f, 0.24f, 0.14f)),
            new("Nozzle", null, Cylinder, tip, new(0f, 0f, 0.55f), new(0.13f, 0.08f, 0.13f), Rotation.Euler(90f, 0f, 0f)),
        ];
    }

    /// <summary>A stubby water cannon on legs; "Gun" is the part that turns.</summary>
    static PartRow[] FollowerRows()
    {
        var shell = new Material("FollowerShell", new Color(0.98f, 0.84f, 0.2f));
        var dark = new Material("FollowerDark", new Color(0.25f, 0.3f, 0.38f));
        return
        [
            PartRow.Joint("Gun", null, Vector3.Zero),
            new("Base", null, Cylinder, dark, new(0f, 0.15f, 0f), new(0.6f, 0.15f, 0.6f)),
            new("Dome", "Gun", Sphere, shell, new(0f, 0.55f, 0f), new(0.62f, 0.55f, 0.62f)),
            new("Barrel", "Gun", Cylinder, dark, new(0f, 0.6f, 0.42f), new(0.14f, 0.3f, 0.14f), Rotation.Euler(90f, 0f, 0f)),
        ];
    }

    // ---------------------------------------------------------------- the scene

    /// <summary>
    /// Places the player at the origin of a scene being built. The enemy templates must be registered first:
    /// the water streams make their puddles from them.
    /// </summary>
    public static PlayerMove Place(World world)
    {
        if (world.templates.Load(EnemyContent.PuddleTemplate) == null) EnemyContent.Register(world);
        var root = new SceneObject(world, RootName) { layer = PlayerLayer, tag = "Player" };
        ColliderParts.Capsule(root, new Vector3(0f, 1f, 0f), radius: 0.45f, height: 2f);

        var body = new SceneObject(world, "Body", root.transform);
        var model = new SceneObject(world, "Model", body.transform).transform;
        BuildGun(world, model);
        var figure = MeshParts.Node(world, "Figure", model, Vector3.Zero, new Vector3(Chunk)).transform;
        var rig = MeshParts.Build(world, figure, FigureRows());
        var scope = AddWaterHits(EmitterParts.Emitter(world, "ScopeWater", model, ScopeWater, new(0f, GunHeight * Chunk, 0.8f)));
        scope.sceneObject.SetActive(false);
        var anm = model.sceneObject.AddAnimator();
        anm.Rig(figure, rig.Named("ArmL"), rig.Named("ArmR"), rig.Named("LegL"), rig.Named("LegR"));
        // Rests aimed along the walk: toward its parent, lifted a unit.
        var big = EmitterParts.Emitter(world, "BigWater", body.transform, BigWater, new(0f, 1f, -0.3f));
        big.sceneObject.AddComponent<BigDamage>();
        big.sceneObject.AddComponent<BigRotate>();
        big.sceneObject.SetActive(false);

        var camera = BuildCamera(world, root.transform);
        BuildFollower(world, root.transform);
        var shield = MeshParts.Mesh(world, "Shield", root.transform, Sphere,
            new Material("Shield", new Color(0.6f, 0.9f, 1f, 0.34f)) { emission = new Color(0.15f, 0.3f, 0.4f) },
            new(0f, 1f, 0f), new(2.6f, 2.6f, 2.6f), shadow: false);
        shield.SetActive(false);
        var heal = BuildHealEffect(world, root.transform);
        var hpImg = BuildHealthBar(world, root.transform, camera);

        var player = root.AddComponent<PlayerMove>();
        player.anm = anm;
        player.big = big;
        player.scope = scope;
        player.shield = shield;
        player.healEffect = heal;
        player.hpImg = hpImg;
        root.AddComponent<HitFlash>().model = model;
        return player;
    }

    static void BuildGun(World world, Transform model)
    {
        // Held at the right hip, where the camera behind and above can see it past the head; toed in, so the
        // stream crosses the aiming line about where the enemies stand.
        var gun = MeshParts.Node(world, "WaterGun", model, new Vector3(0.45f, GunHeight, 0.5f) * Chunk, new Vector3(Chunk),
            Rotation.Euler(0f, -12f, 0f)).transform;
        // The pulse rewrites its object's scale to one each beat, so it gets a child of its own: the gun keeps
        // its size and the streams their muzzle.
        var shape = new SceneObject(world, GunShapeName, gun);
        shape.AddComponent<GunScale>();
        MeshParts.Build(world, shape.transform, GunRows());
        AddWaterHits(EmitterParts.Emitter(world, MainStreamName, gun, MainStream, Muzzle, MuzzleAim));
        EmitterParts.Emitter(world, FakeStreamName, gun, FakeStream, Muzzle, MuzzleAim);
    }

    /// <summary>
    /// Makes a stream's water count: its hit handler, with a splat painter and a clearing sphere of the same
    /// radius on a child "Splats", both painting the ground only, and the enemy side's puddle template.
    /// </summary>
    static ParticleEmitter AddWaterHits(ParticleEmitter stream)
    {
        var hits = stream.sceneObject.AddComponent<ParticleCollision>();
        hits.cld = stream.sceneObject.world.templates.Load(EnemyContent.PuddleTemplate);
        (hits.cls, hits.clear) = PaintParts.Splats(stream.transform, "Splats", SplatRadius, SplatColor, EnemyContent.GroundLayer);
        return stream;
    }

    static Camera BuildCamera(World world, Transform root)
    {
        var obj = MeshParts.Node(world, "Camera", root, CameraOffset, Vector3.One,
            Rotation.LookRotation(CameraLookAhead - CameraOffset, Vector3.UnitY));
        obj.tag = Camera.MainCameraTag;
        var cam = obj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.farClipPlane = 200f;
        obj.AddComponent<CameraBack>();
        return cam;
    }

    /// <summary>The follower turret, its child 0 the part that turns.</summary>
    static void BuildFollower(World world, Transform root)
    {
        var turret = MeshParts.Node(world, "Follower", root, new(-1.2f, 0f, -0.8f), Vector3.One);
        var setter = turret.AddComponent<DestinationSetter>();
        setter.speed = 4f;
        setter.stoppingDistance = 1.2f;
        var head = MeshParts.Build(world, turret.transform, FollowerRows()).Named("Gun");
        head.sceneObject.AddAnimator();
        AddWaterHits(EmitterParts.Emitter(world, "FollowerStream", head, FollowerStream, new(0f, 0.6f, 0.75f),
            Rotation.Euler(-10f, 0f, 0f)));
        turret.AddComponent<AIFollow>();
        turret.SetActive(false);
    }

    /// <summary>A ring of green glow at the feet and rising sparkles; switching it on plays it once.</summary>
    static SceneObject BuildHealEffect(World world, Transform root)
    {
        var heal = EmitterParts.Emitter(world, "HealEffect", root, HealGlow, rotation: Rotation.Euler(-90f, 0f, 0f)).sceneObject;
        EmitterParts.Emitter(world, "Sparkles", heal.transform, HealSparkles);
        heal.SetActive(false);
        return heal;
    }

    /// <summary>A world-space bar over the head, facing the camera; returns the fill, whose parent is the frame.</summary>
    static UiImage BuildHealthBar(World world, Transform root, Camera camera)
    {
        var bar = MeshParts.Node(world, "HpBar", root, new(0f, 2.9f, 0f), new Vector3(0.01f), camera.transform.localRotation);
        bar.AddComponent<UILookAtCamera>().refCamera = camera;
        // over the damage numbers that float up round the player
        UiParts.WorldPanel(bar, new Vector2(500f, 100f)).sortingOrder = 1;

        var frame = MeshParts.Node(world, "Frame", bar.transform, Vector3.Zero, new(0.3f, 0.5f, 1f));
        frame.AddComponent<UiRect>().Stretch();
        var pill = new UiSprite("HpPill", UiShape.RoundedRect, 50f);
        UiParts.Image(frame, pill, new Color(0.12f, 0.14f, 0.22f, 0.85f));

        var fill = UiParts.Image(UiParts.Filled(world, "Fill", frame.transform, 10f), pill, HealthBarTint.Full).FilledTo(1f);
        fill.sceneObject.AddComponent<HealthBarTint>().bar = fill;
        return fill;
    }
}
