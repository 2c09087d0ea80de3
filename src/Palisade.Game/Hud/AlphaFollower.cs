using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>Keeps an image's opacity in step with a text's fade, so a backing strip comes and goes with its words.</summary>
public sealed class AlphaFollower : Component
{
    public UiText? Source;
    /// <summary>The image's opacity when the text is fully shown.</summary>
    public float FullAlpha = 0.6f;

    private UiImage? _image;

    protected override void OnFirstFrame() => _image = GetComponent<UiImage>();

    protected override void OnAfterFrame()
    {
        if (_image is not null && Source)
            _image.Color = _image.Color.WithAlpha(FullAlpha * Source!.Alpha);
    }
}
