using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The enemy side's templates and the enemy manager's scene object: the ordinary monster and the boss
/// (round, bright, googly-eyed), their damage stages, the floating damage number, the death burst, the
/// puddle, and the splat painter and clearing sphere for death splats.
/// </summary>
public static class EnemyContent
{
    public const string EnemyTemplate = "Enemy", BossTemplate = "Boss", DieEffectTemplate = "EnemyDieEffect";
    public const string DamageLabelTemplate = "DamageLabel", PuddleTemplate = "Puddle";
    public const int EnemyLayer = 12;
    /// <summary>Layer of the floor tiles: the one the splat painters paint.</summary>
    public const int GroundLayer = 8;
    /// <summary>Puddles sit on their own layer, which touches neither the ground nor other puddles.</summary>
    public const int PuddleLayer = 9;

    /// <summary>Radius of a death splat and of the sphere that clears it.</summary>
    const float DeathSplatRadius = 1.3f;
    const float DeathSplatDelay = 0.1f, DeathSplatLift = 0.1f;
    /// <summary>A puddle's trigger radius at scale 1; puddles are made at scale 0.2.</summary>
    const float PuddleRadius = 5f;

    static readonly Color Eye = new(1f, 1f, 1f);
    static readonly Color Pupil = new(0.10f, 0.10f, 0.16f);
    static readonly Color Cheek = new(1f, 0.55f, 0.70f);
    static readonly Color Horn = new(1f, 0.92f, 0.55f);
    static readonly Color Crown = new(1f, 0.80f, 0.15f);

    /// <summary>Damage stages: full health, hurt, nearly gone; the body moves from cool to hot.</summary>
    static readonly Color[] EnemyStages = { Color.FromRgb(0x7FD8FF), Color.FromRgb(0xFFB347), Color.FromRgb(0xFF5E6C) };
    static readonly Color[] BossStages = { Color.FromRgb(0xA77BFF), Color.FromRgb(0xFF7FB0), Color.FromRgb(0xFF3B3B) };
    static readonly Color Dead = Color.FromRgb(0x8C8FA3);
    static readonly Color DamageInk = Color.FromRgb(0xFFF06A);
    static readonly Color Water = new(0.25f, 0.62f, 1f, 0.85f);

    public static void Register(World world)
    {
        var enemyMats = StageMaterials("Enemy", EnemyStages);
        var bossMats = StageMaterials("Boss", BossStages);
        world.templates.Register(EnemyTemplate, w => Monster(w, EnemyTemplate, enemyMats, boss: false));
        world.templates.Register(BossTemplate, w => Monster(w, BossTemplate, bossMats, boss: true));
        world.templates.Register(DamageLabelTemplate, DamageLabel);
        world.templates.Register(DieEffectTemplate, DieEffect);
        world.templates.Register(PuddleTemplate, Puddle);
    }

