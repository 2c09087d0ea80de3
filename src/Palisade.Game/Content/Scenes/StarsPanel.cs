using System.Numerics;
using Palisade.Game.Content.Art;
using Palisade.Game.Content.Ui;
using Palisade.Game.Progress;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The end panels' stars and difficulty: a row of three stars and a line under the level's figures on the complete
/// card, and a line naming the difficulty on the game-over card. Each card grows up by the rows it gets, so its buttons
/// stay where a player (and every script) knows them.
/// </summary>
internal static class StarsPanel
{
    private const float StarSize = 76f;
    private const float StarGap = 20f;

    public static StarsReport Build(SceneObject canvas, SceneObject complete, SceneObject completeCard, SceneObject over, SceneObject overCard)
    {
        float starsAt = Grow(completeCard, 120f);
        var row = Widgets.Stack(completeCard, "Stars", UiAnchor.Top, new Vector2(0f, starsAt), UiDirection.Horizontal, StarGap).Object;
        var stars = Enumerable.Range(0, StarThresholds.Most)
            .Select(i => Widgets.Item(row, "Star " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(StarSize))
                .AddComponent<UiImage>(im => im.PreserveAspect = true))
            .ToArray();
        var completeLine = Line(completeCard, "Stars line", starsAt + StarSize + 4f);
        float overAt = Grow(overCard, 100f);
        var overLine = Line(overCard, "Difficulty line", overAt + 30f);
        return canvas.AddComponent<StarsReport>(r =>
        {
            r.CompletePanel = complete;
            r.OverPanel = over;
            r.Stars = stars;
            r.EarnedStar = Pictures.Star(earned: true);
            r.EmptyStar = Pictures.Star(earned: false);
            r.CompleteLine = completeLine;
            r.OverLine = overLine;
            r.Thresholds = LevelTable.Rows.Select(static row => row.Stars).ToArray();
        });
    }

    /// <summary>
    /// Makes the centred card taller by <paramref name="by"/> at its top, its foot where it was; returns where the new
    /// room begins, from the card's top, above the buttons.
    /// </summary>
    private static float Grow(SceneObject card, float by)
    {
        var rect = card.GetComponent<UiRect>()!;
        float top = rect.Size.Y - 180f;
        rect.Size = new Vector2(rect.Size.X, rect.Size.Y + by);
        rect.Position -= new Vector2(0f, by / 2f);
        return top;
    }

    private static UiText Line(SceneObject card, string name, float y) =>
        Widgets.Text(card, name, "", UiAnchor.Top, new Vector2(0f, y), new Vector2(card.GetComponent<UiRect>()!.Size.X - 120f, 46f), 34f,
            Palette.Ink);
}
