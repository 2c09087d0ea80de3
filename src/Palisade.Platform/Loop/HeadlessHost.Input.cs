using System.Numerics;
using Palisade.Platform.Audio;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Platform.Loop;

/// <summary>
/// Scripted input and silent audio for headless runs. The host installs input, the widget UI, the immediate-mode
/// GUI and audio before its first frame (keeping any a test added itself). Scripted actions take effect in the
/// frames that follow (see <see cref="ScriptedInput"/>); positions are screen pixels, or reference pixels for the
/// "Reference" variants.
/// </summary>
public sealed partial class HeadlessHost
{
    private ScriptedInput? _script;
    private SilentAudio? _silentAudio;

    /// <summary>The scripted source behind the host's input.</summary>
    public ScriptedInput Input => Interaction()._script!;

    /// <summary>The silent backend that records what audio was asked for.</summary>
    public SilentAudio Audio => Interaction()._silentAudio!;

    public InputState InputState => Interaction().Engine.GetSystem<InputState>()!;

    public UiSystem Ui => Interaction().Engine.GetSystem<UiSystem>()!;

    public GuiSystem ImmediateGui => Interaction().Engine.GetSystem<GuiSystem>()!;

    public void PressKey(Key key) => Input.PressKey(key);

    public void ReleaseKey(Key key) => Input.ReleaseKey(key);

    public void TapKey(Key key) => Input.TapKey(key);

    public void PointerDown(float x, float y, int button = 0) => Input.PointerDown(new Vector2(x, y), button);

    public void PointerUp(int button = 0) => Input.PointerUp(button);

    public void MovePointer(float x, float y) => Input.MovePointer(new Vector2(x, y));

    public void Click(float x, float y, int button = 0) => Input.Click(new Vector2(x, y), button);

    public void Touch(float x, float y) => Input.Touch(new Vector2(x, y));

    public void TouchDown(float x, float y) => Input.TouchDown(new Vector2(x, y));

    public void TouchMove(float x, float y) => Input.TouchMove(new Vector2(x, y));

    public void TouchUp() => Input.TouchUp();

    public void PointerDownReference(float x, float y, int button = 0) => Input.PointerDown(FromReference(x, y), button);

    public void MovePointerReference(float x, float y) => Input.MovePointer(FromReference(x, y));

    public void ClickReference(float x, float y, int button = 0) => Input.Click(FromReference(x, y), button);

    public void TouchReference(float x, float y) => Input.Touch(FromReference(x, y));

    /// <summary>Clicks the centre of a widget as it is laid out now; fails when the widget is not on a live canvas.</summary>
    public void ClickWidget(SceneObject widget)
    {
        var rect = Ui.GetScreenRect(widget)
            ?? throw new InvalidOperationException($"'{widget.Name}' is not drawn on a live canvas");
        Input.Click(rect.Center);
    }

    private Vector2 FromReference(float x, float y) => Ui.Scale.ReferenceToScreen(new Vector2(x, y));

    partial void BeforeFrame() => Interaction();

    private HeadlessHost Interaction()
    {
        if (_script is not null)
            return this;
        _script = new ScriptedInput();
        _silentAudio = Engine.GetSystem<AudioSystem>()?.Backend as SilentAudio ?? new SilentAudio();
        InteractionSystems.AddTo(Engine, _script, _silentAudio);
        return this;
    }
}
