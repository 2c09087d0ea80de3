using Palisade.Platform.Input;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Hud;

/// <summary>
/// The battle's game speed: normal, double or triple, chosen with the speed button or the F key (both cycle) or
/// Ctrl with 1, 2 or 3. It sets the clock's speed, which multiplies game time on top of the time scale, so pause
/// still freezes the battle and resume returns to the chosen speed; a new scene starts at normal speed again.
/// Sits on an object that stays active, so the keys work whatever panel is open.
/// </summary>
public sealed class GameSpeedControl : Component
{
    public static readonly float[] Speeds = [1f, 2f, 3f];
    private static readonly string[] s_labels = ["Speed 1\u00d7", "Speed 2\u00d7", "Speed 3\u00d7"];
    private static readonly string[] s_logLines = ["Game speed 1x", "Game speed 2x", "Game speed 3x"];

    /// <summary>The speed button's label; shows the chosen speed.</summary>
    public UiText? Label;

    private InputState? _input;

    /// <summary>Index into <see cref="Speeds"/> of the speed the clock runs at (the nearest one).</summary>
    public int Current
    {
        get
        {
            int best = 0;
            for (int i = 1; i < Speeds.Length; i++)
            {
                if (MathF.Abs(Speeds[i] - Clock.Speed) < MathF.Abs(Speeds[best] - Clock.Speed))
                    best = i;
            }
            return best;
        }
    }

    protected override void OnFirstFrame() => _input = Engine.GetSystem<InputState>();

    protected override void OnFrame()
    {
        if (_input is { } input)
        {
            bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
            if (control)
            {
                for (int i = 0; i < Speeds.Length; i++)
                {
                    if (input.GetKeyDown(Key.Digit1 + i))
                        Choose(i);
                }
            }
            else if (input.GetKeyDown(Key.F))
            {
                Cycle();
            }
        }
        if (Label != null && !ReferenceEquals(Label.Text, s_labels[Current]))
            Label.Text = s_labels[Current];
    }

    /// <summary>Bound to the speed button: normal, double, triple, then normal again.</summary>
    public void Cycle() => Choose((Current + 1) % Speeds.Length);

    public void Choose(int index)
    {
        float speed = Speeds[Math.Clamp(index, 0, Speeds.Length - 1)];
        if (speed == Clock.Speed)
            return;
        Clock.Speed = speed;
        Engine.Log.Info(s_logLines[Current]);
    }
}
