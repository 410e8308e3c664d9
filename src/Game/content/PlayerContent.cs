using System.Numerics;
using SplashArena.Engine;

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
    public const int PlayerLayer = 13;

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
    /// <summary>The main stream's burst interval at the start: one spurt every 0.05 s.</summary>
    const float StreamInterval = 0.05f;
    const float SkillInterval = 3f;

    static readonly Color Skin = new(1f, 0.86f, 0.72f);
    static readonly Color Shirt = new(0.2f, 0.62f, 1f);
    static readonly Color Pants = new(0.22f, 0.26f, 0.5f);
    static readonly Color Hair = new(0.42f, 0.25f, 0.12f);
    static readonly Color GunBody = new(1f, 0.55f, 0.1f);
    static readonly Color GunTank = new(0.25f, 0.85f, 1f, 0.9f);
    static readonly Color Water = new(0.35f, 0.75f, 1f, 0.9f);

    // ---------------------------------------------------------------- emitters

    /// <summary>Water that hits what it meets, the player excepted.</summary>
    static EmitterSettings HittingWater => new()
    {
        startColor = Water, endColor = Water.WithAlpha(0.6f),
        collides = true, collidesWith = LayerMask.Everything.Without(PlayerLayer),
    };

    /// <summary>
    /// The gun's stream: quick water on a steep arc; it still lands about three units ahead, but reaches a monster
    /// there in about a third of a second, before one walking in can touch the player.
    /// </summary>
    static EmitterSettings MainStream => HittingWater with
    {
        bursts = [new ParticleBurst(0f, 1, StreamInterval, ParticleBurst.Forever)],
        startSpeed = new FloatRange(7.8f, 8.7f),
        gravityScale = 2.25f,
        spreadAngle = 3f,
        lifetime = 1.2f,
        startSize = new FloatRange(0.16f, 0.22f),
        endSizeScale = 0.7f,
        maxEventsPerObject = 4,
    };

    /// <summary>Fine spray around the stream, for the look only.</summary>
    static EmitterSettings FakeStream => new()
    {
        bursts = [new ParticleBurst(0f, 1, StreamInterval / 5f, ParticleBurst.Forever)],
        startSpeed = new FloatRange(5f, 6.2f), spreadAngle = 6f, lifetime = 0.5f,
        startSize = new FloatRange(0.06f, 0.12f), endSizeScale = 0.3f,
        startColor = new Color(0.8f, 0.95f, 1f, 0.85f), endColor = new Color(0.6f, 0.85f, 1f, 0f),
    };

    /// <summary>A fan of water for the length of one sweep; the first burst's interval is the skill's timing.</summary>
    static EmitterSettings ScopeWater => HittingWater with
    {
        bursts = [new ParticleBurst(0f, 4, SkillInterval, 1), new ParticleBurst(0f, 3, 0.02f, 10)],
        startSpeed = new FloatRange(6f, 8f),
        spreadAngle = 10f,
        lifetime = 1f,
        startSize = new FloatRange(0.18f, 0.26f),
        startColor = new Color(0.45f, 0.9f, 1f, 0.9f),
        endColor = new Color(0.45f, 0.9f, 1f, 0.4f),
        maxEventsPerObject = 2,
    };

    static EmitterSettings BigWater => HittingWater with
    {
        bursts = [new ParticleBurst(0f, 24, SkillInterval, 1)],
        startSpeed = new FloatRange(6f, 7.5f),
        spreadAngle = 7f,
        emitRadius = 0.2f,
        lifetime = 1.5f,
        startSize = new FloatRange(0.35f, 0.5f),
        maxEventsPerObject = 4,
        startColor = new Color(0.2f, 0.5f, 1f, 0.95f),
        endColor = new Color(0.3f, 0.7f, 1f, 0.5f),
    };

    static EmitterSettings FollowerStream => HittingWater with
    {
        bursts = [new ParticleBurst(0f, 1, 0.12f, ParticleBurst.Forever)],
        startSpeed = new FloatRange(6.5f, 7.5f),
        spreadAngle = 4f,
        lifetime = 1f,
        startSize = 0.16f,
        maxEventsPerObject = 2,
    };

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
    static readonly Color Ink = new(0.1f, 0.1f, 0.15f);
    static readonly Color SplatColor = new(0.25f, 0.62f, 1f, 0.85f);

    /// <summary>Splat radius of the main stream at the start of a run.</summary>
    const float SplatRadius = 1f;

    /// <summary>
    /// Places the player at the origin of a scene being built. The enemy templates must be registered first:
    /// the water streams make their puddles from them.
    /// </summary>
    public static PlayerMove Place(World world)
    {
        if (world.templates.Load(EnemyContent.PuddleTemplate) == null) EnemyContent.Register(world);
        var root = new SceneObject(world, RootName) { layer = PlayerLayer, tag = "Player" };
        var collider = root.AddComponent<CapsuleCollider>();
        collider.center = new Vector3(0f, 1f, 0f);
        collider.radius = 0.45f;
        collider.height = 2f;

        var body = new SceneObject(world, "Body", root.transform);
        var model = new SceneObject(world, "Model", body.transform);
        BuildGun(world, model.transform);
        var figure = BuildFigure(world, model.transform, out var rig);
        var scope = BuildScopeWater(world, model.transform);
        var anm = model.AddComponent<AnimationController>();
        anm.Rig(figure, rig.leftArm, rig.rightArm, rig.leftLeg, rig.rightLeg);
        var big = BuildBigWater(world, body.transform);

        var camera = BuildCamera(world, root.transform);
        BuildFollower(world, root.transform);
        var shield = BuildShield(world, root.transform);
        var heal = BuildHealEffect(world, root.transform);
        var hpImg = BuildHealthBar(world, root.transform, camera);

        var player = root.AddComponent<PlayerMove>();
        player.anm = anm;
        player.big = big;
        player.scope = scope;
        player.shield = shield;
        player.healEffect = heal;
        player.hpImg = hpImg;
        return player;
    }

    /// <summary>Hands the upgrade effects the water gun's streams and the main stream's painters.</summary>
    public static void WireUpgrades(LevelUpManager upgrades, PlayerMove player)
    {
        var gun = player.transform.Find("Body/Model/WaterGun");
        var main = gun?.Find(MainStreamName);
        upgrades.mainPtc = main?.sceneObject.GetComponent<ParticleEmitter>();
        upgrades.fakePtc = gun?.Find(FakeStreamName)?.sceneObject.GetComponent<ParticleEmitter>();
        upgrades.mainCls = main?.sceneObject.GetComponent<ParticleCollision>();
        upgrades.mainPaint = upgrades.mainCls?.cls?.GetComponent<PaintDecal>();
        upgrades.mainHide = upgrades.mainCls?.clear;
    }

    // ---------------------------------------------------------------- the character

    readonly record struct Rig(Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg);

    static Transform BuildFigure(World world, Transform model, out Rig rig)
    {
        var figure = new SceneObject(world, "Figure", model).transform;
        figure.localScale = new Vector3(Chunk);
        var skin = new Material("PlayerSkin", Skin);
        var shirt = new Material("PlayerShirt", Shirt);
        var pants = new Material("PlayerPants", Pants);
        var ink = new Material("PlayerInk", Ink) { unlit = true };

        Part(world, "Torso", figure, PrimitiveMesh.Capsule, shirt, new(0f, 0.72f, 0f), new(0.5f, 0.55f, 0.42f));
        var head = Part(world, "Head", figure, PrimitiveMesh.Sphere, skin, new(0f, 1.28f, 0f), new(0.62f, 0.58f, 0.6f));
        Part(world, "Hair", head, PrimitiveMesh.Sphere, new Material("PlayerHair", Hair), new(0f, 0.22f, -0.06f), new(1.04f, 0.7f, 1f));
        Part(world, "EyeL", head, PrimitiveMesh.Sphere, ink, new(-0.17f, 0.02f, 0.44f), new(0.12f, 0.17f, 0.08f)).sceneObject.GetComponent<MeshRenderer>()!.castShadow = false;
        Part(world, "EyeR", head, PrimitiveMesh.Sphere, ink, new(0.17f, 0.02f, 0.44f), new(0.12f, 0.17f, 0.08f)).sceneObject.GetComponent<MeshRenderer>()!.castShadow = false;
        var cheeks = new Material("PlayerCheeks", new Color(1f, 0.55f, 0.6f)) { unlit = true };
        Part(world, "CheekL", head, PrimitiveMesh.Sphere, cheeks, new(-0.3f, -0.14f, 0.36f), new(0.12f, 0.07f, 0.05f)).sceneObject.GetComponent<MeshRenderer>()!.castShadow = false;
        Part(world, "CheekR", head, PrimitiveMesh.Sphere, cheeks, new(0.3f, -0.14f, 0.36f), new(0.12f, 0.07f, 0.05f)).sceneObject.GetComponent<MeshRenderer>()!.castShadow = false;

        var leftArm = Limb(world, "ArmL", figure, new(-0.3f, 0.92f, 0f), shirt, skin, 0.34f);
        var rightArm = Limb(world, "ArmR", figure, new(0.3f, 0.92f, 0f), shirt, skin, 0.34f);
        // Both arms reach forward to hold the gun.
        leftArm.localRotation = Rotation.Euler(-70f, 30f, 0f);
        rightArm.localRotation = Rotation.Euler(-65f, 0f, 0f);
        var leftLeg = Limb(world, "LegL", figure, new(-0.13f, 0.36f, 0f), pants, pants, 0.34f);
        var rightLeg = Limb(world, "LegR", figure, new(0.13f, 0.36f, 0f), pants, pants, 0.34f);
        rig = new Rig(leftArm, rightArm, leftLeg, rightLeg);
        return figure;
    }

    /// <summary>A limb hanging from its pivot, so the animator swings it from the shoulder or hip.</summary>
    static Transform Limb(World world, string name, Transform parent, Vector3 pivot, Material sleeve, Material end, float length)
    {
        var joint = new SceneObject(world, name, parent).transform;
        joint.localPosition = pivot;
        Part(world, "Upper", joint, PrimitiveMesh.Capsule, sleeve, new(0f, -length * 0.5f, 0f), new(0.16f, length * 0.5f, 0.16f));
        Part(world, "End", joint, PrimitiveMesh.Sphere, end, new(0f, -length, 0f), new(0.16f, 0.16f, 0.16f));
        return joint;
    }

    public const string MainStreamName = "MainStream", FakeStreamName = "FakeStream", GunShapeName = "Shape";

    static void BuildGun(World world, Transform model)
    {
        var gun = new SceneObject(world, "WaterGun", model);
        // Held at the right hip, where the camera behind and above can see it past the head.
        gun.transform.localPosition = new Vector3(0.45f, GunHeight, 0.5f) * Chunk;
        // Toed in, so the stream crosses the aiming line about where the enemies stand.
        gun.transform.localRotation = Rotation.Euler(0f, -12f, 0f);
        gun.transform.localScale = new Vector3(Chunk);
        var orange = new Material("GunBody", GunBody);
        var tank = new Material("GunTank", GunTank) { emission = new Color(0.05f, 0.2f, 0.3f) };
        var tip = new Material("GunTip", new Color(1f, 0.9f, 0.2f));
        // The pulse rewrites its object's scale to one each beat, so it gets a child of its own: the gun keeps
        // its size and the streams their muzzle.
        var shape = new SceneObject(world, GunShapeName, gun.transform);
        shape.AddComponent<GunScale>();
        Part(world, "Barrel", shape.transform, PrimitiveMesh.Cylinder, orange, new(0f, 0f, 0.22f), new(0.2f, 0.6f, 0.2f), Rotation.Euler(90f, 0f, 0f));
        Part(world, "Tank", shape.transform, PrimitiveMesh.Sphere, tank, new(0f, 0.2f, -0.02f), new(0.36f, 0.32f, 0.36f));
        Part(world, "Grip", shape.transform, PrimitiveMesh.Cube, orange, new(0f, -0.14f, -0.08f), new(0.12f, 0.24f, 0.14f));
        Part(world, "Nozzle", shape.transform, PrimitiveMesh.Cylinder, tip, new(0f, 0f, 0.55f), new(0.13f, 0.08f, 0.13f), Rotation.Euler(90f, 0f, 0f));

        var mainObj = new SceneObject(world, MainStreamName, gun.transform);
        mainObj.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        // A little upward, so the water arcs down about three units ahead.
        mainObj.transform.localRotation = Rotation.Euler(-8f, 0f, 0f);
        MainStream.ApplyTo(mainObj.AddComponent<ParticleEmitter>());
        AddWaterHits(mainObj);

        var fakeObj = new SceneObject(world, FakeStreamName, gun.transform);
        fakeObj.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        fakeObj.transform.localRotation = Rotation.Euler(-8f, 0f, 0f);
        FakeStream.ApplyTo(fakeObj.AddComponent<ParticleEmitter>());
    }

    /// <summary>
    /// Makes a stream's water count: its hit handler, with a splat painter and a clearing sphere of the same
    /// radius on a child "Splats", both painting the ground only, and the enemy side's puddle template.
    /// </summary>
    static ParticleCollision AddWaterHits(SceneObject stream)
    {
        var world = stream.world;
        var hits = stream.AddComponent<ParticleCollision>();
        hits.cld = world.templates.Load(EnemyContent.PuddleTemplate);
        var paint = new SceneObject(world, "Splats", stream.transform);
        var emitter = paint.AddComponent<HitEmitter>();
        emitter.layerMask = 1 << EnemyContent.GroundLayer;
        var decal = paint.AddComponent<PaintDecal>();
        decal.radius = SplatRadius;
        decal.color = SplatColor;
        decal.layerMask = 1 << EnemyContent.GroundLayer;
        var clear = paint.AddComponent<PaintSphere>();
        clear.blend = PaintBlend.Erase;
        clear.radius = SplatRadius;
        clear.layerMask = 1 << EnemyContent.GroundLayer;
        hits.cls = emitter;
        hits.clear = clear;
        return hits;
    }

    static ParticleEmitter BuildScopeWater(World world, Transform model)
    {
        var obj = new SceneObject(world, "ScopeWater", model);
        obj.transform.localPosition = new Vector3(0f, GunHeight * Chunk, 0.8f);
        var scope = ScopeWater.ApplyTo(obj.AddComponent<ParticleEmitter>());
        AddWaterHits(obj);
        obj.SetActive(false);
        return scope;
    }

    static ParticleEmitter BuildBigWater(World world, Transform body)
    {
        var obj = new SceneObject(world, "BigWater", body);
        // Rests aimed along the walk: toward its parent, lifted a unit.
        obj.transform.localPosition = new Vector3(0f, 1f, -0.3f);
        var big = BigWater.ApplyTo(obj.AddComponent<ParticleEmitter>());
        obj.AddComponent<BigDamage>();
        obj.AddComponent<BigRotate>();
        obj.SetActive(false);
        return big;
    }

    // ---------------------------------------------------------------- around the character

    static Camera BuildCamera(World world, Transform root)
    {
        var obj = new SceneObject(world, "Camera", root) { tag = Camera.MainCameraTag };
        obj.transform.localPosition = CameraOffset;
        obj.transform.localRotation = Rotation.LookRotation(CameraLookAhead - CameraOffset, Vector3.UnitY);
        var cam = obj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.farClipPlane = 200f;
        obj.AddComponent<CameraBack>();
        return cam;
    }

    /// <summary>The follower turret: a stubby water cannon on legs, its child 0 the part that turns.</summary>
    static void BuildFollower(World world, Transform root)
    {
        var turret = new SceneObject(world, "Follower", root);
        turret.transform.localPosition = new Vector3(-1.2f, 0f, -0.8f);
        var setter = turret.AddComponent<DestinationSetter>();
        setter.speed = 4f;
        setter.stoppingDistance = 1.2f;

        var head = new SceneObject(world, "Gun", turret.transform);
        var shell = new Material("FollowerShell", new Color(0.98f, 0.84f, 0.2f));
        var dark = new Material("FollowerDark", new Color(0.25f, 0.3f, 0.38f));
        Part(world, "Base", turret.transform, PrimitiveMesh.Cylinder, dark, new(0f, 0.15f, 0f), new(0.6f, 0.15f, 0.6f));
        Part(world, "Dome", head.transform, PrimitiveMesh.Sphere, shell, new(0f, 0.55f, 0f), new(0.62f, 0.55f, 0.62f));
        Part(world, "Barrel", head.transform, PrimitiveMesh.Cylinder, dark, new(0f, 0.6f, 0.42f), new(0.14f, 0.3f, 0.14f), Rotation.Euler(90f, 0f, 0f));
        head.AddComponent<AnimationController>();

        var stream = new SceneObject(world, "FollowerStream", head.transform);
        stream.transform.localPosition = new Vector3(0f, 0.6f, 0.75f);
        stream.transform.localRotation = Rotation.Euler(-10f, 0f, 0f);
        FollowerStream.ApplyTo(stream.AddComponent<ParticleEmitter>());
        AddWaterHits(stream);
        turret.AddComponent<AIFollow>();

        turret.SetActive(false);
    }

    static SceneObject BuildShield(World world, Transform root)
    {
        var shield = Part(world, "Shield", root, PrimitiveMesh.Sphere,
            new Material("Shield", new Color(0.6f, 0.9f, 1f, 0.34f)) { emission = new Color(0.15f, 0.3f, 0.4f) },
            new(0f, 1f, 0f), new(2.6f, 2.6f, 2.6f)).sceneObject;
        shield.GetComponent<MeshRenderer>()!.castShadow = false;
        shield.SetActive(false);
        return shield;
    }

    /// <summary>A ring of green glow at the feet and rising sparkles; switching it on plays it once.</summary>
    static SceneObject BuildHealEffect(World world, Transform root)
    {
        var heal = new SceneObject(world, "HealEffect", root);
        heal.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);

        HealGlow.ApplyTo(heal.AddComponent<ParticleEmitter>());

        var sparkles = new SceneObject(world, "Sparkles", heal.transform);
        HealSparkles.ApplyTo(sparkles.AddComponent<ParticleEmitter>());
        heal.SetActive(false);
        return heal;
    }

    /// <summary>A world-space bar over the head, facing the camera; returns the fill, whose parent is the frame.</summary>
    static UiImage BuildHealthBar(World world, Transform root, Camera camera)
    {
        var bar = new SceneObject(world, "HpBar", root);
        bar.transform.localPosition = new Vector3(0f, 2.9f, 0f);
        bar.transform.localRotation = camera.transform.localRotation;
        bar.transform.localScale = new Vector3(0.01f);
        bar.AddComponent<UILookAtCamera>().refCamera = camera;
        var ui = bar.AddComponent<UiRoot>();
        ui.renderMode = UiRenderMode.WorldSpace;
        ui.receivesPointer = false;
        ui.rect.sizeDelta = new Vector2(500f, 100f);

        var frame = new SceneObject(world, "Frame", bar.transform);
        frame.transform.localScale = new Vector3(0.3f, 0.5f, 1f);
        frame.AddComponent<UiRect>().Stretch();
        var pill = new UiSprite("HpPill", UiShape.RoundedRect, 50f);
        var back = frame.AddComponent<UiImage>();
        back.sprite = pill;
        back.color = new Color(0.12f, 0.14f, 0.22f, 0.85f);
        back.raycastTarget = false;

        var fill = new SceneObject(world, "Fill", frame.transform);
        fill.AddComponent<UiRect>().Stretch(10f);
        var img = fill.AddComponent<UiImage>();
        img.sprite = pill;
        img.color = new Color(0.35f, 0.9f, 0.35f);
        img.fillMethod = UiFillMethod.Horizontal;
        img.fillAmount = 1f;
        img.raycastTarget = false;
        return img;
    }

    // ---------------------------------------------------------------- parts

    static Transform Part(World world, string name, Transform parent, PrimitiveMesh mesh, Material material,
        Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        MeshParts.Mesh(world, name, parent, mesh, material, position, scale, rotation).transform;
}
