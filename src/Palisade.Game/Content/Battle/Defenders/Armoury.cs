using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Hud;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>The defender templates of the kinds, in the kinds' order (defender-id order), with the names their buttons show.</summary>
internal sealed record Armoury(IReadOnlyList<DefenderKind> Kinds, SceneObject[] Templates, string[] Names)
{
    private const float DefenderScale = 1.25f;

    public static Armoury Build(IReadOnlyList<DefenderKind> kinds)
    {
        var templates = new SceneObject[kinds.Count];
        var guns = new List<ProjectileShooterScript>();
        for (int i = 0; i < templates.Length; i++)
        {
            var kind = kinds[i];
            var template = (kind.Model ?? throw new InvalidOperationException($"Defender kind '{kind.Key}' has no model builder"))(kind);
            // Drawn a quarter larger than life, so that from the view high behind the wall each one reads at a glance.
            template.Transform.UniformScale = DefenderScale;
            guns.Clear();
            template.FindAllInTree(guns, includeInactive: true);
            var shooter = guns.Count > 0 ? guns[0] : null;
            template.AddComponent<DefenderTally>(t =>
            {
                t.Kind = kind.Name;
                t.Shooter = shooter;
            });
            var marks = TierMarks.Add(template, kind);
            int id = i;
            template.AddComponent<DefenderTier>(t =>
            {
                t.Id = id;
                t.Kind = kind.Name;
                t.Figures = kind.Figures();
                t.Marks = marks;
                t.RefundBeforeCall = kind.RefundBeforeCall;
                t.RefundAfterCall = kind.RefundAfterCall;
            });
            templates[i] = template;
        }
        return new Armoury(kinds, templates, kinds.Select(static k => k.Name).ToArray());
    }
}
