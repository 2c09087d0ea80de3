using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// Panels that share one place on the screen: when one of them opens, the others there close, so no panel is ever
/// drawn over another. They also close when one of <see cref="ClosedBy"/> opens (a panel that dims the screen).
/// Whoever opens a panel needs to know nothing of the others.
/// </summary>
internal sealed class PanelSlot : Component
{
    public SceneObject[] Panels = [];
    public SceneObject[] ClosedBy = [];

    private bool[] _wasOpen = [];

    protected override void OnFirstFrame() => _wasOpen = new bool[Panels.Length];

    protected override void OnAfterFrame()
    {
        foreach (var panel in ClosedBy)
        {
            if (panel != null && panel.IsActiveSelf)
            {
                CloseAllBut(-1);
                return;
            }
        }
        int opened = -1;
        for (int i = 0; i < Panels.Length; i++)
        {
            bool open = Panels[i] != null && Panels[i].IsActiveSelf;
            if (open && !_wasOpen[i])
                opened = i;
            _wasOpen[i] = open;
        }
        if (opened >= 0)
            CloseAllBut(opened);
    }

    private void CloseAllBut(int keep)
    {
        for (int i = 0; i < Panels.Length; i++)
        {
            if (i != keep && Panels[i] != null && Panels[i].IsActiveSelf)
                Panels[i].SetActive(false);
            _wasOpen[i] = i == keep;
        }
    }
}
