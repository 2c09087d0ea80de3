using Palisade.Platform.Scene;

namespace Palisade.Platform.Loop;

/// <summary>
/// The components of one per-frame callback kind, in attachment order. Only types that override the callback
/// are listed, so the others cost nothing. Components added while the list runs wait for its next run; destroyed
/// ones are skipped and swept out at the end of the frame.
/// </summary>
internal sealed class CallbackList(Callbacks kind)
{
    private readonly List<Component> _members = [];
    private bool _needsSweep;

    public Callbacks Kind { get; } = kind;

    public int Count => _members.Count;

    public void Add(Component component) => _members.Add(component);

    public void MarkForSweep() => _needsSweep = true;

    public void Run(CallbackInvoker invoker)
    {
        int count = _members.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _members[i];
            if (component.HasStarted && component.IsEnabledInScene)
                invoker.Invoke(component, Kind);
        }
    }

    public void Sweep()
    {
        if (!_needsSweep)
            return;
        _members.RemoveAll(static c => !c.IsLive);
        _needsSweep = false;
    }
}
