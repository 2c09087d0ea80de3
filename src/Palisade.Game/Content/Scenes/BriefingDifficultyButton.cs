using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>The briefing's difficulty button, under the mission text; the card grows by its row, its close button staying at its foot.</summary>
internal static class BriefingDifficultyButton
{
    public const string Name = "Difficulty button";

    private const float Row = 80f;

    public static UiButton Build(SceneObject briefingCard)
    {
        var rect = briefingCard.GetComponent<UiRect>()!;
        float at = rect.Size.Y - 100f;
        rect.Size = new Vector2(rect.Size.X, rect.Size.Y + Row);
        var choice = briefingCard.AddComponent<BriefingDifficulty>();
        var button = Widgets.Button(briefingCard, Name, "", UiAnchor.Top, new Vector2(0f, at), new Vector2(rect.Size.X - 40f, 64f),
            Palette.Neutral, choice.Next, 30f);
        choice.Button = button;
        choice.Label = button.Object.FindChild("Label")!.GetComponent<UiText>()!;
        return button;
    }
}
