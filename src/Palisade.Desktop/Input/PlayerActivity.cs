using System.Numerics;
using Palisade.Platform.Input;

namespace Palisade.Desktop.Input;

internal static class PlayerActivity
{
    /// <summary>The player did something in the frame: a key or button went down or is held, the wheel turned or the pointer moved.</summary>
    public static bool TookInput(InputState input) =>
        input.AnyKeyDown || input.ScrollDelta != 0f || input.PointerDelta != Vector2.Zero
        || input.GetPointer(0) || input.GetPointer(1) || input.GetPointer(2);
}
