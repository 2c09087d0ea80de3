using System.Runtime.InteropServices;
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
    private int _leaving;

    public Callbacks Kind { get; } = kind;

    public int Count => _members.Count;

    public void Add(Component component) => _members.Add(component);

    /// <summary>A member left the scene: it is swept out at the end of the frame.</summary>
    public void NoteLeaving() => _leaving++;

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

    /// <summary>
    /// Takes the members that are gone out of the list. Those that leave are nearly always among the latest to join
    /// (shots, hit labels), so the list is searched from its end until as many gone members are found as left, and
    /// only what lies after the first of them is moved.
    /// </summary>
    public void Sweep()
    {
        if (_leaving == 0)
            return;
        var members = CollectionsMarshal.AsSpan(_members);
        int from = members.Length;
        for (int found = 0; from > 0 && found < _leaving;)
        {
            if (!members[--from].IsLive)
                found++;
        }
        int write = from;
        for (int i = from; i < members.Length; i++)
        {
            if (members[i].IsLive)
                members[write++] = members[i];
        }
        _members.RemoveRange(write, members.Length - write);
        _leaving = 0;
    }
}
