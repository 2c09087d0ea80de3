using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Ui;

/// <summary>
/// Panels that share one place on the screen: when one of them opens, the others there close, so no panel is ever
/// drawn over another. Whoever opens a panel needs to know nothing of the others.
/// </summary>
internal sealed class PanelSlot : Component
{
    public SceneObject[] Panels = [];

    private bool[] _wasOpen = [];

    protected override void OnFirstFrame() => _wasOpen = new bool[Panels.Length];

    protected override void OnAfterFrame()
    {
        int opened = -1;
        for (int i = 0; i < Panels.Length; i++)
        {
            bool open = Panels[i] != null && Panels[i].IsActiveSelf;
            if (open && !_wasOpen[i])
                opened = i;
            _wasOpen[i] = open;
        }
        if (opened < 0)
            return;
        for (int i = 0; i < Panels.Length; i++)
        {
            if (i != opened && _wasOpen[i])
            {
                Panels[i].SetActive(false);
                _wasOpen[i] = false;
            }
        }
    }
}
