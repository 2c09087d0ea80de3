using Palisade.Game.Sound;
using System.Numerics;
using Palisade.Game.Content;
using Palisade.Game.Hud;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// A click on a deployment point that already holds a defender (the point is used up and gone) says it is taken,
/// instead of doing nothing. It reads the press the widgets left over, as the shop does, and never acts on the battle.
/// </summary>
internal sealed class TakenPointHint : Component
{
    /// <summary>How near the point's place on screen a click counts, in reference pixels.</summary>
    private const float Reach = 70f;

    public SceneObject[] Points = [];
    public Toast Toast = null!;

    private UiSystem? _ui;

    protected override void OnFirstFrame() => _ui = Engine.GetSystem<UiSystem>();

    protected override void OnFrame()
    {
        if (_ui?.UnclaimedPress is not { } press || Camera.Active(Engine) is not { } camera)
            return;
        var screen = new Vector2(Engine.ScreenWidth, Engine.ScreenHeight);
        float reach = Reach * _ui.Scale.Factor;
        foreach (var point in Points)
        {
            if (point == null || point.IsActiveSelf)
                continue;
            var at = camera.ProjectToScreen(point.Transform.Position, screen);
            if (at.Z > 0f && Vector2.Distance(new Vector2(at.X, at.Y), press.Screen) <= reach)
            {
                Toast.Show(GameTexts.PointTaken);
                GameSound.Play(this, Sounds.Refused, point.Transform.Position);
                return;
            }
        }
    }
}
