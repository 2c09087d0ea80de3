using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.UI;

/// <summary>
/// A pressable widget over its rectangle. A press that lands on it (or on a widget beneath it in the hierarchy)
/// and is released over it clicks it: the handlers in <see cref="OnClick"/> run in order at the start of the frame,
/// each guarded so one that fails is logged and the others still run. A button that is not
/// <see cref="Interactable"/> still takes presses, so nothing beneath it is clicked, but never clicks.
/// The tints multiply the colour of an image on the same object, so the state shows.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable = true;

    /// <summary>Bound by scene builders to component methods (<c>OnClick.Add(manager.btn_pause)</c>).</summary>
    public List<Action> OnClick = [];

    public Color NormalTint = Color.White;
    public Color HoverTint = new(235, 235, 235);
    public Color PressedTint = new(190, 190, 190);
    public Color DisabledTint = new(150, 150, 150, 160);

    internal Color TintFor(UiButtonState state) => state switch
    {
        UiButtonState.Hovered => HoverTint,
        UiButtonState.Pressed => PressedTint,
        UiButtonState.Disabled => DisabledTint,
        _ => NormalTint,
    };
}

/// <summary>How a button shows: <see cref="None"/> for widgets that are not buttons.</summary>
public enum UiButtonState
{
    None,
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
