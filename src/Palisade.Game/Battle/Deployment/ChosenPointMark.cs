using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Deployment;

/// <summary>
/// While the defender chooser is open, the point it will place on glows gold and pulses, so the player sees which
/// one was clicked; the point's own look comes back when the chooser closes or another point is chosen.
/// </summary>
internal sealed class ChosenPointMark : Component
{
    private static readonly Color s_gold = new(255, 206, 60);

    public DeployDefender Shop = null!;

    private Model? _marked;
    private List<ModelPart> _own = [];

    protected override void OnFrame()
    {
        var point = Shop.SelectedPoint;
        var model = Shop.PlayerDeployPanel.IsActiveSelf && point != null && point.IsActiveSelf ? point.GetComponent<Model>() : null;
        if (!ReferenceEquals(model, _marked))
        {
            Restore();
            if (model != null)
            {
                _marked = model;
                _own = [.. model.Parts];
            }
        }
        if (_marked is null)
            return;
        float pulse = 1.15f + 0.12f * MathF.Sin((float)Clock.UnscaledTime * 8f);
        for (int i = 0; i < _own.Count; i++)
        {
            var own = _own[i];
            var grown = own.Shape == PrimitiveShape.Cylinder ? own.Size * new Vector3(pulse, 1f, pulse) : own.Size * pulse;
            _marked.Parts[i] = own with { Color = i == 1 ? Color.White : s_gold, Size = grown, Glow = 1f };
        }
    }

    protected override void OnDestroyed() => Restore();

    private void Restore()
    {
        if (_marked != null)
            _marked.Parts = [.. _own];
        _marked = null;
    }
}
