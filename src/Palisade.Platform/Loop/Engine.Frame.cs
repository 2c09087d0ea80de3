using System.Diagnostics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

public sealed partial class Engine
{
    private double _physicsDebt;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds, in the fixed order: input and handed-over
    /// work, a pending scene load, first-frame calls, physics steps, frame callbacks, scheduled calls, routines and
    /// tweens, after-all-updates callbacks, drawing and the GUI passes, and finally the removal of destroyed objects.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        long frameStart = Stopwatch.GetTimestamp();
        Running = this;
        if (Suspended)
        {
            RunSuspendedFrame(unscaledDelta);
            Stats.FrameMs = FrameStats.Since(frameStart);
            return;
        }
        Clock.BeginFrame(unscaledDelta);

        for (int s = 0; s < _systems.Count; s++)
            _systems[s].OnFrameStart();
        Dispatcher.RunQueued();

        Scenes.ApplyPendingLoad();
        Lifecycle.RunFirstFrames();

        long physicsStart = Stopwatch.GetTimestamp();
        Stats.PhysicsSteps = RunPhysicsSteps();
        Stats.PhysicsMs = FrameStats.Since(physicsStart);

        long updateStart = Stopwatch.GetTimestamp();
        Lifecycle.Frame.Run(_invoker);
        Scheduler.Tick();
        Routines.Tick();
        for (int s = 0; s < _systems.Count; s++)
            _systems[s].OnAfterRoutines();
        Lifecycle.AfterFrame.Run(_invoker);
        Stats.UpdateMs = FrameStats.Since(updateStart);

        long drawStart = Stopwatch.GetTimestamp();
        Renderer?.DrawScene(this);
        RunGuiPasses();
        Renderer?.FinishFrame(this);
        Stats.DrawMs = FrameStats.Since(drawStart);

        RunDelayedDestroys();
        Lifecycle.FlushDestroyed();
        for (int s = 0; s < _systems.Count; s++)
            _systems[s].OnFrameEnd();

        Stats.ObjectCount = Registry.Count;
        Stats.FrameMs = FrameStats.Since(frameStart);
    }

    /// <summary>Runs every GUI-pass callback once; the immediate-mode GUI system calls this once per pass.</summary>
    public void RunGuiCallbacks() => Lifecycle.GuiPass.Run(_invoker);

    private void RunGuiPasses()
    {
        bool handled = false;
        for (int s = 0; s < _systems.Count; s++)
            handled |= _systems[s].OnGuiPasses();
        if (!handled)
            RunGuiCallbacks();
    }

    private int RunPhysicsSteps()
    {
        const double tolerance = 1e-9;
        _physicsDebt += Clock.FrameDelta;
        int steps = 0;
        // The cap guards against a stall, not against the player's speed: a faster game may run more steps.
        int cap = MaxPhysicsStepsPerFrame * (int)MathF.Ceiling(Clock.Speed);
        while (_physicsDebt + tolerance >= GameClock.PhysicsStep)
        {
            // A hold taken inside a step (the step that decides the battle) stops the steps still owed this frame.
            if (Clock.IsHeld)
            {
                _physicsDebt = 0;
                break;
            }
            if (steps == cap)
            {
                _physicsDebt = 0;
                break;
            }
            _physicsDebt -= GameClock.PhysicsStep;
            steps++;
            Clock.PhysicsStepCount++;
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.PhysicsStep.Run(_invoker);
                for (int s = 0; s < _systems.Count; s++)
                    _systems[s].OnPhysicsStep(GameClock.PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        if (_physicsDebt < 0)
            _physicsDebt = 0;
        return steps;
    }

    internal void UnloadScene()
    {
        foreach (var obj in Registry.Objects)
        {
            if (obj.Parent is null && !obj.SurvivesLoads && !obj.IsDestroyed)
                Lifecycle.Destroy(obj);
        }
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Lifecycle.FlushDestroyed();
        for (int s = 0; s < _systems.Count; s++)
            _systems[s].OnSceneUnloaded();
    }

    internal void BuildScene(SceneDefinition scene)
    {
        Lifecycle.BeginDeferral();
        try
        {
            scene.Build(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene '{scene.Name}' failed to build: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            Lifecycle.EndDeferral();
        }
    }
}
