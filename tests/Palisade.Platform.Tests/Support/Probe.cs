/*
 * Lets tests check the order of component callbacks: probes given the same Journal list append to
 * it, so their entries interleave in call order. A probe without a journal records nothing.
 */
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Support;

/// <summary>A component that records every callback it receives into a shared journal, as "name:callback".</summary>
public sealed class Probe : Component
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Probe>? OnEveryFrame;

    private void Note(string callback) => Journal?.Add($"{Label}:{callback}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame()
    {
        // Noted before the hook runs, so whatever the hook causes to be logged comes after this
        // frame's entry.
        Note("frame");
        OnEveryFrame?.Invoke(this);
    }
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnGuiPass() => Note("gui");
    protected internal override void OnDestroyed() => Note("destroyed");
}
