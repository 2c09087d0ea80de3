namespace Palisade.Platform.Graphics;

/// <summary>Something drawn with an alpha in [0, 1] that tweens can fade: widget texts and 3D text labels.</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
