using System.Numerics;

namespace Palisade.Platform.UI;

/// <summary>A press of pointer button 0 (or a touch start): where it landed, on the screen and in the reference layout.</summary>
public readonly record struct PointerPress(Vector2 Screen, Vector2 Reference, int Frame);
