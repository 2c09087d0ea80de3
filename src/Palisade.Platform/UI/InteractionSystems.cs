using Palisade.Platform.Audio;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;

namespace Palisade.Platform.UI;

/// <summary>Installs input, the widget UI, the immediate-mode GUI and audio in one call, before the first frame.</summary>
public static class InteractionSystems
{
    /// <summary>
    /// Adds whichever of <see cref="InputState"/>, <see cref="UiSystem"/>, <see cref="GuiSystem"/> and
    /// <see cref="AudioSystem"/> the engine lacks, in that order; an input state without a source gets
    /// <paramref name="input"/>. Call it while setting up (not from a frame hook).
    /// </summary>
    public static void AddTo(Engine engine, IInputSource? input, IAudioBackend audio)
    {
        var state = engine.GetSystem<InputState>() ?? engine.AddSystem(new InputState());
        state.Source ??= input;
        if (engine.GetSystem<UiSystem>() is null)
            engine.AddSystem(new UiSystem());
        if (engine.GetSystem<GuiSystem>() is null)
            engine.AddSystem(new GuiSystem());
        if (engine.GetSystem<AudioSystem>() is null)
            engine.AddSystem(new AudioSystem(audio));
    }
}
