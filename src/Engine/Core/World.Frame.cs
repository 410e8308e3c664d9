namespace SplashArena.Engine;

// The frame loop: start hooks, physics steps, the tick lists, the draw passes.
public sealed partial class World
{
    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time. The host fills <see cref="input"/> first.</summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        if (frameObserver != null) realDelta = frameObserver.BeforeFrame(this, realDelta);
        time.BeginFrame(realDelta);
        RunStarts();

        int steps = 0;
        while (steps < MaxPhysicsStepsPerFrame && time.TryTakePhysicsStep())
        {
            steps++;
            time.inPhysicsTick = true;
            try
            {
                RunStarts();
                RunTicks(_physicsTicks, ComponentTypeInfo.PhysicsBit);
                physics.Step(time.fixedDeltaTime);
            }
            finally { time.inPhysicsTick = false; }
        }
        // A frame that could not catch up drops the backlog instead of carrying it into the next frames.
        if (steps == MaxPhysicsStepsPerFrame) time.SyncPhysicsClock();

        RunStarts();
        RunTicks(_frameTicks, ComponentTypeInfo.FrameBit);

        particles.Update(time.frameDeltaTime);
        delayedCalls.Run();
        tweens.Update(time.frameDeltaTime, time.unscaledDeltaTime);

        RunTicks(_lateTicks, ComponentTypeInfo.LateBit);

        FlushDestruction();
        prefs.Tick(time.unscaledTime);
        settingsStore.Tick(time.unscaledTime);
        input.ClearKeys();
        time.EndFrame();
        frameObserver?.AfterFrame(this);
    }

    /// <summary>Sees each frame before and after it runs: a replay recorder or player.</summary>
    public IFrameObserver? frameObserver { get; set; }

    /// <summary>GUI and gizmo passes, after the host has drawn the frame.</summary>
    public void RunDrawPasses()
    {
        RunTicks(_guiPasses, ComponentTypeInfo.GuiBit);
        RunTicks(_gizmoPasses, ComponentTypeInfo.GizmoBit);
    }

    /// <summary>Runs one tick of every component in <paramref name="list"/> that wants it; an error stops only that component's tick.</summary>
    void RunTicks(TickList list, int bit)
    {
        var items = list.Prepare();
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (!c.started || (c.tickWanted & bit) == 0) continue;
            try { Tick(c, bit); }
            catch (Exception ex) { ReportError(c, HookName(bit), ex); }
        }
    }

    static void Tick(Component c, int bit)
    {
        switch (bit)
        {
            case ComponentTypeInfo.PhysicsBit: c.PhysicsTick(); break;
            case ComponentTypeInfo.FrameBit: c.FrameTick(); break;
            case ComponentTypeInfo.LateBit: c.LateTick(); break;
            case ComponentTypeInfo.GuiBit: c.GuiPass(); break;
            default: c.GizmoPass(); break;
        }
    }

    static string HookName(int bit) => bit switch
    {
        ComponentTypeInfo.PhysicsBit => nameof(Component.PhysicsTick),
        ComponentTypeInfo.FrameBit => nameof(Component.FrameTick),
        ComponentTypeInfo.LateBit => nameof(Component.LateTick),
        ComponentTypeInfo.GuiBit => nameof(Component.GuiPass),
        _ => nameof(Component.GizmoPass),
    };

    void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        _startScratch.Sort(ByOrder);
        foreach (var c in _startScratch)
        {
            c.queuedForStart = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.OnStart(); } catch (Exception ex) { ReportError(c, nameof(Component.OnStart), ex); }
        }
        _startScratch.Clear();
    }

    static readonly Comparison<Component> ByOrder = static (a, b) =>
        a.info.order != b.info.order ? a.info.order.CompareTo(b.info.order) : a.sequence.CompareTo(b.sequence);
}