    static Material[] StageMaterials(string name, Color[] colors)
    {
        var mats = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) mats[i] = new Material(name + "Stage" + i, colors[i]);
        return mats;
    }

    /// <summary>The enemy manager with its templates, die material and death-splat painters.</summary>
    public static EnmManager BuildManager(World world)
    {
        // Puddles pile up by the hundred on the ground: only their contacts with walkers matter.
        world.physics.IgnoreLayerCollision(PuddleLayer, PuddleLayer);
        world.physics.IgnoreLayerCollision(PuddleLayer, GroundLayer);
        var o = new SceneObject(world, "EnmManager");
        var m = o.AddComponent<EnmManager>();
        m.enmPF = world.templates.Load(EnemyTemplate);
        m.bossPF = world.templates.Load(BossTemplate);
        m.dieEffect = world.templates.Load(DieEffectTemplate);
        m.dmgCvs = world.templates.Load(DamageLabelTemplate);
        m.dieMat = new Material("EnemyDie", Dead);

        var paint = new SceneObject(world, "DeathSplats", o.transform);
        var emitter = paint.AddComponent<HitEmitter>();
        emitter.layerMask = 1 << GroundLayer;
        emitter.delay = DeathSplatDelay;
        emitter.offset = DeathSplatLift;
        var decal = paint.AddComponent<PaintDecal>();
        decal.radius = DeathSplatRadius;
        decal.color = Water;
        decal.layerMask = 1 << GroundLayer;
        m.enmCls = emitter;
        m.clear = ClearingSphere(paint, DeathSplatRadius);
        return m;
    }

    static PaintSphere ClearingSphere(SceneObject holder, float radius)
    {
        var s = holder.AddComponent<PaintSphere>();
        s.blend = PaintBlend.Erase;
        s.radius = radius;
        s.layerMask = 1 << GroundLayer;
        return s;
    }

    // ------------------------------------------------------------------ monsters

    static SceneObject Monster(World world, string name, Material[] stages, bool boss)
    {
        float k = boss ? 2.2f : 1f;
        var root = new SceneObject(world, name) { layer = EnemyLayer, tag = boss ? "Boss" : "Enemy" };

        var model = Part(world, "Model", root.transform, Vector3.Zero, Vector3.One);
        Part(world, "Feet", model.transform, Vector3.Zero, Vector3.One);
        var pivot = Part(world, "Pivot", model.transform, Vector3.Zero, Vector3.One);
        var body = Shape(world, "Body", pivot.transform, PrimitiveMesh.BellySphere, new Vector3(0f, 0.62f, 0f) * k, new Vector3(1.15f, 1.05f, 1.1f) * k, stages[0]);
        body.GetComponent<MeshRenderer>()!.SetMaterials(stages[0], stages[0]);
        var feet = model.transform.GetChild(0);
        var footMat = new Material(name + "Foot", Darker(stages[0].color));
        Shape(world, "FootL", feet, PrimitiveMesh.Sphere, new Vector3(-0.28f, 0.1f, 0.05f) * k, new Vector3(0.32f, 0.2f, 0.4f) * k, footMat);
        Shape(world, "FootR", feet, PrimitiveMesh.Sphere, new Vector3(0.28f, 0.1f, 0.05f) * k, new Vector3(0.32f, 0.2f, 0.4f) * k, footMat);
        Face(world, pivot.transform, k);
        if (boss) CrownOf(world, pivot.transform, k);
        else Horns(world, pivot.transform, k);

        var anim = model.AddComponent<AnimationController>();
        anim.Rig(pivot.transform);

        FootSplash(world, root.transform, k);

        var solid = root.AddComponent<CapsuleCollider>();
        solid.radius = 0.5f * k;
        solid.height = 1.3f * k;
        solid.center = new Vector3(0f, 0.65f * k, 0f);

        var chase = root.AddComponent<DestinationSetter>();
        chase.speed = boss ? 1.7f : 2.2f;
        chase.turnRate = 360f;
        chase.agent.radius = 0.45f * k;

        var unit = root.AddComponent<AIEnm>();
        unit.isBoss = boss;
        unit.enmMats.AddRange(stages);
        unit.render = body.GetComponent<MeshRenderer>();
        // after the unit, so a level's toughness overrides the template's hit points
        root.AddComponent<EnemyPace>();

        if (boss) BossPointer(world, root.transform);
        return root;
    }

    static void Face(World world, Transform pivot, float k)
    {
        var eyeMat = new Material("Eye", Eye);
        var pupilMat = new Material("Pupil", Pupil);
        var cheekMat = new Material("Cheek", Cheek);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Shape(world, side < 0 ? "EyeL" : "EyeR", pivot, PrimitiveMesh.Sphere,
                new Vector3(0.2f * side, 0.82f, 0.45f) * k, new Vector3(0.3f, 0.34f, 0.2f) * k, eyeMat);
            eye.GetComponent<MeshRenderer>()!.castShadow = false;
            var pupil = Shape(world, "Pupil", pivot, PrimitiveMesh.Sphere,
                new Vector3(0.2f * side, 0.8f, 0.54f) * k, new Vector3(0.15f, 0.18f, 0.08f) * k, pupilMat);
            pupil.GetComponent<MeshRenderer>()!.castShadow = false;
            var cheek = Shape(world, "Cheek", pivot, PrimitiveMesh.Sphere,
                new Vector3(0.36f * side, 0.6f, 0.44f) * k, new Vector3(0.16f, 0.1f, 0.06f) * k, cheekMat);
            cheek.GetComponent<MeshRenderer>()!.castShadow = false;
        }
    }

    static void Horns(World world, Transform pivot, float k)
    {
        var mat = new Material("Horn", Horn);
        for (int side = -1; side <= 1; side += 2)
        {
            var h = Shape(world, "Horn", pivot, PrimitiveMesh.Cone, new Vector3(0.26f * side, 1.18f, 0f) * k, new Vector3(0.16f, 0.3f, 0.16f) * k, mat);
            h.transform.localRotation = Rotation.Euler(0f, 0f, -18f * side);
        }
    }

    static void CrownOf(World world, Transform pivot, float k)
    {
        var mat = new Material("Crown", Crown) { emission = new Color(0.25f, 0.18f, 0f, 0f) };
        Shape(world, "CrownBand", pivot, PrimitiveMesh.Cylinder, new Vector3(0f, 1.12f, 0f) * k, new Vector3(0.6f, 0.12f, 0.6f) * k, mat);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            var spike = Shape(world, "CrownSpike", pivot, PrimitiveMesh.Cone,
                new Vector3(MathF.Sin(a) * 0.26f, 1.27f, MathF.Cos(a) * 0.26f) * k, new Vector3(0.14f, 0.22f, 0.14f) * k, mat);
            spike.GetComponent<MeshRenderer>()!.castShadow = false;
        }
    }

    /// <summary>The screen-edge pointer: a screen root under the boss with the arrow as its child 0.</summary>
    static void BossPointer(World world, Transform boss)
    {
        var holder = new SceneObject(world, "BossPos", boss);
        var root = holder.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.ScreenOverlay;
        // under the HUD's root, so the paused screens in it cover the pointer
        root.sortingOrder = -1;
        root.receivesPointer = false;
        holder.AddComponent<BossPos>();

        // child 0: the point on the screen edge toward the boss; what shows of it hangs inside the screen below the HUD
        var arrow = new SceneObject(world, "Pointer", holder.transform);
        arrow.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var badge = new SceneObject(world, "Badge", arrow.transform);
        badge.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        var look = badge.AddComponent<BossPointerLook>();

        var tip = new SceneObject(world, "Arrow", badge.transform);
        tip.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var tipImg = tip.AddComponent<UiImage>();
        tipImg.sprite = UiSprite.Icon(UiShape.ArrowUp);
        tipImg.color = Color.FromRgb(0xFF4D6D);
        tipImg.outlineWidth = 4f;
        tipImg.outlineColor = Color.white;
        tipImg.raycastTarget = false;
        look.arrow = tip.transform;

        var disc = badge.AddComponent<UiImage>();
        disc.sprite = UiSprite.Circle;
        disc.color = Color.FromRgb(0xFF4D6D);
        disc.outlineWidth = 6f;
        disc.outlineColor = Color.white;
        disc.raycastTarget = false;

        var icon = new SceneObject(world, "Crown", badge.transform);
        icon.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        var star = icon.AddComponent<UiImage>();
        star.sprite = UiSprite.Icon(UiShape.Star);
        star.color = Color.white;
        star.raycastTarget = false;
        var word = new SceneObject(world, "Word", badge.transform);
        word.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(90f, 30f));
        var wordText = word.AddComponent<UiText>();
        wordText.text = "BOSS";
        wordText.fontSize = 24f;
        wordText.bold = true;
        wordText.color = Color.white;
        wordText.outlineWidth = 3f;
        wordText.outlineColor = new Color(0.45f, 0.02f, 0.1f, 0.9f);
        wordText.raycastTarget = false;
        icon.transform.localPosition = new Vector3(0f, 10f, 0f);
        arrow.SetActive(false);
    }

    // ------------------------------------------------------------------ effects

    /// <summary>A number that floats up over a hit enemy: a world-space panel whose child 0 is the text.</summary>
    static SceneObject DamageLabel(World world)
    {
        var o = new SceneObject(world, DamageLabelTemplate);
        var root = o.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        root.receivesPointer = false;
        root.rect.sizeDelta = new Vector2(2.4f, 1f);
        o.AddComponent<FaceCamera>();
        o.AddComponent<DamageNumber>();

        // text laid out in points, shrunk to world size
        var t = new SceneObject(world, "Text", o.transform);
        t.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 100f));
        t.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var text = t.AddComponent<UiText>();
        text.text = "-0";
        text.fontSize = 72f;
        text.bold = true;
        text.color = DamageInk;
        text.outlineColor = new Color(0.35f, 0.05f, 0.1f, 0.9f);
        text.outlineWidth = 5f;
        text.raycastTarget = false;
        return o;
    }

    /// <summary>Child 1: a ring of droplets kicked up round the feet, replayed by switching it off and on.</summary>
    static void FootSplash(World world, Transform root, float k)
    {
        var o = new SceneObject(world, "FootEffect", root);
        o.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        o.transform.localRotation = Up;
        FootSplashOf(k).ApplyTo(o.AddComponent<ParticleEmitter>());
        // starts off, so a new monster does not splash until a puddle hurts it
        o.SetActive(false);
    }

    static readonly Quaternion Up = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);

    /// <summary>Water kicked up at a monster's feet while a puddle hurts it, sized with the monster.</summary>
    static EmitterSettings FootSplashOf(float k) => new()
    {
        bursts = [new ParticleBurst(0f, 10, 1f, 1)],
        startSpeed = new FloatRange(1.5f * k, 3f * k), spreadAngle = 70f, emitRadius = 0.4f * k,
        lifetime = new FloatRange(0.3f, 0.5f), startSize = new FloatRange(0.1f * k, 0.18f * k), endSizeScale = 0.4f,
        startColor = new Color(0.6f, 0.85f, 1f, 0.95f), endColor = new Color(0.6f, 0.85f, 1f, 0f),
        gravityScale = 1.2f, maxParticles = 16,
    };

    static EmitterSettings Confetti => new()
    {
        bursts = [new ParticleBurst(0f, 26, 1f, 1)],
        startSpeed = new FloatRange(3f, 6.5f), spreadAngle = 75f, emitRadius = 0.3f, lifetime = new FloatRange(0.45f, 0.8f),
        startSize = new FloatRange(0.18f, 0.32f), endSizeScale = 0.2f,
        startColor = Color.FromRgb(0xFFE45C), endColor = new Color(1f, 0.45f, 0.7f, 0f), gravityScale = 1.4f, maxParticles = 32,
    };

    static EmitterSettings Mist => new()
    {
        bursts = [new ParticleBurst(0f, 14, 1f, 1)],
        startSpeed = new FloatRange(1.5f, 3f), spreadAngle = 90f, lifetime = new FloatRange(0.4f, 0.7f),
        startSize = new FloatRange(0.25f, 0.45f), endSizeScale = 1.6f,
        startColor = new Color(0.55f, 0.82f, 1f, 0.8f), endColor = new Color(0.8f, 0.93f, 1f, 0f), gravityScale = 0.3f, maxParticles = 16,
    };

    /// <summary>A pop of confetti and water where a monster was.</summary>
    static SceneObject DieEffect(World world)
    {
        var o = new SceneObject(world, DieEffectTemplate);
        o.transform.rotation = Up;
        Confetti.ApplyTo(o.AddComponent<ParticleEmitter>());

        var mist = new SceneObject(world, "Mist", o.transform);
        Mist.ApplyTo(mist.AddComponent<ParticleEmitter>());
        return o;
    }

    static SceneObject Puddle(World world)
    {
        var o = new SceneObject(world, PuddleTemplate) { layer = PuddleLayer };
        var trigger = o.AddComponent<SphereCollider>();
        trigger.radius = PuddleRadius;
        trigger.isTrigger = true;
        o.AddComponent<ColliderDestroy>();
        return o;
    }

    // ------------------------------------------------------------------ helpers

    static SceneObject Part(World world, string name, Transform parent, Vector3 at, Vector3 scale) =>
        MeshParts.Node(world, name, parent, at, scale);

    static SceneObject Shape(World world, string name, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material mat) =>
        MeshParts.Mesh(world, name, parent, mesh, mat, at, scale);

    static Color Darker(Color c) => new(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f, c.a);
}
