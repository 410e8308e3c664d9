using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// The top of a UI tree. Its children (objects with <see cref="UiRect"/>) are drawn in sibling order,
/// each after its parent, so later siblings are on top.
///
/// Screen roots are laid out in reference units of a 1080×1920 portrait screen and letterboxed by the
/// smaller factor: scale = min(width / 1080, height / 1920). The whole reference frame always fits the
/// window, and the spare length on the other axis widens (or heightens) the root, so elements anchored to
/// an edge stay on that edge. A screen root's world space is screen pixels (origin bottom-left, y up):
/// its transform sits at the window centre with the scale as its local scale, so world positions of UI
/// elements can be compared and moved between UI trees directly. Its parents, if any, stay at identity.
///
/// A world-space root is a flat panel in the 3D scene: its size is its rectangle's size delta and its
/// transform is placed like any object; the overlay pass projects it through the main camera.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class UiRoot : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    UiRenderMode _renderMode = UiRenderMode.ScreenOverlay;
    int _sortingOrder;
    UiRect? _rect;
    Vector3 _fittedLocal;
    Vector3 _fittedScale = Vector3.One;
    Vector3 _placedLocal;
    Vector3 _placedScale = Vector3.One;
    Quaternion _placedRotation = Quaternion.Identity;

    public UiRenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            bool wasScreen = drivesSize;
            _renderMode = value;
            UiContext.For(world).MarkOrderDirty();
            if (drivesSize) Fit();
            else if (wasScreen) Unfit();
        }
    }

    /// <summary>Screen-camera roots convert screen points through it; world-space roots are projected through it (else the main camera).</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Among roots of one render mode, higher draws later (on top).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; UiContext.For(world).MarkOrderDirty(); }
    }

    bool? _receivesPointer;

    /// <summary>
    /// Whether its elements take pointer hits. By default screen roots do and world-space roots do not, so a
    /// health bar or damage number floating over the floor never swallows a touch meant for the joystick.
    /// </summary>
    public bool receivesPointer
    {
        get => _receivesPointer ?? renderMode != UiRenderMode.WorldSpace;
        set => _receivesPointer = value;
    }

    /// <summary>
    /// World panels: the fewest pixels their smallest label may be drawn at. A panel far from the camera is drawn
    /// larger than its true size, about its centre, so what it says stays readable; 0 keeps the true size.
    /// </summary>
    public float minTextPixels { get; set; }

    /// <summary>
    /// World panels: drawn with the scene's depth, so what stands in front of it (a monster on a pad) covers it.
    /// A panel lying on the ground takes the ground's depth under its lower half and its centre's above it, so
    /// neither the ground nor what stands behind the panel covers it. Off: drawn over the whole 3D scene.
    /// </summary>
    public bool hiddenByScene { get; set; }

    /// <summary>
    /// How much larger than its true size a world panel is drawn, given how many pixels one of its units covers on
    /// screen now (see <see cref="minTextPixels"/>); 1 for a panel without text or near enough to read.
    /// </summary>
    public float ReadableScale(float pixelsPerUnit)
    {
        if (minTextPixels <= 0f || pixelsPerUnit <= 0f) return 1f;
        float own = transform.lossyScale.X;
        float smallest = SmallestText(transform, own == 0f ? 1f : own);
        if (float.IsPositiveInfinity(smallest)) return 1f;
        float px = smallest * pixelsPerUnit;
        return px < minTextPixels ? minTextPixels / px : 1f;
    }

    /// <summary>The smallest label shown under <paramref name="t"/>, in this root's units.</summary>
    static float SmallestText(Transform t, float rootScale)
    {
        var o = t.sceneObject;
        if (!o.activeSelf) return float.PositiveInfinity;
        float smallest = float.PositiveInfinity;
        var text = o.GetComponent<UiText>();
        if (text is { enabled: true } && text.text.Length > 0)
            smallest = text.fontSize * MathF.Abs(t.lossyScale.X / rootScale);
        for (int i = 0; i < t.childCount; i++) smallest = MathF.Min(smallest, SmallestText(t.GetChild(i), rootScale));
        return smallest;
    }

    public UiRect rect => _rect is { isDestroyed: false } ? _rect : _rect = GetComponent<UiRect>() ?? sceneObject.AddComponent<UiRect>();

    /// <summary>Pixels per reference unit for screen roots; 1 for world space (its transform scale does the work).</summary>
    public float scaleFactor => renderMode == UiRenderMode.WorldSpace ? 1f : ScaleFor(world.screen.width, world.screen.height);

    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);

    internal bool drivesSize => renderMode != UiRenderMode.WorldSpace;

    /// <summary>The size of a screen root in reference units: the window divided by the scale.</summary>
    internal Vector2 fittedSize
    {
        get
        {
            var s = world.screen;
            float k = ScaleFor(s.width, s.height);
            return new Vector2(s.width / k, s.height / k);
        }
    }

    protected internal override void OnCreate()
    {
        _ = rect;
        UiContext.For(world).Register(this);
        var t = transform;
        _placedLocal = t.localPosition;
        _placedScale = t.localScale;
        _placedRotation = t.localRotation;
        Fit();
    }

    protected internal override void OnDestroyed() => UiContext.For(world).Unregister(this);

    /// <summary>The first root of each frame lays out every tree and hands the pointer to the buttons.</summary>
    protected internal override void FrameTick() => UiContext.For(world).RunFrame(world);

    /// <summary>Lays a screen root over the window now; it is laid again before every draw anyway.</summary>
    public void Refit() => Fit();

    /// <summary>Places a screen root over the window.</summary>
    internal void Fit()
    {
        if (!drivesSize) return;
        var s = world.screen;
        float k = ScaleFor(s.width, s.height);
        // Flat over the window whatever it hangs from: a pointer root under a turning, punching boss
        // must not turn or squash with it.
        var t = transform;
        t.rotation = Quaternion.Identity;
        var ps = t.parent != null ? t.parent.lossyScale : Vector3.One;
        t.localScale = new Vector3(k / NonZero(ps.X), k / NonZero(ps.Y), 1f / NonZero(ps.Z));
        t.position = new Vector3(s.width * 0.5f, s.height * 0.5f, 0f);
        _fittedLocal = t.localPosition;
        _fittedScale = t.localScale;
    }

    static float NonZero(float v) => v == 0f ? 1f : v;

    /// <summary>A root turned into a world panel gets back the placement it had before it was fitted to the window, unless moved since.</summary>
    void Unfit()
    {
        var t = transform;
        if (t.localPosition == _fittedLocal && t.localScale == _fittedScale)
        {
            t.localPosition = _placedLocal;
            t.localScale = _placedScale;
            t.localRotation = _placedRotation;
        }
    }

    /// <summary>The root a UI element belongs to, or null.</summary>
    public static UiRoot? Of(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var r = t.sceneObject.GetComponent<UiRoot>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every root of the world in draw order: world space, then screen camera, then overlay; then sorting order.</summary>
    public static IReadOnlyList<UiRoot> InDrawOrder(World world) => UiContext.For(world).Sorted();

    /// <summary>Makes room for <paramref name="roots"/> roots in the world's UI, so roots made mid-play (labels) do not grow it.</summary>
    public static void EnsureCapacity(World world, int roots) => UiContext.For(world).EnsureCapacity(roots);

    /// <summary>Roots the world's UI holds without growing.</summary>
    public static int Capacity(World world) => UiContext.For(world).capacity;

    /// <summary>Lays out all trees now: root placement, content fitters, anchored positions after a resize. Hosts call it before drawing.</summary>
    public static void PrepareAll(World world) => UiContext.For(world).Prepare();
}
