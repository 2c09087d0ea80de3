using System.Numerics;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The briefing's difficulty button, a row added at the card's foot under its close button: the card grows down by the
/// row, so the text and the close button keep the places a player (and every script) knows.
/// </summary>
internal static class BriefingDifficultyButton
{
    public const string Name = "Difficulty button";

    private const float Row = 80f;

    public static UiButton Build(SceneObject briefingCard, UiButton close)
    {
        var rect = briefingCard.GetComponent<UiRect>()!;
        rect.Size = new Vector2(rect.Size.X, rect.Size.Y + Row);
        var closeRect = close.Object.GetComponent<UiRect>()!;
        closeRect.Position -= new Vector2(0f, Row);
        var choice = briefingCard.AddComponent<BriefingDifficulty>();
        var button = Widgets.Button(briefingCard, Name, "", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(rect.Size.X - 40f, 60f),
            Palette.Neutral, choice.Next, 30f);
        choice.Button = button;
        choice.Label = button.Object.FindChild("Label")!.GetComponent<UiText>()!;
        return button;
    }
}
