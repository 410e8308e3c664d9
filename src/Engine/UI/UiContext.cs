/*
 * Keeps one world's UI roots in draw order, lays them out and turns pointer input into button
 * presses and clicks. Roots register here, and the first RunFrame call of a frame does layout,
 * pointer dispatch and focus navigation in that order. Sorted gives the shared order, bottom
 * first: layout walks it forwards, Raycast backwards, so the topmost target wins. The pressed
 * button is remembered between frames until the press ends.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>The UI state of one world: its roots, their draw order, and the button a press went down on.</summary>
internal sealed class UiContext
{
    /// <summary>
    /// Keys are held weakly, so a context lasts as long as its world and needs no explicit removal.
    /// </summary>
    static readonly ConditionalWeakTable<World, UiContext> Contexts = new();

    readonly List<UiRoot> _roots = new();
    readonly List<UiRoot> _sorted = new();
    bool _orderDirty;
    int _lastFrame = -1;

    public static UiContext For(World world) => Contexts.GetValue(world, static _ => new UiContext());

    /// <summary>The button the current press went down on, while the press lasts.</summary>
    public UiButton? pressed { get; private set; }

    public UiFocusNavigation focus { get; } = new();

    public int capacity => _roots.Capacity;

    public void EnsureCapacity(int roots)
    {
        _roots.EnsureCapacity(roots);
        _sorted.EnsureCapacity(roots);
    }

    public void Register(UiRoot root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
        _orderDirty = true;
    }

    public void Unregister(UiRoot root)
    {
        _roots.Remove(root);
        _orderDirty = true;
    }

    /// <summary>
    /// Needed after a change to a root's renderMode or sortingOrder; Sorted does not notice such
    /// changes by itself.
    /// </summary>
    public void MarkOrderDirty() => _orderDirty = true;

    /// <summary>
    /// Returns the internal list, not a copy. Registering or unregistering leaves it untouched
    /// until the next call here rebuilds it, so a root already removed can still appear in a list
    /// obtained earlier.
    /// </summary>
    public IReadOnlyList<UiRoot> Sorted()
    {
        if (!_orderDirty) return _sorted;
        _orderDirty = false;
        _sorted.Clear();
        _sorted.AddRange(_roots);
        // List.Sort is not stable, so sequence settles ties; otherwise equal roots could swap
        // places between sorts.
        _sorted.Sort(static (a, b) =>
        {
            int la = Layer(a.renderMode), lb = Layer(b.renderMode);
            if (la != lb) return la.CompareTo(lb);
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
            return a.sequence.CompareTo(b.sequence);
        });
        return _sorted;
    }

    static int Layer(UiRenderMode m) => m switch
    {
        UiRenderMode.WorldSpace => 0,
        UiRenderMode.ScreenCamera => 1,
        _ => 2,
    };

    /// <summary>Once per frame, from the first root that ticks: layout, then pointer dispatch.</summary>
    public void RunFrame(World world)
    {
        int frame = world.time.frameCount;
        if (_lastFrame == frame) return;
        // Recorded before the work starts, so calls from the other roots, or from a listener
        // during this frame, return at once.
        _lastFrame = frame;
        // Layout comes first so that hit tests see this frame's rectangles; focus comes last, once
        // the press state is settled.
        Prepare();
        DispatchPointer(world);
        focus.Run(world, pressed);
    }

    public void Prepare()
    {
        var roots = Sorted();
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.isDestroyed) continue;
            r.Fit();
            UiLayout.Walk(r.transform);
        }
    }

    void DispatchPointer(World world)
    {
        var input = world.input;
        var pos = input.pointerPosition;
        if (input.pointerDown)
        {
            // lifted and pressed again between two frames: the old press ends first
            if (input.pointerUp && input.pointerHeld) EndPress(world, pos, lifted: true);
            // A press still open here has no usable lift, so it is dropped without a click.
            Release();
            var b = UiPointer.ButtonAt(world, pos);
            if (b != null && b.interactable)
            {
                pressed = b;
                b.isPressed = true;
                b.PressDown(pos);
            }
            // a click shorter than a frame went down and up again already
            if (!input.pointerHeld) EndPress(world, pos, lifted: true);
            return;
        }
        if (pressed == null) return;
        // The press is given up for good: enabling the button again while the pointer is held does
        // not resume it.
        if (!pressed.isActiveAndEnabled || !pressed.interactable) { Release(); return; }
        if (input.pointerHeld)
        {
            // Sliding off only clears the pressed look; the button stays remembered, so sliding
            // back restores it.
            pressed.isPressed = UiPointer.ButtonAt(world, pos) == pressed;
            return;
        }
        // Neither held nor lifted means the press vanished, which ends it without a click.
        EndPress(world, pos, input.pointerUp);
    }

    /// <summary>Released (or the press vanished): a click only when the finger lifts over the same button.</summary>
    void EndPress(World world, Vector2 pos, bool lifted)
    {
        var b2 = pressed;
        if (b2 == null) return;
        bool over = lifted && b2.isActiveAndEnabled && b2.interactable && UiPointer.ButtonAt(world, pos) == b2;
        // The hit test is done and the press cleared before Click, so listeners see no press in
        // progress and an exception in one leaves no button stuck.
        Release();
        if (over) b2.Click();
    }

    void Release()
    {
        if (pressed != null) pressed.isPressed = false;
        pressed = null;
    }

    /// <summary>Topmost pointer target at a screen point, walking the draw order backwards.</summary>
    public UiGraphic? Raycast(World world, Vector2 screen)
    {
        var roots = Sorted();
        Camera? main = null;
        // Remembers that the lookup was made even when it found no camera, so it happens at most
        // once per raycast.
        bool mainLooked = false;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r.isDestroyed || !r.receivesPointer || !r.isActiveAndEnabled) continue;
            r.Fit();
            (Vector3, Vector3) ray = default;
            bool world3d = r.renderMode == UiRenderMode.WorldSpace;
            if (world3d)
            {
                var cam = r.worldCamera;
                if (cam == null)
                {
                    if (!mainLooked) { main = Camera.main; mainLooked = true; }
                    cam = main;
                }
                // Without a camera there is no ray, so this root is passed over and those below
                // can still be hit.
                if (cam == null) continue;
                ray = cam.ScreenPointToRay(screen);
            }
            var hit = HitTree(r.transform, screen, world3d, ray);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Children are tried before their parent and the last child first, the reverse of drawing. An
    /// inactive object hides its whole subtree, but a child is tested even where it lies outside
    /// its parent's rectangle.
    /// </summary>
    static UiGraphic? HitTree(Transform t, Vector2 screen, bool world3d, (Vector3, Vector3) ray)
    {
        var o = t.sceneObject;
        if (!o.activeSelf || o.isDestroyed) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), screen, world3d, ray);
            if (hit != null) return hit;
        }
        var comps = o.components;
        // One eligible graphic is enough, because the test below uses the object's rectangle and
        // not the graphic's shape.
        UiGraphic? g = null;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic cand && cand.enabled && !cand.isDestroyed && cand.raycastTarget) { g = cand; break; }
        if (g == null) return null;
        var rect = o.GetComponent<UiRect>();
        if (rect == null) return null;
        rect.Sync();
        Vector2 local;
        if (world3d)
        {
            if (!rect.RayToLocal(ray, out local)) return null;
        }
        else
        {
            // For screen roots the pointer position is used directly as a world point at z = 0,
            // then brought into the object's own space.
            var p = t.InverseTransformPoint(new Vector3(screen, 0f));
            local = new Vector2(p.X, p.Y);
        }
        return rect.rect.Contains(local) ? g : null;
    }
}
