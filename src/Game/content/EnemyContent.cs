using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The enemy side's templates and the enemy manager's scene object: each level template's ordinary monster
/// and boss (round, bright bodies dressed for their level), their damage stages, the floating damage number,
/// the death burst, the puddle, and the splat painter and clearing sphere for death splats.
/// </summary>
public static partial class EnemyContent
{
    public const string EnemyTemplate = "Enemy", BossTemplate = "Boss", DieEffectTemplate = "EnemyDieEffect";
    public const string DamageLabelTemplate = "DamageLabel", PuddleTemplate = "Puddle";
    public const int EnemyLayer = Layers.Enemy;
    /// <summary>Layer of the floor tiles: the one the splat painters paint.</summary>
    public const int GroundLayer = Layers.Ground;
    /// <summary>Puddles sit on their own layer, which touches neither the ground nor other puddles.</summary>
    public const int PuddleLayer = Layers.Puddle;

    /// <summary>Radius of a death splat and of the sphere that clears it.</summary>
    const float DeathSplatRadius = 1.3f;
    const float DeathSplatDelay = 0.1f, DeathSplatLift = 0.1f;
    /// <summary>A puddle's trigger radius at scale 1; puddles are made at scale 0.2.</summary>
    const float PuddleRadius = 5f;

    /// <summary>Damage stages: full health, hurt, nearly gone; the body moves from cool to hot.</summary>
    static readonly Color[] EnemyStages = { Color.FromRgb(0x7FD8FF), Color.FromRgb(0xFFB347), Color.FromRgb(0xFF5E6C) };
    static readonly Color[] BossStages = { Color.FromRgb(0xA77BFF), Color.FromRgb(0xFF7FB0), Color.FromRgb(0xFF3B3B) };
    static readonly Quaternion Up = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);

    public static void Register(World world)
    {
        var enemyMats = StageMaterials("Enemy", EnemyStages);
        var bossMats = StageMaterials("Boss", BossStages);
        for (int t = 1; t <= Looks.Length; t++)
        {
            int template = t;
            world.templates.Register(EnemyOf(template), w => Monster(w, EnemyTemplate, enemyMats, boss: false, template));
            world.templates.Register(BossOf(template), w => Monster(w, BossTemplate, bossMats, boss: true, template));
        }
        world.templates.Register(DamageLabelTemplate, DamageLabel);
        world.templates.Register(DieEffectTemplate, DieEffect);
        world.templates.Register(PuddleTemplate, Puddle);
    }

    /// <summary>Name of the ordinary monster's template of level template <paramref name="template"/>: "Enemy", "Enemy2", "Enemy3".</summary>
    public static string EnemyOf(int template) => template <= 1 ? EnemyTemplate : EnemyTemplate + template.ToString(CultureInfo.InvariantCulture);

    /// <summary>Name of the boss's template of level template <paramref name="template"/>: "Boss", "Boss2", "Boss3".</summary>
    public static string BossOf(int template) => template <= 1 ? BossTemplate : BossTemplate + template.ToString(CultureInfo.InvariantCulture);

    static Material[] StageMaterials(string name, Color[] colors) =>
        colors.Select((color, i) => new Material(name + "Stage" + i, color)).ToArray();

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
        m.dieMat = new Material("EnemyDie", Color.FromRgb(0x8C8FA3));
        m.ReadyBoss();
        (m.enmCls, m.clear) = PaintParts.Splats(o.transform, "DeathSplats", DeathSplatRadius, new Color(0.25f, 0.62f, 1f, 0.85f),
            GroundLayer, DeathSplatDelay, DeathSplatLift);
        return m;
    }

    // ------------------------------------------------------------------ monsters

    /// <summary>A monster of level template <paramref name="template"/>; every one is named and tagged "Enemy" or "Boss".</summary>
    static SceneObject Monster(World world, string name, Material[] stages, bool boss, int template)
    {
        float k = boss ? 2.2f : 1f;
        var root = new SceneObject(world, name) { layer = EnemyLayer, tag = boss ? "Boss" : "Enemy" };
        var parts = MeshParts.Build(world, root.transform, MonsterRows(template, boss, stages[0]), k);
        var body = parts.Named("Body").sceneObject.GetComponent<MeshRenderer>()!;
        body.SetMaterials(stages[0], stages[0]);
        parts.Named("Model").sceneObject.AddAnimator().Rig(parts.Named("Pivot"));

        // child 1: a ring of droplets kicked up round the feet, replayed by switching it off and on; it starts
        // off, so a new monster does not splash until a puddle hurts it
        EmitterParts.Emitter(world, "FootEffect", root.transform, FootSplashOf(k), new(0f, 0.1f, 0f), Up).sceneObject.SetActive(false);

        ColliderParts.Capsule(root, new Vector3(0f, 0.65f * k, 0f), radius: 0.5f * k, height: 1.3f * k);
        var chase = root.AddComponent<DestinationSetter>();
        chase.speed = boss ? 1.7f : 2.2f;
        chase.turnRate = 360f;
        chase.agent.radius = 0.45f * k;
        var unit = root.AddComponent<AIEnm>();
        unit.isBoss = boss;
        unit.enmMats.AddRange(stages);
        unit.render = body;
        // after the unit and the chase, so a level's walk overrides the template's
        root.AddComponent<EnemyPace>();

        if (boss) BossPointer(world, root.transform);
        return root;
    }

    /// <summary>The screen-edge pointer: a screen root under the boss with the arrow as its child 0.</summary>
    static void BossPointer(World world, Transform boss)
    {
        var holder = new SceneObject(world, "BossPos", boss);
        var root = holder.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.ScreenOverlay;
        // over the HUD's root: an arrow at the top edge sits under the top band and must still be seen
        // (the look hides it while a screen of the game is up)
        root.sortingOrder = 1;
        root.receivesPointer = false;
        holder.AddComponent<BossPos>();

        // child 0: the point on the screen edge toward the boss; the arrow stands on it, the badge just behind it
        var pointer = UiParts.Centred(world, "Pointer", holder.transform, Vector2.Zero, new(10f, 10f));
        var look = pointer.AddComponent<BossPointerLook>();
        var badge = UiParts.Centred(world, "Badge", pointer.transform, Vector2.Zero, new(96f, 96f));
        UiParts.Image(badge, UiSprite.Circle, Palette.Cherry).Outlined(Color.white, 6f);
        var icon = UiParts.ImageAt(world, "Crown", badge.transform, Vector2.Zero, new(44f, 44f), UiSprite.Icon(UiShape.Star), Color.white);
        var word = UiParts.Centred(world, "Word", badge.transform, new(0f, -30f), new(90f, 30f));
        UiParts.Label(word, "BOSS", UiParts.SmallestText, Color.white).Outlined(new Color(0.45f, 0.02f, 0.1f, 0.9f), 3f);
        icon.transform.localPosition = new Vector3(0f, 10f, 0f);
        look.badge = badge.transform;
        // as wide as twice the inset, so at the reference size it reaches the edge and no further
        look.arrow = UiParts.ImageAt(world, "Arrow", pointer.transform, Vector2.Zero, new(36f, 36f), UiSprite.Icon(UiShape.ArrowUp),
            Palette.Cherry).Outlined(Color.white, 6f).transform;
        pointer.SetActive(false);
    }

    // ------------------------------------------------------------------ effects

    /// <summary>A number that floats up over a hit enemy: a world-space panel whose child 0 is the text.</summary>
    static SceneObject DamageLabel(World world)
    {
        var o = new SceneObject(world, DamageLabelTemplate);
        UiParts.WorldPanel(o, new Vector2(2.4f, 1f));
        o.AddComponent<FaceCamera>();
        o.AddComponent<DamageNumber>();

        // text laid out in points, shrunk to world size
        var t = UiParts.Centred(world, "Text", o.transform, Vector2.Zero, new(240f, 100f));
        t.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        UiParts.Label(t, "-0", 72f, Color.FromRgb(0xFFF06A)).Outlined(new Color(0.35f, 0.05f, 0.1f, 0.9f), 5f);
        return o;
    }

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
        var o = EmitterParts.Emitter(world, DieEffectTemplate, null, Confetti, rotation: Up).sceneObject;
        EmitterParts.Emitter(world, "Mist", o.transform, Mist);
        return o;
    }

    static SceneObject Puddle(World world)
    {
        var o = new SceneObject(world, PuddleTemplate) { layer = PuddleLayer };
        ColliderParts.Sphere(o, PuddleRadius, trigger: true);
        o.AddComponent<ColliderDestroy>();
        return o;
    }
}
